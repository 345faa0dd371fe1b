using System.Numerics;
using Engine.Scene;

namespace Cobblefen.GameUtils.Motion;

/// <summary>Faces a direction given on the ground plane (x to world x, y to world z); a zero direction is ignored.</summary>
public sealed class LookDirectionComponentV2 : Behaviour
{
    public Transform? rotationTransform;
    public bool autoUpdateTransform = true;

    private Vector3 _targetDir;

    public void Look(Vector2 dir)
    {
        if (dir.LengthSquared() <= 0f)
            return;
        _targetDir = new Vector3(dir.X, 0f, dir.Y);
        if (autoUpdateTransform)
            UpdateTransform();
    }

    public void UpdateTransform()
    {
        if (rotationTransform is not null && _targetDir.LengthSquared() > 0f)
            rotationTransform.Forward = _targetDir;
    }
}
