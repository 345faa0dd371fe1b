using System.Numerics;
using Engine.Scene;

namespace Cobblefen.GameUtils.Motion;

/// <summary>
/// An object's movement between samples in its own right and forward directions, smoothed, as a speed relative to a
/// top speed. A value type, so each copy of a component keeps its own.
/// </summary>
public struct MovementSampler
{
    private const float MinDeltaTime = 0.00001f;

    private Vector3 _smoothDeltaPosition;
    private Vector3 _prevPosition;

    /// <summary>Measures the next sample from <paramref name="position"/>: where the object stands when enabled, not the world origin.</summary>
    public void StartAt(Vector3 position) => _prevPosition = position;

    /// <summary>False for a frame too short to give a speed; the position is taken all the same.</summary>
    public bool Sample(Transform transform, float deltaTime, float smoothTime, float maxSpeed, out Vector2 velocity)
    {
        var position = transform.Position;
        var moved = position - _prevPosition;
        _prevPosition = position;
        var local = new Vector2(Vector3.Dot(moved, transform.Right), Vector3.Dot(moved, transform.Forward));
        if (smoothTime > 0f)
        {
            var smoothed = new Vector2(_smoothDeltaPosition.X, _smoothDeltaPosition.Y);
            local = smoothed + (local - smoothed) * Math.Clamp(deltaTime / smoothTime, 0f, 1f);
        }
        _smoothDeltaPosition = new Vector3(local, 0f);
        velocity = default;
        if (deltaTime <= MinDeltaTime)
            return false;
        velocity = local / deltaTime;
        if (maxSpeed > 0f)
            velocity /= maxSpeed;
        return true;
    }
}
