using System.Numerics;

namespace Engine.Physics.Dynamics;

/// <summary>
/// The solver's copy of each body's velocities and inverse mass and inertia for one step, in flat arrays; the slot
/// after the last body stands for everything that does not move (static colliders).
/// </summary>
internal sealed class SolverBodies
{
    private Vector3[] _velocity = new Vector3[64];
    private Vector3[] _spin = new Vector3[64];
    private float[] _inverseMass = new float[64];
    private InverseInertia[] _inertia = new InverseInertia[64];
    private Vector3[] _center = new Vector3[64];
    private Vector3[] _pushVelocity = new Vector3[64];
    private Vector3[] _pushSpin = new Vector3[64];

    public int StaticSlot { get; private set; }

    public void Load(IReadOnlyList<PhysicsBody> bodies)
    {
        var count = bodies.Count + 1;
        if (_velocity.Length < count)
        {
            var size = count * 2;
            _velocity = new Vector3[size];
            _spin = new Vector3[size];
            _inverseMass = new float[size];
            _inertia = new InverseInertia[size];
            _center = new Vector3[size];
            _pushVelocity = new Vector3[size];
            _pushSpin = new Vector3[size];
        }
        Array.Clear(_pushVelocity, 0, count);
        Array.Clear(_pushSpin, 0, count);
        for (var i = 0; i < bodies.Count; i++)
        {
            var body = bodies[i];
            body.SolverIndex = i;
            _velocity[i] = body.LinearVelocity;
            _spin[i] = body.Spin;
            _center[i] = body.Position;
            var moves = body.IsAwakeDynamic;
            _inverseMass[i] = moves ? body.InverseMass : 0f;
            _inertia[i] = moves ? InverseInertia.Of(body.Rotation, body.LocalInverseInertia) : default;
        }
        StaticSlot = bodies.Count;
        _velocity[StaticSlot] = default;
        _spin[StaticSlot] = default;
        _center[StaticSlot] = default;
        _inverseMass[StaticSlot] = 0f;
        _inertia[StaticSlot] = default;
    }

    /// <summary>Hands the solved velocities back to the awake bodies.</summary>
    public void Store(IReadOnlyList<PhysicsBody> bodies)
    {
        for (var i = 0; i < bodies.Count; i++)
        {
            if (bodies[i].IsAwakeDynamic)
            {
                bodies[i].LinearVelocity = _velocity[i];
                bodies[i].Spin = _spin[i];
                bodies[i].PushVelocity = _pushVelocity[i];
                bodies[i].PushSpin = _pushSpin[i];
            }
        }
    }

    public int SlotOf(PhysicsBody? body) => body is null ? StaticSlot : body.SolverIndex;

    public Vector3 Center(int slot) => _center[slot];

    public Vector3 PointVelocity(int slot, Vector3 arm) => _velocity[slot] + Vector3.Cross(_spin[slot], arm);

    /// <summary>How hard the body resists a unit push along <paramref name="direction"/> at <paramref name="arm"/>.</summary>
    public float Resistance(int slot, Vector3 arm, Vector3 direction) => Vector3.Dot(Response(slot, arm, direction), direction);

    /// <summary>How the point at <paramref name="arm"/> speeds up under a unit impulse along <paramref name="direction"/>.</summary>
    public Vector3 Response(int slot, Vector3 arm, Vector3 direction) =>
        direction * _inverseMass[slot] + Vector3.Cross(_inertia[slot].Times(Vector3.Cross(arm, direction)), arm);

    public Vector3 PushVelocity(int slot, Vector3 arm) => _pushVelocity[slot] + Vector3.Cross(_pushSpin[slot], arm);

    public void ApplyPush(int slot, Vector3 arm, Vector3 impulse)
    {
        _pushVelocity[slot] += impulse * _inverseMass[slot];
        _pushSpin[slot] += _inertia[slot].Times(Vector3.Cross(arm, impulse));
    }

    public void ApplyImpulse(int slot, Vector3 arm, Vector3 impulse)
    {
        _velocity[slot] += impulse * _inverseMass[slot];
        _spin[slot] += _inertia[slot].Times(Vector3.Cross(arm, impulse));
    }
}
