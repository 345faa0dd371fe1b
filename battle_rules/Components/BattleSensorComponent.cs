using System.Diagnostics;
using System.Numerics;
using System.Runtime.InteropServices;

namespace Tumblekin.Strategy.Battle;

/// <summary>
/// Every so often picks the nearest (or farthest) object of the accepted kinds within range, measured edge
/// to edge; ties go to the object later in the battlefield's list.
/// </summary>
public class BattleSensorComponent : BattlefieldObjectComponent
{
    public enum Sort
    {
        Nearest = 0,
        Farthest = 1,
    }

    public float range;
    public float updatePeriod;
    public bool resetSelectedTarget = true;
    public Sort sortTarget;
    public BattleTargetType targetsType;
    public Predicate<BattlefieldObject>? filter;
    protected BattlefieldObject? _selectedTarget;

    /// <summary>The last search's result while it is still on the field and alive.</summary>
    public BattlefieldObject? selectedTarget => IsUsable(_selectedTarget) ? _selectedTarget : null;

    public override void OnEnable() => _updateCoroutine.SetCoroutine(UpdateTargetCoroutine());

    public override void OnDisable() => _updateCoroutine.SetCoroutine(null);

    /// <summary>A range of 0 or less switches searching off and keeps the old result.</summary>
    public void UpdateTarget()
    {
        if (range <= 0f)
            return;
        if (!resetSelectedTarget && IsUsable(_selectedTarget) && CheckTarget(_selectedTarget!, out _))
            return;
        var times = owner?.battlefield?.tickTimes;
        var start = times is null ? 0L : Stopwatch.GetTimestamp();
        if (sortTarget == Sort.Nearest)
            FindNearestTarget();
        else
            FindFarthestTarget();
        times?.Add(BattleTickTimes.Pass.TargetSearch, start);
    }

    /// <summary>
    /// The acceptance test; <paramref name="dist"/> is the gap between the two edges, negative when they overlap.
    /// Objects killed earlier in this step are still listed until the step ends, and are skipped.
    /// </summary>
    public bool CheckTarget(BattlefieldObject other, out float dist)
    {
        dist = 0f;
        return owner is not null && Accepts(other) && owner.IsObjectInRange(other, range + owner.radius, out dist);
    }

    /// <summary>
    /// <see cref="CheckTarget"/> but for the range: the life, the filter and the kind. Every test only reads, so their
    /// order is free: the filter comes early, as it turns away a side's own objects, half of those in range.
    /// </summary>
    private bool Accepts(BattlefieldObject other) =>
        !ReferenceEquals(other, owner) && IsUsable(other) && (filter is null || filter(other))
        && (other.targetType & targetsType) != 0 && other.isCollide;

    /// <summary>
    /// Through the battlefield's grid while it is open, else by walking the list; both find the same object. The walk
    /// tests the range first: it costs one read of the other, where the acceptance test costs several.
    /// </summary>
    public void FindNearestTarget()
    {
        _selectedTarget = null;
        var field = owner?.battlefield;
        if (field is null)
            return;
        if (field.index.TryFindNearest(this, owner!, out _selectedTarget))
            return;
        var centre = owner!.position;
        var ownRadius = owner.radius;
        var reach = range + ownRadius;
        var best = float.MaxValue;
        foreach (var other in CollectionsMarshal.AsSpan(field.fieldObjects))
        {
            var otherRadius = other.radius;
            var otherReach = otherRadius + reach;
            var squared = Vector2.DistanceSquared(centre, new Vector2(other.state.x, other.state.y));
            if (squared > otherReach * otherReach || !Accepts(other))
                continue;
            var dist = MathF.Sqrt(squared) - ownRadius - otherRadius;
            if (dist <= best)
            {
                _selectedTarget = other;
                best = dist;
            }
        }
    }

    /// <summary>An object overlapping the owner has a negative gap and is never the farthest.</summary>
    public void FindFarthestTarget()
    {
        _selectedTarget = null;
        var field = owner?.battlefield;
        if (field is null)
            return;
        if (field.index.TryFindFarthest(this, owner!, out _selectedTarget))
            return;
        var best = 0f;
        var objects = field.fieldObjects;
        for (var i = 0; i < objects.Count; i++)
        {
            if (CheckTarget(objects[i], out var dist) && dist >= best)
            {
                _selectedTarget = objects[i];
                best = dist;
            }
        }
    }

    public IEnumerator<float> UpdateTargetCoroutine()
    {
        while (true)
        {
            UpdateTarget();
            yield return updatePeriod;
        }
    }

    public void ClearTarget() => _selectedTarget = null;

    private static bool IsUsable(BattlefieldObject? obj) => obj is { isValid: true, isAlive: true };
}
