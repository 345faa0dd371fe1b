using System.Numerics;
using Engine.Loop;

namespace Cobblefen.GameUtils;

/// <summary>
/// Drives the axis pair from the object's own movement in its local right and forward directions, relative to
/// <see cref="maxSpeed"/>. Measuring starts where it stands when enabled, not at the world origin.
/// </summary>
public sealed class MovementToAnimVector : SetAnimationVector
{
    private const float MinDeltaTime = 0.00001f;

    public float maxSpeed = 1f;
    public float smoothTime = 0.15f;

    private Vector3 _smoothDeltaPosition;
    private Vector3 _prevPosition;

    protected override void OnEnabled() => _prevPosition = Transform.Position;

    protected override void OnUpdate()
    {
        var position = Transform.Position;
        var moved = position - _prevPosition;
        _prevPosition = position;
        var local = new Vector2(Vector3.Dot(moved, Transform.Right), Vector3.Dot(moved, Transform.Forward));
        var dt = Time.DeltaTime;
        if (smoothTime > 0f)
        {
            var smoothed = new Vector2(_smoothDeltaPosition.X, _smoothDeltaPosition.Y);
            local = smoothed + (local - smoothed) * Math.Clamp(dt / smoothTime, 0f, 1f);
        }
        _smoothDeltaPosition = new Vector3(local, 0f);
        if (dt <= MinDeltaTime)
            return;
        var velocity = local / dt;
        if (maxSpeed > 0f)
            velocity /= maxSpeed;
        SetAxis(velocity);
    }
}
