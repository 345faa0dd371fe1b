/*
 * Enabling moves the object to its optional start and starts a routine that steps toward the
 * target each frame. Once the remaining distance fits in one step, the routine lands exactly,
 * raises the events and ends.
 */
using System.Collections;
using System.Numerics;
using Engine.Events;
using Engine.Loop;
using Engine.Scene;

namespace Cobblefen.GameUtils.Motion;

/// <summary>
/// Flies to a point, or after a moving target, one flight per enabling. The last frame puts it on the
/// destination before its events, so whatever listens finds it there rather than up to a step short.
/// </summary>
public sealed class TargetFlight : BaseFlight
{
    private const float ArrivedDistance = 0.00001f;

    public float speed;
    public Vector3 target;
    public Transform? startTransform;
    public Transform? targetTransform;
    public bool fixTargetPointOnStart;
    public SceneEvent onFlightFinished = new();
    public SceneEvent<Transform?> onTargetReached = new();
    public bool destroyOnFlightEnd = true;

    protected override void OnEnabled()
    {
        RestartFlight();
        StartRoutine(Fly());
    }

    public void RestartFlight()
    {
        if (startTransform is not null)
            Flying.Position = startTransform.Position;
    }

    /// <summary>
    /// Null during a flight leaves it heading for the last stored point.
    /// </summary>
    public void SetTargetTransform(Transform? newTarget) => targetTransform = newTarget;

    /// <summary>
    /// While a target transform is followed, the next frame overwrites this point.
    /// </summary>
    public void SetTargetPoint(Vector3 newTarget) => target = newTarget;

    private IEnumerator Fly()
    {
        // The target is first read a frame later, so one set right after enabling still counts.
        yield return null;
        if (targetTransform is not null)
            target = targetTransform.Position;
        while (true)
        {
            if (!fixTargetPointOnStart && targetTransform is not null)
                target = targetTransform.Position;
            var toTarget = target - Flying.Position;
            var distance = toTarget.Length();
            // A zero offset has no direction to face, so arrival falls back to the identity
            // rotation.
            if (distance > ArrivedDistance)
                Flying.Forward = toTarget;
            else
                Flying.Rotation = Quaternion.Identity;
            var step = speed * Time.DeltaTime;
            // At speed 10 and a 0.02 s frame the step is 0.2, so a remaining 0.15 lands here
            // instead of overshooting.
            if (distance <= step)
            {
                Flying.Position = target;
                Finish();
                yield break;
            }
            Flying.Position += toTarget / distance * step;
            yield return null;
        }
    }

    private void Finish()
    {
        if (targetTransform is not null)
            onTargetReached.Invoke(targetTransform);
        // Raised for point targets too, and before the destruction so that listeners run first.
        onFlightFinished.Invoke();
        if (destroyOnFlightEnd)
            SceneObject.Destroy();
    }
}
