/*
 * Solves one collider pair's contact with accumulated impulses. Begin starts a pair, Update takes
 * each step's fresh points, and Prepare needs SolverBodies already loaded, since it reads slots
 * and velocities from there. Solve and SolvePush then run as repeated passes. Velocities live in
 * the shared SolverBodies, so each impulse is seen at once by the next point and by other
 * manifolds using the same bodies. Normal and tangent impulses survive into the next Update, while
 * push impulses start from zero in each Prepare.
 */
using System.Numerics;

namespace Engine.Physics.Dynamics;

/// <summary>
/// The contact between two colliders, kept while they touch so that each step starts from the last step's impulses
/// (warm starting), which is what lets a stack rest still.
/// </summary>
internal sealed class ContactManifold
{
    /// <summary>
    /// Kept squared so that matching compares squared distances without a root; the reach is 0.05.
    /// </summary>
    private const float MatchDistanceSquared = 0.05f * 0.05f;
    private const float Baumgarte = 0.2f;
    /// <summary>
    /// Overlap up to this depth is left alone, which keeps resting bodies in contact instead of
    /// parting and touching again.
    /// </summary>
    private const float Slop = 0.005f;
    private const float BounceThreshold = 1f;

    private readonly ManifoldPoint[] _points = new ManifoldPoint[ContactSet.Capacity];
    private readonly ManifoldPoint[] _previous = new ManifoldPoint[ContactSet.Capacity];
    private int _count;
    private Vector3 _normal;
    private Vector3 _tangent1;
    private Vector3 _tangent2;
    private float _friction;
    private float _bounciness;
    private SolverBodies _solver = null!;
    private int _slotA;
    private int _slotB;

    public Collider A { get; private set; } = null!;
    public Collider B { get; private set; } = null!;
    public PhysicsBody? BodyA { get; private set; }
    public PhysicsBody? BodyB { get; private set; }
    public long Step { get; set; }

    public void Begin(Collider a, Collider b)
    {
        A = a;
        B = b;
        // With no old points, the first Update has nothing to match and cannot inherit impulses
        // from another pair.
        _count = 0;
    }

    /// <summary>Takes this step's points, keeping the impulses of last step's points that lie close to them.</summary>
    public void Update(ContactSet contacts)
    {
        BodyA = A.AttachedBody;
        BodyB = B.AttachedBody;
        _friction = (A.Friction + B.Friction) * 0.5f;
        _bounciness = MathF.Max(A.Bounciness, B.Bounciness);
        var previousCount = _count;
        // The old points must be copied out before the loop below overwrites _points in place.
        Array.Copy(_points, _previous, previousCount);
        _normal = contacts.Normal;
        (_tangent1, _tangent2) = Tangents(_normal);
        _count = contacts.Count;
        for (var i = 0; i < _count; i++)
        {
            ref var point = ref _points[i];
            // The array is reused, so clearing gives an unmatched point zero impulses.
            point = default;
            point.Position = contacts.Point(i);
            point.Depth = contacts.Depth(i);
            for (var j = 0; j < previousCount; j++)
            {
                // The first old point in reach wins. Impulses are stored as plain amounts, so
                // Prepare applies them along this step's normal and tangents even if those have
                // turned a little.
                if (Vector3.DistanceSquared(_previous[j].Position, point.Position) < MatchDistanceSquared)
                {
                    point.NormalImpulse = _previous[j].NormalImpulse;
                    point.TangentImpulse1 = _previous[j].TangentImpulse1;
                    point.TangentImpulse2 = _previous[j].TangentImpulse2;
                    break;
                }
            }
        }
    }

    public void Prepare(SolverBodies solver, float dt)
    {
        _solver = solver;
        _slotA = solver.SlotOf(BodyA);
        _slotB = solver.SlotOf(BodyB);
        for (var i = 0; i < _count; i++)
        {
            ref var point = ref _points[i];
            point.ArmA = BodyA is null ? default : point.Position - solver.Center(_slotA);
            point.ArmB = BodyB is null ? default : point.Position - solver.Center(_slotB);
            // This is the impulse that changes the relative speed along the normal by one. Two
            // bodies of inverse mass 1 with arms along the normal sum to 2 and give 0.5; two
            // immovable sides sum to 0 and give 0, so no impulse arises.
            point.NormalMass = Inverse(solver.Resistance(_slotA, point.ArmA, _normal) + solver.Resistance(_slotB, point.ArmB, _normal));
            point.TangentMass1 = Inverse(solver.Resistance(_slotA, point.ArmA, _tangent1) + solver.Resistance(_slotB, point.ArmB, _tangent1));
            point.TangentMass2 = Inverse(solver.Resistance(_slotA, point.ArmA, _tangent2) + solver.Resistance(_slotB, point.ArmB, _tangent2));
            // Negative means closing, as the normal points from A to B. It is read before this
            // point's own carried impulse is applied, which would otherwise hide part of the
            // approach.
            var approach = Vector3.Dot(RelativeVelocity(point), _normal);
            // A gap may close within this step. An overlap is pushed apart by a separate push that moves the
            // bodies without leaving them any speed (split impulses), so resting piles do not jitter.
            var closing = point.Depth < 0f ? point.Depth / dt : 0f;
            // An approach of -3 with bounciness 0.5 aims for a speed of 1.5 apart, while one of
            // -0.8 is under the threshold and does not bounce. A gap of 0.01 with dt 0.02 allows
            // closing at 0.5.
            point.TargetSpeed = approach < -BounceThreshold && _bounciness > 0f ? MathF.Max(closing, -_bounciness * approach) : closing;
            // A depth of 0.015 with dt 0.02 gives 10 * 0.01 = 0.1, so each step removes a fifth of
            // the overlap beyond Slop.
            point.PushSpeed = Baumgarte / dt * MathF.Max(point.Depth - Slop, 0f);
            point.PushImpulse = 0f;
            Apply(point, _normal * point.NormalImpulse + _tangent1 * point.TangentImpulse1 + _tangent2 * point.TangentImpulse2);
        }
    }

    /// <summary>One velocity pass; the points go in turn forwards and backwards, so that none is always first.</summary>
    public void Solve(bool backwards)
    {
        for (var n = 0; n < _count; n++)
        {
            ref var point = ref _points[backwards ? _count - 1 - n : n];
            var velocity = RelativeVelocity(point);
            var old = point.NormalImpulse;
            // The total is clamped, not the change, so a later pass can take back earlier impulse
            // but the contact cannot pull. From 3, a correction of -5 stops at 0 and applies -3.
            point.NormalImpulse = MathF.Max(old + point.NormalMass * (point.TargetSpeed - Vector3.Dot(velocity, _normal)), 0f);
            Apply(point, _normal * (point.NormalImpulse - old));

            // Friction is bounded by the normal impulse just found, separately on each tangent.
            // The velocity is read again because the normal impulse has changed it.
            var limit = _friction * point.NormalImpulse;
            velocity = RelativeVelocity(point);
            var old1 = point.TangentImpulse1;
            point.TangentImpulse1 = Math.Clamp(old1 - point.TangentMass1 * Vector3.Dot(velocity, _tangent1), -limit, limit);
            var old2 = point.TangentImpulse2;
            point.TangentImpulse2 = Math.Clamp(old2 - point.TangentMass2 * Vector3.Dot(velocity, _tangent2), -limit, limit);
            Apply(point, _tangent1 * (point.TangentImpulse1 - old1) + _tangent2 * (point.TangentImpulse2 - old2));
        }
    }

    /// <summary>One pass of the push that takes overlapping bodies apart.</summary>
    public void SolvePush()
    {
        for (var i = 0; i < _count; i++)
        {
            ref var point = ref _points[i];
            if (point.PushSpeed <= 0f && point.PushImpulse <= 0f)
                continue;
            var speed = Vector3.Dot(_solver.PushVelocity(_slotB, point.ArmB) - _solver.PushVelocity(_slotA, point.ArmA), _normal);
            var old = point.PushImpulse;
            // The same total clamp as in Solve, but on the push velocities, so the real velocities
            // stay untouched.
            point.PushImpulse = MathF.Max(old + point.NormalMass * (point.PushSpeed - speed), 0f);
            var impulse = _normal * (point.PushImpulse - old);
            _solver.ApplyPush(_slotA, point.ArmA, -impulse);
            _solver.ApplyPush(_slotB, point.ArmB, impulse);
        }
    }

    private Vector3 RelativeVelocity(in ManifoldPoint point) =>
        _solver.PointVelocity(_slotB, point.ArmB) - _solver.PointVelocity(_slotA, point.ArmA);

    private void Apply(in ManifoldPoint point, Vector3 impulse)
    {
        // Equal and opposite impulses keep momentum; a slot with zero inverse mass and inertia
        // does not change.
        _solver.ApplyImpulse(_slotA, point.ArmA, -impulse);
        _solver.ApplyImpulse(_slotB, point.ArmB, impulse);
    }

    /// <summary>Two unit directions across <paramref name="normal"/>, the same for the same normal.</summary>
    private static (Vector3, Vector3) Tangents(Vector3 normal)
    {
        // For a unit normal, this choice keeps the helper well away from parallel, so the cross
        // product has a length of at least 0.57 and can be normalized.
        var helper = MathF.Abs(normal.X) < 0.57f ? Vector3.UnitX : Vector3.UnitY;
        var first = Vector3.Normalize(Vector3.Cross(normal, helper));
        return (first, Vector3.Cross(normal, first));
    }

    private static float Inverse(float value) => value > 1e-12f ? 1f / value : 0f;
}
