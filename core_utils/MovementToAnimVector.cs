using Cobblefen.GameUtils.Motion;
using Engine.Loop;

namespace Cobblefen.GameUtils;

/// <summary>
/// Drives the axis pair from the object's own movement in its local right and forward directions, relative to
/// <see cref="maxSpeed"/>. Measuring starts where it stands when enabled, not at the world origin.
/// </summary>
public sealed class MovementToAnimVector : SetAnimationVector
{
    public float maxSpeed = 1f;
    public float smoothTime = 0.15f;

    private MovementSampler _movement;

    protected override void OnEnabled() => _movement.StartAt(Transform.Position);

    protected override void OnUpdate()
    {
        if (_movement.Sample(Transform, Time.DeltaTime, smoothTime, maxSpeed, out var velocity))
            SetAxis(velocity);
    }
}
