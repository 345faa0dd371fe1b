using System.Numerics;
using Engine.Physics;
using Engine.Scene;

namespace Cobblefen.GameUtils;

/// <summary>Puts its object onto the highest ground found straight below its check points.</summary>
public sealed class PlacementGroundCorrection : Behaviour
{
    public Transform[] checkPoints = [];
    public float startHeightOffset = 30f;
    public float traceDist = 100f;
    public float positionOffset;
    public LayerMask traceMask;

    /// <summary>Without ground under any check point the object drops by <see cref="traceDist"/>.</summary>
    public void CorrectHeight()
    {
        var position = Transform.Position;
        var height = position.Y - traceDist;
        foreach (var checkPoint in checkPoints)
        {
            var origin = checkPoint.Position + new Vector3(0f, startHeightOffset, 0f);
            if (Physics.Raycast(origin, -Vector3.UnitY, out var hit, traceDist, traceMask) && hit.Point.Y > height)
                height = hit.Point.Y;
        }
        Transform.Position = position with { Y = height + positionOffset };
    }

    public void CorrectHeightWithChildren()
    {
        foreach (var correction in GetComponentsInChildren<PlacementGroundCorrection>())
            correction.CorrectHeight();
    }
}
