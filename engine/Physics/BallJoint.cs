using System.Numerics;
using Engine.Physics.Dynamics;
using Engine.Scene;

namespace Engine.Physics;

/// <summary>
/// Holds a point of its object's body to a point of another body (or of the world), letting both turn freely about
/// it: the joints of a ragdoll. The points meet where they were when the joint first stepped.
/// </summary>
public sealed class BallJoint : Behaviour
{
    private const float Baumgarte = 0.2f;

    [NotCopied] private Vector3 _localA;
    [NotCopied] private Vector3 _localB;
    [NotCopied] private bool _configured;
    [NotCopied] private Vector3 _armA;
    [NotCopied] private Vector3 _armB;
    [NotCopied] private Matrix4x4 _mass;
    [NotCopied] private Vector3 _bias;
    [NotCopied] private Vector3 _impulse;

    /// <summary>The other body, or none to hold to the world.</summary>
    public PhysicsBody? ConnectedBody { get; set; }

    /// <summary>The joint's point in the object's local space.</summary>
    public Vector3 Anchor { get; set; }

    [field: NotCopied] internal PhysicsBody? Body { get; private set; }

    /// <summary>How far apart the two held points are now.</summary>
    public float Gap
    {
        get
        {
            if (Body is null || !_configured)
                return 0f;
            return Vector3.Distance(Body.Position + Vector3.Transform(_localA, Body.Rotation), WorldB());
        }
    }

    [NotCopied] private int _slotA;
    [NotCopied] private int _slotB;

    internal void Prepare(SolverBodies solver, float dt)
    {
        var body = Body;
        if (body is null)
            return;
        if (!_configured)
            Configure(body);
        var other = Connected;
        _slotA = solver.SlotOf(body);
        _slotB = solver.SlotOf(other);
        _armA = Vector3.Transform(_localA, body.Rotation);
        _armB = other is null ? default : Vector3.Transform(_localB, other.Rotation);
        var error = WorldB() - (body.Position + _armA);
        _bias = error * (Baumgarte / dt);
        _mass = Matrix4x4.Invert((Stiffness(solver, _slotA, _armA) + Stiffness(solver, _slotB, _armB)) with { M44 = 1f }, out var inverse) ? inverse : Matrix4x4.Identity;
        solver.ApplyImpulse(_slotA, _armA, _impulse);
        solver.ApplyImpulse(_slotB, _armB, -_impulse);
    }

    internal void Solve(SolverBodies solver)
    {
        if (Body is null)
            return;
        var drift = solver.PointVelocity(_slotB, _armB) - solver.PointVelocity(_slotA, _armA);
        var impulse = Vector3.Transform(drift + _bias, _mass);
        _impulse += impulse;
        solver.ApplyImpulse(_slotA, _armA, impulse);
        solver.ApplyImpulse(_slotB, _armB, -impulse);
    }

    private PhysicsBody? Connected => ConnectedBody is { IsActiveAndEnabled: true } connected ? connected : null;

    /// <summary>Moves the two bodies' centres (by their masses) so that the held points meet again after the step.</summary>
    internal void CorrectPosition()
    {
        var body = Body;
        if (body is not { IsAwakeDynamic: true } || !_configured)
            return;
        var other = Connected;
        var error = WorldB() - (body.Position + Vector3.Transform(_localA, body.Rotation));
        var own = body.InverseMass;
        var theirs = other is { IsAwakeDynamic: true } ? other.InverseMass : 0f;
        var total = own + theirs;
        if (total <= 0f)
            return;
        body.Position += error * (own / total);
        if (other is not null)
            other.Position -= error * (theirs / total);
    }

    private void Configure(PhysicsBody body)
    {
        var world = Transform.TransformPoint(Anchor);
        _localA = Vector3.Transform(world - body.Position, Quaternion.Conjugate(body.Rotation));
        _localB = ConnectedBody is { } other ? Vector3.Transform(world - other.Position, Quaternion.Conjugate(other.Rotation)) : world;
        _configured = true;
    }

    private Vector3 WorldB() => Connected is { } other ? other.Position + Vector3.Transform(_localB, other.Rotation) : _localB;

    /// <summary>The 3×3 response of the point to a unit impulse along each axis (upper left of the matrix).</summary>
    private static Matrix4x4 Stiffness(SolverBodies solver, int slot, Vector3 arm)
    {
        var result = new Matrix4x4();
        Span<Vector3> axes = [Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ];
        Span<Vector3> rows = stackalloc Vector3[3];
        for (var i = 0; i < 3; i++)
            rows[i] = solver.Response(slot, arm, axes[i]);
        result.M11 = rows[0].X; result.M12 = rows[0].Y; result.M13 = rows[0].Z;
        result.M21 = rows[1].X; result.M22 = rows[1].Y; result.M23 = rows[1].Z;
        result.M31 = rows[2].X; result.M32 = rows[2].Y; result.M33 = rows[2].Z;
        return result;
    }

    protected internal override void OnEnabled()
    {
        Body = GetComponent<PhysicsBody>() ?? throw new InvalidOperationException($"{Name}: a ball joint needs a physics body on its object.");
        _configured = false;
        _impulse = default;
        PhysicsWorld.Current.Add(this);
    }

    protected internal override void OnDisabled()
    {
        PhysicsWorld.Current.Remove(this);
        Body = null;
    }
}
