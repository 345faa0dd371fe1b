using System.Numerics;
using Engine.Events;
using Engine.Loop;
using Engine.Scene;

namespace Cobblefen.GameUtils.Motion;

/// <summary>
/// Reports its own movement as a local ground vector (right, forward), smoothed and scaled by the
/// top speed, every frame. Measuring starts where it stands when enabled, not at the world origin.
/// </summary>
public sealed class MovementToVector : Behaviour
{
    public float maxSpeed = 1f;
    public float smoothTime = 0.15f;
    public SceneEvent<Vector2> onVectorChanged = new();
    public SceneEvent<float> onMagnitudeChanged = new();

    private MovementSampler _movement;

    protected override void OnEnabled() => _movement.StartAt(Transform.Position);

    protected override void OnUpdate()
    {
        if (!_movement.Sample(Transform, Time.DeltaTime, smoothTime, maxSpeed, out var velocity))
            return;
        onVectorChanged.Invoke(velocity);
        onMagnitudeChanged.Invoke(velocity.Length());
    }
}
