/*
 * Compares the ground offset between two transforms with the one from the frame before and sends
 * listeners a unit vector, or zero when the two nearly coincide.
 */
using System.Numerics;
using Engine.Events;
using Engine.Scene;

namespace Cobblefen.GameUtils.Motion;

/// <summary>Reports the ground-plane direction from origin to target after the frame's updates, whenever it changes.</summary>
public sealed class DirectionVectorComponent : Behaviour
{
    private const float ChangeThresholdSquared = 9.9999994e-11f;
    private const float ZeroLength = 0.00001f;

    public Transform? origin;
    public Transform? target;
    public SceneEvent<Vector2> onVecChangeV2 = new();

    private Vector2 _prevVec;

    protected override void OnLateUpdate()
    {
        if (origin is null || target is null)
            return;
        var direction = new Vector2(target.Position.X - origin.Position.X, target.Position.Z - origin.Position.Z);
        // The raw offset is compared, not the direction, so a target receding from (3, 4) to (6,
        // 8) raises the event again with the same (0.6, 0.8).
        if (Vector2.DistanceSquared(direction, _prevVec) >= ChangeThresholdSquared)
        {
            var length = direction.Length();
            onVecChangeV2.Invoke(length > ZeroLength ? direction / length : Vector2.Zero);
        }
        _prevVec = direction;
    }
}
