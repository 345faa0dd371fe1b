/*
 * Waits, looks for a mesh point within searchRadius and moves the object there in a straight line
 * over several frames. Without a transform or a point found, nothing moves.
 */
using System.Collections;
using Engine.Loop;
using Engine.Navigation;
using Engine.Routines;
using Engine.Scene;

namespace Game.AI.Misc;

/// <summary>After <see cref="delay"/> seconds, slides an object onto the nearest point of the navigation mesh.</summary>
public sealed class AIAdjustToNavmesh : Behaviour
{
    public Transform? movementTransform;
    public float delay;
    public float movingDuration = 0.1f;
    public float searchRadius = 1f;

    protected override void OnEnabled()
    {
        if (movementTransform is not null)
            StartRoutine(Adjust(movementTransform));
    }

    private IEnumerator Adjust(Transform moved)
    {
        yield return new WaitSeconds(delay);
        // Read after the delay, so movement made during the wait is kept.
        var start = moved.Position;
        if (!NavMesh.NearestPoint(start, searchRadius, out var hit))
            yield break;
        var progress = 0f;
        var speed = 1f / movingDuration;
        do
        {
            // With a duration of 0.1 and frames of 0.02 s, each frame adds 0.2; the clamp prevents
            // overshooting.
            progress = Math.Clamp(progress + speed * Time.DeltaTime, 0f, 1f);
            moved.Position = start + (hit.Position - start) * progress;
            yield return null;
        }
        while (progress < 1f);
    }
}
