/*
 * Picks one target from the AITarget registry and announces changes through events. A routine
 * calls UpdateSensor at intervals; it first rechecks the current target, then collects the
 * accepted ones, sorts them and takes the first. The current target lives in _prevTarget, and
 * ClearTarget is the way it is given up with a leave event. UpdateSensor can also be called
 * directly, as AITargetDetectorChain does after stopping the routine.
 */
using System.Collections;
using System.Numerics;
using Cobblefen.GameUtils.Misc;
using Engine;
using Engine.Events;
using Engine.Physics;
using Engine.Randomness;
using Engine.Routines;
using Engine.Scene;

namespace Cobblefen.GameUtils.AI;

/// <summary>
/// Scans the target registry every <see cref="updatePeriod"/> seconds and reports the best accepted target:
/// its group reacts to it, a sensor perceives it and, optionally, the line to it is free.
/// </summary>
public class AITargetDetector : Behaviour
{
    public enum PrioritySort
    {
        NoSort = 0,
        ByAscent = 1,
        ByDescent = 2,
    }

    public enum DistanceSort
    {
        NoSort = 0,
        Nearest = 1,
        Far = 2,
        Random = 3,
    }

    public BaseAISensor[]? sensors;
    /// <summary>
    /// Enter and leave carry the object of the target's targetTransform, which need not be the
    /// object that holds the AITarget.
    /// </summary>
    public SceneEvent<SceneObject> onTargetEnter = new();
    public SceneEvent<SceneObject> onTargetLeave = new();
    public SceneEvent onNoTarget = new();
    public float updatePeriod;
    public AITargetsGroup? targetsGroup;
    public AITargetsGroupType.Subgroup subgroup = AITargetsGroupType.Subgroup.Enemies;
    public PrioritySort prioritySort;
    public DistanceSort distanceSort;
    public bool keepFirstSelectedTarget;
    public bool immediateUpdateOnAwake;
    public bool playOnAwake = true;
    public bool checkCollision;
    public LayerMask obstacleLayers;
    public bool alwaysDrawGizmos;
    public Color gizmoColor = new(0f, 1f, 1f, 1f);

    private readonly List<AITarget> _tempTargets = [];
    // Random order draws one key per accepted target per scan: a comparer that answers at random breaks the sort.
    private readonly Dictionary<AITarget, float> _randomKeys = [];
    /// <summary>
    /// Kept in a field so that a sort does not create a new delegate on each scan; it still reaches
    /// an overridden Compare.
    /// </summary>
    private readonly Comparison<AITarget> _comparison;
    private AITarget? _prevTarget;
    private Routine? _routine;
    private Vector3 _scanPosition;

    public AITargetDetector() => _comparison = Compare;

    public AITarget? target => _prevTarget;

    /// <summary>
    /// A second call while a routine is held does nothing, so two scans never run side by side.
    /// </summary>
    public void StartUpdate() => _routine ??= StartRoutine(ScanPeriodically());

    public void StopUpdate()
    {
        StopRoutine(_routine);
        _routine = null;
    }

    public virtual void UpdateSensor()
    {
        _scanPosition = Transform.Position;
        if (_prevTarget is not null)
        {
            // A target that was switched off or is no longer accepted is dropped here, so its
            // leave event comes before any onNoTarget or enter event of the same scan.
            if (!_prevTarget.SceneObject.ActiveInHierarchy || !CheckTargetFull(_prevTarget, _scanPosition))
                ClearTarget();
            else if (keepFirstSelectedTarget)
                return;
        }

        CollectAccepted();
        if (_tempTargets.Count == 0)
        {
            // Raised on every empty scan, so listeners must bear repeats.
            onNoTarget.Invoke();
            return;
        }
        SortAccepted();

        var best = _tempTargets[0];
        _tempTargets.Clear();
        // The same winner as last time raises no event.
        if (best == _prevTarget)
            return;
        ClearTarget();
        // Stored before the event, so a listener that reads target already sees the new one.
        _prevTarget = best;
        onTargetEnter.Invoke(best.targetTransform!.SceneObject);
    }

    public void ClearTarget()
    {
        if (_prevTarget is null)
            return;
        var old = _prevTarget;
        // Emptied before the event, so listeners find no target and a nested ClearTarget returns
        // at once.
        _prevTarget = null;
        onTargetLeave.Invoke(old.targetTransform!.SceneObject);
    }

    /// <summary>
    /// The line test comes last, so its physics cast is spent only on targets that the group and a
    /// sensor already accept.
    /// </summary>
    public bool CheckTargetFull(AITarget target, Vector3 position) =>
        AITargetAcceptance.GroupReacts(targetsGroup, subgroup, target)
        && CheckTarget(target)
        && AITargetAcceptance.LineIsFree(checkCollision, obstacleLayers, position, target);

    public virtual bool CheckTarget(AITarget target) => AITargetAcceptance.AnySensorPerceives(sensors, target);

    public virtual int Compare(AITarget? x, AITarget? y)
    {
        if (ReferenceEquals(x, y))
            return 0;
        if (y is null)
            return 1;
        if (x is null)
            return -1;
        if (prioritySort != PrioritySort.NoSort)
        {
            var byPriority = x.priority.CompareTo(y.priority);
            // The first in order wins: of priorities 1 and 5, ByAscent picks 1 and ByDescent picks
            // 5. Equal priorities fall through to the distance rule.
            if (byPriority != 0)
                return prioritySort == PrioritySort.ByAscent ? byPriority : -byPriority;
        }
        return distanceSort switch
        {
            DistanceSort.Nearest => x.Distance(_scanPosition).CompareTo(y.Distance(_scanPosition)),
            DistanceSort.Far => y.Distance(_scanPosition).CompareTo(x.Distance(_scanPosition)),
            DistanceSort.Random => _randomKeys.GetValueOrDefault(x).CompareTo(_randomKeys.GetValueOrDefault(y)),
            _ => 0,
        };
    }

    protected override void OnEnabled()
    {
        this.CheckInit(ref sensors);
        this.CheckInitParent(ref targetsGroup);
        // Forgotten without a leave event; the next scan that finds a target announces it as new.
        _prevTarget = null;
        // Deactivating the object ended the routine: a handle to it would keep the scans from ever starting again.
        if (_routine is { IsDone: true })
            _routine = null;
        if (immediateUpdateOnAwake)
            UpdateSensor();
        if (playOnAwake)
            StartUpdate();
    }

    private void CollectAccepted()
    {
        _tempTargets.Clear();
        var registry = AITarget.targets;
        // Room for every target at once: growing by the scans' new highs would allocate long after start-up.
        _tempTargets.EnsureCapacity(registry.Count);
        for (var i = 0; i < registry.Count; i++)
        {
            if (CheckTargetFull(registry[i], _scanPosition))
                _tempTargets.Add(registry[i]);
        }
    }

    private void SortAccepted()
    {
        // Unsorted, the list keeps the registry's order, so the accepted target enabled earliest
        // wins.
        if (prioritySort == PrioritySort.NoSort && distanceSort == DistanceSort.NoSort)
            return;
        if (distanceSort == DistanceSort.Random)
        {
            _randomKeys.Clear();
            foreach (var accepted in _tempTargets)
                _randomKeys[accepted] = GameRandom.Value;
        }
        // List.Sort is not stable, so targets that compare as equal may come out in either order.
        _tempTargets.Sort(_comparison);
    }

    private IEnumerator ScanPeriodically()
    {
        // With a period of zero or less the routine ends at once, and scans happen only through
        // immediateUpdateOnAwake or direct calls.
        if (updatePeriod <= 0f)
            yield break;
        var wait = new WaitSeconds(updatePeriod);
        while (true)
        {
            // Waiting comes first, so the first periodic scan is one full period after the start.
            yield return wait;
            UpdateSensor();
        }
    }
}
