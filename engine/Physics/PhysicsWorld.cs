/*
 * Simulates bodies, contacts, joints and triggers in fixed steps and answers ray, sweep and
 * overlap queries on the same colliders. Of creates one world per frame loop and hooks
 * RunFixedSteps into it, which turns frame time into calls of Step. A step reads poses, refills
 * the grid, finds contacts, solves velocities, moves the bodies, and then refills the grid to look
 * for trigger overlaps. Queries first make sure the grid is current and then send a visitor struct
 * through it. Grid, scratch buffers and manifold pool are shared by steps and queries, so a world
 * must be used by one thread at a time.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Loop;
using Engine.Physics.Dynamics;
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

    /// <summary>
    /// Keys are held weakly: an entry doesn't keep its loop alive, and the world can go when the
    /// loop does.
    /// </summary>
    private static readonly ConditionalWeakTable<FrameLoop, PhysicsWorld> Worlds = new();

    private readonly GameClock _clock;
    private readonly List<Collider> _colliders = [];
    private readonly List<PhysicsBody> _bodies = [];
    private readonly SpatialGrid _grid = new();
    private readonly TriggerTracker _triggers = new();
    private readonly List<BallJoint> _joints = [];
    /// <summary>
    /// Holds the same manifolds as the list below, keyed for lookup; the list gives the solver its
    /// order. An entry must enter and leave both together.
    /// </summary>
    private readonly Dictionary<long, ContactManifold> _manifoldsByPair = [];
    private readonly List<ContactManifold> _manifolds = [];
    /// <summary>
    /// Manifolds of pairs that parted, kept for reuse so that new contacts seldom allocate.
    /// </summary>
    private readonly Stack<ContactManifold> _spareManifolds = new();
    private readonly ContactSet _contacts = new();
    private readonly Islands _islands = new();
    private readonly SolverBodies _solver = new();
    /// <summary>
    /// Its length caps what OverlapScratch can return: the 16 nearest colliders.
    /// </summary>
    private readonly Collider[] _overlapScratch = new Collider[16];
    /// <summary>
    /// Scratch for the trigger pass: a snapshot of the colliders first, then the overlaps of the
    /// trigger at hand.
    /// </summary>
    private Collider[] _scan = new Collider[64];
    private float[] _distances = new float[64];
    private float _accumulated;
    private int _nextId;
    private int _syncedFrame = -1;
    /// <summary>
    /// Set when a collider comes or goes, so that the next query refills the grid even within the
    /// same frame.
    /// </summary>
    private bool _dirty = true;

    private PhysicsWorld(GameClock clock) => _clock = clock;

    public static PhysicsWorld Current => Of(FrameLoop.Current);

    /// <summary>
    /// The first call for a loop creates its world and adds the hook; later calls return the same
    /// world without adding it again.
    /// </summary>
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

    /// <summary>Velocity passes of the contact and joint solver per step.</summary>
    public int SolverIterations { get; set; } = 10;

    /// <summary>Bodies that are asleep now.</summary>
    public int SleepingBodyCount
    {
        get
        {
            var count = 0;
            foreach (var body in _bodies)
                count += body.IsSleeping ? 1 : 0;
            return count;
        }
    }

    /// <summary>Runs one step now, whatever the clock says.</summary>
    public void Step()
    {
        const float dt = StepSeconds;
        StepCount++;
        ReadPoses();
        Synchronise();
        // Gravity enters the velocities before the solver loads them, so contacts can counter it
        // within the same step.
        for (var i = 0; i < _bodies.Count; i++)
        {
            if (_bodies[i].IsAwakeDynamic)
                _bodies[i].IntegrateVelocity(Physics.Gravity, dt);
        }
        FindContacts();
        _solver.Load(_bodies);
        foreach (var joint in _joints)
            joint.Prepare(_solver, dt);
        foreach (var manifold in _manifolds)
            manifold.Prepare(_solver, dt);
        // Joints go before contacts in each pass, so contacts have the last word. The flag given
        // to the contacts alternates, false on even passes and true on odd ones.
        for (var iteration = 0; iteration < SolverIterations; iteration++)
        {
            foreach (var joint in _joints)
                joint.Solve(_solver);
            foreach (var manifold in _manifolds)
                manifold.Solve((iteration & 1) == 1);
        }
        for (var iteration = 0; iteration < PushIterations; iteration++)
        {
            foreach (var manifold in _manifolds)
                manifold.SolvePush();
        }
        // The solved velocities must be back in the bodies before the poses are integrated from
        // them.
        _solver.Store(_bodies);
        foreach (var body in _bodies)
        {
            if (body.IsAwakeDynamic)
                body.IntegratePose(dt);
        }
        // Joints are corrected after the move and before WritePose, so the transforms receive the
        // corrected poses.
        for (var pass = 0; pass < JointCorrectionPasses; pass++)
        {
            foreach (var joint in _joints)
                joint.CorrectPosition();
        }
        foreach (var body in _bodies)
        {
            if (body.IsAwakeDynamic)
                body.WritePose();
        }
        PutStillIslandsToSleep(dt);
        // The bodies have moved since the first synchronisation; without this one triggers would
        // be tested against the old places.
        Synchronise();
        _triggers.BeginStep();
        FindTriggerOverlaps();
        _triggers.EndStep();
    }

    /// <summary>Brings every shape and the grid to the transforms as they are now.</summary>
    public void SyncTransforms()
    {
        ReadPoses();
        Synchronise();
    }

    internal void Add(Collider collider)
    {
        // Ids start at 1 and only grow, so a removed collider's id isn't handed out again and
        // can't be mistaken in a pair key.
        collider.Id = ++_nextId;
        collider.WorldIndex = _colliders.Count;
        _colliders.Add(collider);
        collider.Synchronise();
        _dirty = true;
    }

    internal void Remove(Collider collider)
    {
        var index = collider.WorldIndex;
        // A collider that has already left has index -1, so removing it again does nothing.
        if (index < 0)
            return;
        var last = _colliders.Count - 1;
        // The last collider fills the gap, which spares shifting the list: removing index 1 of 4
        // moves index 3 to 1. The leaving collider's index is set to -1 only afterwards, because
        // it may itself be the last one.
        _colliders[index] = _colliders[last];
        _colliders[index].WorldIndex = index;
        _colliders.RemoveAt(last);
        collider.WorldIndex = -1;
        _dirty = true;
        // The grid still holds the entries of its last refill, so the neighbours can be found; the
        // leaving collider is skipped there because its index is already -1.
        WakeTouching(collider);
        _triggers.Release(collider);
    }

    internal void Add(PhysicsBody body) => _bodies.Add(body);

    internal void Remove(PhysicsBody body) => _bodies.Remove(body);

    internal void Add(BallJoint joint) => _joints.Add(joint);

    internal void Remove(BallJoint joint) => _joints.Remove(joint);

    internal bool Raycast(Vector3 origin, Vector3 direction, float radius, float maxDistance, in QueryFilter filter, out PhysicsHit hit)
    {
        hit = default;
        // A direction shorter than about 1e-6 can't be normalised reliably, so it counts as a
        // miss, as does a negative distance.
        if (direction.LengthSquared() < 1e-12f || maxDistance < 0f)
            return false;
        direction = Vector3.Normalize(direction);
        EnsureSynchronised();
        var visitor = new RayVisitor(origin, direction, radius, maxDistance, filter);
        // A swept sphere can touch colliders in cells its centre line doesn't cross, so it queries
        // the box around the whole sweep. A thin ray walks just the cells on its line.
        if (radius > 0f)
        {
            // The cap keeps the box finite when the distance is infinite.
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

    /// <summary>The nearest collider a capsule meets moving along a unit direction, with the distance and the surface normal.</summary>
    internal bool SweepCapsule(in WorldShape capsule, Vector3 direction, float maxDistance, in QueryFilter filter, out float distance, out Vector3 normal, out Collider? collider)
    {
        EnsureSynchronised();
        // The direction isn't normalised here: it must have unit length and the distance must be
        // finite, or the swept box and the reported distance are wrong.
        var end = direction * maxDistance;
        var bounds = capsule.Bounds;
        var swept = Bounds.FromMinMax(Vector3.Min(bounds.Min, bounds.Min + end), Vector3.Max(bounds.Max, bounds.Max + end));
        var visitor = new CapsuleSweepVisitor(capsule.A, capsule.B, capsule.Radius, direction, maxDistance, filter);
        _grid.Query(swept, ref visitor);
        // On a miss the distance stays maxDistance, the normal is zero and the collider null.
        distance = visitor.Reach;
        normal = visitor.Normal;
        collider = visitor.Nearest;
        return collider is not null;
    }

    /// <summary>The colliders a shape overlaps, in a buffer of the world's own that the next call reuses.</summary>
    internal ReadOnlySpan<Collider> OverlapScratch(in WorldShape query, in QueryFilter filter) =>
        _overlapScratch.AsSpan(0, Overlap(query, filter, _overlapScratch));

    /// <summary>A contact buffer for one query at a time.</summary>
    internal ContactSet ContactScratch { get; } = new();

    /// <summary>Lists, nearest first, the colliders a shape overlaps into the caller's buffer.</summary>
    internal int Overlap(in WorldShape query, in QueryFilter filter, Collider[]? results)
    {
        EnsureSynchronised();
        // The distances run parallel to the results, so they need at least as many places; the
        // array only grows.
        if (results is not null && _distances.Length < results.Length)
            _distances = new float[results.Length];
        var visitor = new OverlapVisitor(query, filter, results, _distances);
        _grid.Query(query.Bounds, ref visitor);
        // Without a buffer the answer is 1 or 0. With one it is the number of colliders stored,
        // never more than the buffer holds.
        return results is null ? (visitor.Any ? 1 : 0) : visitor.Count;
    }

    private void RunFixedSteps()
    {
        _accumulated += _clock.DeltaTime;
        var steps = 0;
        // Time short of a step carries over to the next frame: 0.04 s runs two steps and keeps
        // about 0.0067 s.
        while (_accumulated >= StepSeconds && steps < MaxStepsPerFrame)
        {
            Step();
            _accumulated -= StepSeconds;
            steps++;
        }
        // True only when the cap ended the loop. A frame of 0.1 s runs four steps, and the
        // remaining 0.033 s is dropped so that slow frames don't pile up ever more steps.
        if (_accumulated >= StepSeconds)
            _accumulated = 0f;
    }

    private void ReadPoses()
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            // The index is the body's place in the list, which shifts when a body is removed, so
            // it is renewed on each read.
            _bodies[i].SolverIndex = i;
            _bodies[i].ReadPose(StepSeconds);
        }
    }

    /// <summary>Pairs each awake body's colliders with what they touch and refreshes the kept contacts.</summary>
    private void FindContacts()
    {
        var step = StepCount;
        // Moving kinematic bodies wake their neighbours first, since the pairing below starts only
        // from awake dynamic bodies; a sleeper woken here gets its contacts in this same step.
        foreach (var body in _bodies)
        {
            if (body.IsKinematic && body.LinearVelocity + body.Spin != Vector3.Zero)
                WakeSleepersNear(body);
        }
        foreach (var body in _bodies)
        {
            if (!body.IsAwakeDynamic)
                continue;
            foreach (var collider in body.Colliders)
            {
                if (collider.IsTrigger || collider.WorldIndex < 0)
                    continue;
                var visitor = new ContactVisitor(this, collider, step);
                _grid.Query(collider.Bounds, ref visitor);
            }
        }
        // Manifolds without this step's stamp were not touched: the pair parted, fell asleep or
        // lost a collider. Going backwards keeps RemoveAt from shifting entries not yet checked.
        for (var i = _manifolds.Count - 1; i >= 0; i--)
        {
            var manifold = _manifolds[i];
            if (manifold.Step == step)
                continue;
            _manifoldsByPair.Remove(PairKey(manifold.A, manifold.B));
            _manifolds.RemoveAt(i);
            _spareManifolds.Push(manifold);
        }
    }

    /// <summary>
    /// Collider a must belong to an awake dynamic body. The contacts pass through the shared
    /// _contacts buffer, so they must be taken up by Update before the next pair is generated.
    /// </summary>
    private void Touch(Collider a, Collider b, long step)
    {
        // Leaving here keeps an existing manifold's old stamp, and FindContacts then retires it.
        if (!ContactGeneration.Generate(a.Shape, b.Shape, ContactMargin, _contacts))
            return;
        var key = PairKey(a, b);
        if (!_manifoldsByPair.TryGetValue(key, out var manifold))
        {
            manifold = _spareManifolds.Count > 0 ? _spareManifolds.Pop() : new ContactManifold();
            manifold.Begin(a, b);
            _manifoldsByPair.Add(key, manifold);
            _manifolds.Add(manifold);
        }
        manifold.Step = step;
        manifold.Update(_contacts);
        var other = b.AttachedBody;
        // Speeds are compared squared: a body at 0.2 (0.04) lets the sleeper lie, one at 0.4
        // (0.16) wakes it.
        if (other is { IsSleeping: true } && a.AttachedBody!.LinearVelocity.LengthSquared() > WakeSpeedSquared)
            other.WakeUp();
    }

    private const float ContactMargin = 0.02f;
    private const int JointCorrectionPasses = 4;
    private const int PushIterations = 4;

    // A pile sleeps as one once all of it is still; a body still this long sleeps even beside a restless one (a ball
    // still rolling at the edge of a heap must not keep the heap awake). A body slower than this wakes nothing.
    private const float LongStillSeconds = 2f;
    private const float WakeSpeedSquared = 0.3f * 0.3f;

    /// <summary>
    /// The first id fills the upper 32 bits and the second the lower, so order counts: (1, 2) and
    /// (2, 1) are different keys. Removal must use the order the manifold began with.
    /// </summary>
    private static long PairKey(Collider a, Collider b) => ((long)a.Id << 32) | (uint)b.Id;

    private void PutStillIslandsToSleep(float dt)
    {
        _islands.Reset(_bodies.Count);
        foreach (var manifold in _manifolds)
            _islands.Join(manifold.BodyA, manifold.BodyB);
        foreach (var joint in _joints)
            _islands.Join(joint.Body, joint.ConnectedBody);
        // Stillness is updated for all bodies before any may sleep, since a body late in the list
        // can still mark the island of an earlier one restless.
        foreach (var body in _bodies)
        {
            if (body.IsAwakeDynamic && !body.UpdateStillness(dt))
                _islands.MarkRestless(body);
        }
        foreach (var body in _bodies)
        {
            // In a heap with one rolling ball the island is restless, so its still bodies sleep
            // only once their own timers reach LongStillSeconds.
            if (body.IsAwakeDynamic && (!_islands.IsRestless(body) || body.SleepTimer >= LongStillSeconds))
                body.FallAsleep();
        }
    }

    /// <summary>Wakes the sleeping bodies near a collider that leaves, so that what it held up falls.</summary>
    private void WakeTouching(Collider collider)
    {
        var visitor = new WakeVisitor(collider.Bounds);
        _grid.Query(collider.Bounds, ref visitor);
    }

    private void WakeSleepersNear(PhysicsBody body)
    {
        foreach (var collider in body.Colliders)
        {
            var visitor = new WakeVisitor(collider.Bounds);
            _grid.Query(collider.Bounds, ref visitor);
        }
    }

    private readonly struct WakeVisitor(Bounds bounds) : IGridVisitor
    {
        public void Visit(Collider other)
        {
            // Grid cells are coarse and buckets are shared, so the boxes are tested again. Boxes
            // within the margin are enough; the exact shapes aren't compared.
            if (other.AttachedBody is { IsSleeping: true } sleeper && Overlapping(bounds, other.Bounds))
                sleeper.WakeUp();
        }
    }

    /// <summary>
    /// Boxes up to ContactMargin apart on each axis count as touching: with a.Max.X at 1, a b.Min.X
    /// of 1.015 passes and 1.03 doesn't.
    /// </summary>
    private static bool Overlapping(in Bounds a, in Bounds b) =>
        a.Min.X - ContactMargin <= b.Max.X && b.Min.X <= a.Max.X + ContactMargin
        && a.Min.Y - ContactMargin <= b.Max.Y && b.Min.Y <= a.Max.Y + ContactMargin
        && a.Min.Z - ContactMargin <= b.Max.Z && b.Min.Z <= a.Max.Z + ContactMargin;

    /// <summary>Finds what a collider of an awake body touches; a pair of two awake bodies is taken once.</summary>
    private readonly struct ContactVisitor(PhysicsWorld world, Collider collider, long step) : IGridVisitor
    {
        public void Visit(Collider other)
        {
            if (other == collider || other.IsTrigger || other.AttachedBody == collider.AttachedBody)
                return;
            // Two awake bodies each query the other, so the lower id takes the pair: collider 3
            // takes 7, and 7 skips 3. Static and sleeping colliders start no query and are taken
            // whatever their id.
            if (other.AttachedBody is { IsAwakeDynamic: true } && other.Id < collider.Id)
                return;
            if (!Overlapping(collider.Bounds, other.Bounds))
                return;
            world.Touch(collider, other, step);
        }
    }

    /// <summary>
    /// Queries refill the grid at most once a frame while the colliders stay the same. A transform
    /// moved after that is seen only after a step, a new frame or a call of SyncTransforms.
    /// </summary>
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
            // The shape must be brought up to date first, because Insert files the collider by its
            // bounds.
            collider.Synchronise();
            _grid.Insert(collider);
        }
        _syncedFrame = _clock.FrameCount;
        _dirty = false;
    }

    private void FindTriggerOverlaps()
    {
        var count = _colliders.Count;
        // A trigger can overlap at most count - 1 others, so count places after the snapshot
        // suffice: 100 colliders get at least 264 entries.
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
            // Overlaps are reported only after the grid walk has ended. The indices are checked
            // again for each pair, so a collider removed during the pass is skipped.
            for (var j = count; j < visitor.End; j++)
            {
                if (trigger.WorldIndex >= 0 && _scan[j].WorldIndex >= 0)
                    _triggers.Touch(trigger, _scan[j]);
            }
        }
        // Drops the references, so the buffer doesn't keep removed colliders alive.
        Array.Clear(_scan, 0, _scan.Length);
    }

    /// <summary>Lists, after the scanned colliders in the scratch buffer, the colliders a trigger overlaps.</summary>
    private struct TriggerVisitor(Collider trigger, Collider[] buffer, int start) : IGridVisitor
    {
        public int End { get; private set; } = start;

        public void Visit(Collider other)
        {
            // Of two triggers the one with the lower id takes the pair, and a pair in which
            // neither collider moves is passed over.
            if (other == trigger || (other.IsTrigger && other.Id < trigger.Id) || !(trigger.Moves || other.Moves))
                return;
            // The null test matters: two colliders without a body would otherwise compare equal
            // and be skipped.
            if (trigger.AttachedBody is not null && trigger.AttachedBody == other.AttachedBody)
                return;
            if (!OverlapTests.Overlap(trigger.Shape, other.Shape) || End >= buffer.Length)
                return;
            buffer[End++] = other;
        }
    }
}
