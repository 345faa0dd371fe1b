/*
 * Runs walks and turns as routines that advance once per frame. Move and Look stop whatever runs
 * and start the new routine themselves; the Setup methods also stop at once but return the routine
 * for the caller to run. A walk reads the shared _path, which SetupMoveCoroutine refills, so only
 * one walk can be in progress at a time. OnStarted must have run for the animator to receive
 * anything, as it resolves the parameter ids.
 */
using System.Collections;
using System.Numerics;
using Cobblefen.GameUtils.Misc;
using Engine.Loop;
using Engine.Scene;

namespace Cobblefen.GameUtils.Movement;

/// <summary>
/// Walks a transform along a route at constant speed, segment by segment, turning a second transform
/// toward each segment (on the spot first, or while walking). A new walk or look stops the current one
/// at once, without its finishing event.
/// </summary>
public sealed class PathMovementController : Behaviour
{
    public Transform? movementTransform;
    public Transform? rotationTransform;
    public float rotationSpeed = 360f;

    /// <summary>Carried with the scene data; nothing reads it.</summary>
    public float velocityLerpSpeed = 5f;

    public float moveSpeed = 7f;
    public bool waitRotation;
    public Animation animationSetup = new();
    public EventWrapper movementStarted = new();
    public EventWrapper movementFinished = new();

    [NotCopied]
    private readonly List<Vector3> _path = [];

    protected override void OnStarted()
    {
        movementTransform ??= Transform;
        animationSetup.Init();
    }

    public void Move(IEnumerable<Vector3> pathSource) => StartRoutine(SetupMoveCoroutine(pathSource));

    public IEnumerator SetupMoveCoroutine(IEnumerable<Vector3> pathSource)
    {
        // The points are copied, so later changes to the caller's collection do not affect the
        // walk. The old walk is stopped before it can resume on the new points.
        _path.Clear();
        _path.AddRange(pathSource);
        Stop();
        return MoveCoroutine();
    }

    public void Look(Vector3 targetPoint)
    {
        Stop();
        StartRoutine(LookCoroutine(targetPoint));
    }

    public IEnumerator SetupLookCoroutine(Vector3 targetPoint)
    {
        Stop();
        return LookCoroutine(targetPoint);
    }

    /// <summary>
    /// Also resets the animator, because a stopped walk never reaches its own closing lines.
    /// </summary>
    public void Stop()
    {
        StopAllRoutines();
        animationSetup.SetMoving(false);
        animationSetup.SetMovementVector(Vector2.Zero, Vector2.Zero);
    }

    public IEnumerator MoveCoroutine()
    {
        if (_path.Count == 0)
            yield break;
        var moving = Moving;
        // Without a positive speed the loop below would never reach its target, so the transform
        // jumps to the last point, with no events. An empty path also ends without events.
        if (moveSpeed <= 0f)
        {
            moving.Position = _path[^1];
            yield break;
        }
        animationSetup.SetMoving(true);
        movementStarted.Raise();
        moving.Position = _path[0];
        // Serves a path of one point, where the loop does not run: the facing comes from here, and
        // both events are raised in the same frame.
        var dir = moving.Forward;
        var rotate = rotationTransform is not null;
        for (var i = 0; i < _path.Count - 1; i++)
        {
            var from = _path[i];
            var to = _path[i + 1];
            dir = NormalizedOrZero(to - from);
            if (waitRotation && rotate)
            {
                animationSetup.SetMovementVector(Vector2.Zero, Vector2.Zero);
                // RotateToward turns by one frame's step and its result tells whether to go on, so
                // walking starts only after the turn ends.
                while (rotationTransform!.RotateToward(dir, rotationSpeed * Time.DeltaTime))
                    yield return null;
            }
            // Progress is kept in a local and not read back from the transform, so the exact
            // comparison with the target that ends the loop holds.
            var position = from;
            do
            {
                // What is left of a step at a corner is dropped: at speed 7 and dt 0.1 a segment
                // of length 1 takes two frames, 0.7 and then 0.3. Equal neighbouring points cost
                // one frame.
                position = StepToward(position, to, moveSpeed * Time.DeltaTime);
                moving.Position = position;
                if (rotate && !waitRotation)
                    rotationTransform!.RotateToward(dir, rotationSpeed * Time.DeltaTime);
                animationSetup.SetMovementVector(dir.XZ2D(), Transform.Forward.XZ2D());
                yield return null;
            }
            while (position != to);
        }
        // Turning while walking may not have finished by the last point, so the final direction is
        // set outright.
        rotationTransform?.Forward = dir;
        animationSetup.SetMoving(false);
        movementFinished.Raise();
    }

    /// <summary>Turns toward a point in full 3D, so it also tilts toward a higher or lower one.</summary>
    public IEnumerator LookCoroutine(Vector3 targetPoint)
    {
        if (rotationTransform is null)
            yield break;
        // Measured once from the moving transform, so the turn does not follow later movement of
        // either.
        var dir = NormalizedOrZero(targetPoint - Moving.Position);
        while (rotationTransform.RotateToward(dir, rotationSpeed * Time.DeltaTime))
            yield return null;
    }

    private Transform Moving => movementTransform ?? Transform;

    private static Vector3 StepToward(Vector3 from, Vector3 to, float maxStep)
    {
        var toTarget = to - from;
        var distance = toTarget.Length();
        // Returns the target itself when it is within reach, which also avoids dividing by a zero
        // distance.
        return distance <= maxStep ? to : from + toTarget / distance * maxStep;
    }

    private static Vector3 NormalizedOrZero(Vector3 v)
    {
        var length = v.Length();
        return length > 1e-5f ? v / length : Vector3.Zero;
    }

    [Serializable]
    public sealed class Animation : MovementAnimation
    {
        public string moving = "Moving";

        private int _movingHash;

        public override void Init()
        {
            base.Init();
            _movingHash = IdOf(moving);
        }

        public void SetMoving(bool isMoving)
        {
            if (_movingHash != 0)
                animator?.SetBool(_movingHash, isMoving);
        }
    }
}
