using Engine.Scene;

namespace Cobblefen.GameUtils.Motion;

/// <summary>On request, takes its target's position and, unless told not to, its rotation.</summary>
public sealed class SnapToTargetComponent : Behaviour
{
    public Transform? target;
    public bool snapRotation = true;

    public void Snap()
    {
        if (target is null)
            return;
        Transform.Position = target.Position;
        if (snapRotation)
            Transform.Rotation = target.Rotation;
    }
}
