/*
 * Runs the loop shared by AI behaviours: enabling starts a routine that checks for arrival, then
 * for a lost target, then calls UpdateBehaviour and waits. Derived classes decide in
 * UpdateBehaviour and move through MoveToPoint, which sets _isMovementStarted; the loop reads that
 * flag to call OnDestinationReached. Disabling stops the agent and the routine.
 */
using System.Collections;
using System.Numerics;
using Cobblefen.GameUtils.Misc;
using Engine.Events;
using Engine.Loop;
using Engine.Navigation;
using Engine.Routines;
using Engine.Scene;

namespace Cobblefen.GameUtils.AI;

/// <summary>
/// An AI character's behaviour: owns the navigation agent and a target, runs the derived decision every
/// <see cref="updatePeriod"/> seconds and reports movement and target changes through scene events.
/// </summary>
public abstract class BaseAIBehaviour : Behaviour
{
    private const float RadiansToDegrees = 180f / MathF.PI;
    private const float MinDirectionLength = 0.00001f;

    [Serializable]
    public sealed class Event
    {
        public SceneEvent<SceneObject?> onEvent = new();

        public void Invoke(SceneObject? argument) => onEvent.Invoke(argument);
    }

    public NavMeshAgent? navMeshAgent;
    public float updatePeriod = 0.1f;
    public float stopCheckDistance = 0.01f;
    public SceneObject? target;
    public Event onMovementStarted = new();
    public Event onTargetLocked = new();
    public Event onTargetLost = new();
    public Event onTargetReached = new();
    public Event onBehaviourStopped = new();

    protected bool _isMovementStarted;
    private bool _targetWasSet;
    private Routine? _updateRoutine;

    protected Vector3 _position => Agent.Transform.Position;

    protected bool _isDestinationReached => Agent.RemainingDistance < stopCheckDistance;

    /// <summary>
    /// False for a null target and also for one that is inactive in the hierarchy, which stays
    /// assigned and counts again once it is active.
    /// </summary>
    protected bool _hasTarget => target is { ActiveInHierarchy: true };

    protected NavMeshAgent Agent => navMeshAgent ?? throw new InvalidOperationException($"{GetType().Name} on {SceneObject.Name} has no navigation agent");

    public virtual void SetTarget(SceneObject? newTarget)
    {
        if (newTarget == target)
            return;
        // Raised while the field still holds the old target, so a change from A to B reports A
        // lost before B is locked.
        if (target is not null)
            onTargetLost.Invoke(target);
        target = newTarget;
        if (target is not null)
        {
            _targetWasSet = true;
            onTargetLocked.Invoke(target);
        }
    }

    public void ClearTarget()
    {
        // Cleared before the null check so that the loop does not report the same loss a second
        // time.
        _targetWasSet = false;
        if (target is null)
            return;
        target = null;
        onTargetLost.Invoke(null);
    }

    public virtual void Stop()
    {
        _isMovementStarted = false;
        // Reads the field and not Agent, which throws when there is none, so stopping also works
        // without an agent.
        if (navMeshAgent is { Enabled: true, SceneObject.ActiveInHierarchy: true })
            navMeshAgent.IsStopped = true;
    }

    public void MoveToPoint(Vector3 point)
    {
        // Off the mesh the request is dropped: no event is raised and _isMovementStarted keeps its
        // value.
        if (!Agent.IsOnNavMesh)
            return;
        _isMovementStarted = true;
        Agent.SetDestination(point);
        Agent.IsStopped = false;
        // Raised for each accepted request, so a behaviour that renews its destination on every
        // update raises it every time.
        onMovementStarted.Invoke(target);
    }

    /// <summary>Turns the agent's object toward the point at <paramref name="speed"/> radians a second; the handle ends when it faces it.</summary>
    public Routine LookTo(Vector3 point, float speed) => StartRoutine(Look(point, speed));

    public virtual void UpdateBehaviour()
    {
    }

    public virtual void OnDestinationReached()
    {
        _isMovementStarted = false;
        onTargetReached.Invoke(target);
    }

    protected override void OnEnabled()
    {
        _isMovementStarted = false;
        this.CheckInit(ref navMeshAgent);
        _updateRoutine = StartRoutine(UpdatePeriodically());
        if (target is null)
            return;
        _targetWasSet = true;
        onTargetLocked.Invoke(target);
    }

    protected override void OnDisabled()
    {
        // Stop is virtual, so an override ends its own work here too, as AggressiveAIBehaviour
        // does with its attack.
        Stop();
        StopRoutine(_updateRoutine);
        _updateRoutine = null;
        _targetWasSet = false;
    }

    protected static Vector3 NormalisedOrZero(Vector3 vector)
    {
        var length = vector.Length();
        // Dividing a zero vector by its length would give NaN, so very short vectors become zero.
        return length <= MinDirectionLength ? Vector3.Zero : vector / length;
    }

    private IEnumerator UpdatePeriodically()
    {
        // Built once from the current period, so a changed updatePeriod takes effect when the
        // behaviour is next enabled.
        var wait = new WaitSeconds(updatePeriod);
        while (true)
        {
            // Arrival is handled before UpdateBehaviour, which may set a new destination and so
            // hide that the old one was reached.
            if (_isMovementStarted && _isDestinationReached)
                OnDestinationReached();
            // Dropping the flag makes this a single report per lock, although the target may stay
            // inactive for many passes.
            if (_targetWasSet && !_hasTarget)
            {
                _targetWasSet = false;
                onTargetLost.Invoke(target);
            }
            UpdateBehaviour();
            yield return wait;
        }
    }

    private IEnumerator Look(Vector3 point, float speed)
    {
        var turned = Agent.Transform;
        // Without a positive speed the turn happens in one assignment, with the height difference
        // ignored, and the routine ends at once.
        if (speed <= 0f)
        {
            turned.Forward = (point - turned.Position).XZ();
            yield break;
        }
        // The point is fixed, but the direction is worked out anew each frame because the object
        // may move while turning. At a speed of pi, a frame of 0.02 s allows a step of 3.6
        // degrees.
        while (true)
        {
            // A paused frame turns nothing and proves nothing about alignment: wait for time to run again.
            var step = speed * Time.DeltaTime * RadiansToDegrees;
            if (!turned.RotateToward(NormalisedOrZero((point - turned.Position).XZ()), step) && step > 0f)
                yield break;
            yield return null;
        }
    }
}
