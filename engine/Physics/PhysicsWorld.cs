using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Loop;
using Engine.Physics.Geometry;
using Engine.Physics.World;
using Engine.Rendering;

namespace Engine.Physics;

/// <summary>
/// The physics of one frame loop: its colliders and bodies, the fixed steps run in <see cref="FramePhase.Physics"/>,
/// the queries and the trigger bookkeeping. <see cref="Physics"/> reaches the current one.
/// </summary>
public sealed class PhysicsWorld
{
    /// <summary>Seconds of scaled time one step covers.</summary>
    public const float StepSeconds = 1f / 60f;

    /// <summary>Steps at most per frame; a slower frame drops the time beyond them.</summary>
    public const int MaxStepsPerFrame = 4;

    private static readonly ConditionalWeakTable<FrameLoop, PhysicsWorld> Worlds = new();

    private readonly GameClock _clock;
    private readonly List<Collider> _colliders = [];
    private readonly List<PhysicsBody> _bodies = [];
    private readonly SpatialGrid _grid = new();
    private readonly TriggerTracker _triggers = new();
    private Collider[] _scan = new Collider[64];
    private float[] _distances = new float[64];
    private float _accumulated;
    private int _nextId;
    private int _syncedFrame = -1;
    private bool _dirty = true;

    private PhysicsWorld(GameClock clock) => _clock = clock;

    public static PhysicsWorld Current => Of(FrameLoop.Current);

    public static PhysicsWorld Of(FrameLoop loop) =>
        Worlds.GetValue(loop, static l =>
        {
            var world = new PhysicsWorld(l.Clock);
            l.AddHook(FramePhase.Physics, world.RunFixedSteps);
            return world;
        });

    /// <summary>Steps run since the world began.</summary>
    public long StepCount { get; private set; }

    public IReadOnlyList<Collider> Colliders => _colliders;
    public IReadOnlyList<PhysicsBody> Bodies => _bodies;

    /// <summary>Trigger overlaps going on now.</summary>
    public int TriggerPairCount => _triggers.Count;

    /// <summary>Runs one step now, whatever the clock says.</summary>
    public void Step()
    {
        Synchronise();
        _triggers.BeginStep();
        FindTriggerOverlaps();
        _triggers.EndStep();
        StepCount++;
    }

    /// <summary>Brings every shape and the grid to the transforms as they are now.</summary>
    public void SyncTransforms()
    {
        foreach (var body in _bodies)
            body.ReadPose();
        Synchronise();
    }

    internal void Add(Collider collider)
    {
        collider.Id = ++_nextId;
        collider.WorldIndex = _colliders.Count;
        _colliders.Add(collider);
        collider.Synchronise();
        _dirty = true;
    }

    internal void Remove(Collider collider)
    {
        var index = collider.WorldIndex;
        if (index < 0)
            return;
        var last = _colliders.Count - 1;
        _colliders[index] = _colliders[last];
        _colliders[index].WorldIndex = index;
        _colliders.RemoveAt(last);
        collider.WorldIndex = -1;
        _dirty = true;
        _triggers.Release(collider);
    }

    internal void Add(PhysicsBody body) => _bodies.Add(body);

    internal void Remove(PhysicsBody body) => _bodies.Remove(body);

    internal bool Raycast(Vector3 origin, Vector3 direction, float radius, float maxDistance, in QueryFilter filter, out PhysicsHit hit)
    {
        hit = default;
        if (direction.LengthSquared() < 1e-12f || maxDistance < 0f)
            return false;
        direction = Vector3.Normalize(direction);
        EnsureSynchronised();
        var visitor = new RayVisitor(origin, direction, radius, maxDistance, filter);
        if (radius > 0f)
        {
            var end = origin + direction * MathF.Min(maxDistance, 1e5f);
            var swept = Bounds.FromMinMax(Vector3.Min(origin, end) - new Vector3(radius), Vector3.Max(origin, end) + new Vector3(radius));
            _grid.Query(swept, ref visitor);
        }
        else
        {
            _grid.Raycast(origin, direction, maxDistance, ref visitor);
        }
        return visitor.TryGetHit(out hit);
    }

    internal int Overlap(in WorldShape query, in QueryFilter filter, Collider[]? results)
    {
        EnsureSynchronised();
        if (results is not null && _distances.Length < results.Length)
            _distances = new float[results.Length];
        var visitor = new OverlapVisitor(query, filter, results, _distances);
        _grid.Query(query.Bounds, ref visitor);
        return results is null ? (visitor.Any ? 1 : 0) : visitor.Count;
    }

    private void RunFixedSteps()
    {
        _accumulated += _clock.DeltaTime;
        var steps = 0;
        while (_accumulated >= StepSeconds && steps < MaxStepsPerFrame)
        {
            Step();
            _accumulated -= StepSeconds;
            steps++;
        }
        if (_accumulated >= StepSeconds)
            _accumulated = 0f;
    }

    private void EnsureSynchronised()
    {
        if (_dirty || _syncedFrame != _clock.FrameCount)
            SyncTransforms();
    }

    private void Synchronise()
    {
        _grid.Clear();
        foreach (var collider in _colliders)
        {
            collider.Synchronise();
            _grid.Insert(collider);
        }
        _syncedFrame = _clock.FrameCount;
        _dirty = false;
    }

    private void FindTriggerOverlaps()
    {
        var count = _colliders.Count;
        if (_scan.Length < count * 2 + 64)
            _scan = new Collider[count * 2 + 64];
        _colliders.CopyTo(_scan);
        for (var i = 0; i < count; i++)
        {
            var trigger = _scan[i];
            if (!trigger.IsTrigger || trigger.WorldIndex < 0)
                continue;
            var visitor = new TriggerVisitor(trigger, _scan, count);
            _grid.Query(trigger.Bounds, ref visitor);
            for (var j = count; j < visitor.End; j++)
            {
                if (trigger.WorldIndex >= 0 && _scan[j].WorldIndex >= 0)
                    _triggers.Touch(trigger, _scan[j]);
            }
        }
        Array.Clear(_scan, 0, _scan.Length);
    }

    /// <summary>Lists, after the scanned colliders in the scratch buffer, the colliders a trigger overlaps.</summary>
    private struct TriggerVisitor(Collider trigger, Collider[] buffer, int start) : IGridVisitor
    {
        public int End { get; private set; } = start;

        public void Visit(Collider other)
        {
            if (other == trigger || (other.IsTrigger && other.Id < trigger.Id) || !(trigger.Moves || other.Moves))
                return;
            if (trigger.AttachedBody is not null && trigger.AttachedBody == other.AttachedBody)
                return;
            if (!OverlapTests.Overlap(trigger.Shape, other.Shape) || End >= buffer.Length)
                return;
            buffer[End++] = other;
        }
    }
}
