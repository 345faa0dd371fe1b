/*
 * Keeps a rigid body's motion state and carries it between the transform and the physics step.
 * ReadPose takes in outside moves, IntegrateVelocity applies forces and drag, IntegratePose moves
 * the body and WritePose hands the result back to the transform. Position is the centre of mass,
 * so both pose methods convert through LocalCenterOfMass. Changes to mass or colliders only set
 * _shapeDirty, and EnsureMassProperties rebuilds the derived values when they are next needed.
 */
using System.Numerics;
using Engine.Physics.Geometry;
using Engine.Scene;

namespace Engine.Physics;

/// <summary>
/// Makes its object and the colliders on it and below it one rigid body that the fixed steps move: gravity, forces,
/// drag, contacts and joints. A kinematic body is moved by its transform alone and pushes what it meets.
/// </summary>
public sealed class PhysicsBody : Behaviour
{
    /// <summary>
    /// Compared with squared lengths to save a root: 0.01 stands for a speed of 0.1, linear or in
    /// radians per second.
    /// </summary>
    private const float SleepSpeedSquared = 0.01f;
    private const float SleepSeconds = 0.5f;

    private float _mass = 1f;
    /// <summary>
    /// Gathers pushes until IntegrateVelocity uses them or the body falls asleep.
    /// </summary>
    [NotCopied] private Vector3 _force;
    [NotCopied] private Vector3 _torque;
    /// <summary>
    /// The transform's pose as last read or written here; ReadPose compares with it to notice moves
    /// from outside.
    /// </summary>
    [NotCopied] private Vector3 _writtenPosition;
    [NotCopied] private Quaternion _writtenRotation;
    /// <summary>
    /// False from enabling until the first ReadPose, so that the first pose is taken as a start and
    /// not as a movement.
    /// </summary>
    [NotCopied] private bool _hasPose;

    public float Mass
    {
        get => _mass;
        set
        {
            // The mass is used as a divisor, so zero and negative values are refused.
            ArgumentOutOfRangeException.ThrowIfNegativeOrZero(value);
            _mass = value;
            _shapeDirty = true;
        }
    }

    /// <summary>Slows the velocity by this fraction per second.</summary>
    public float Drag { get; set; }

    public float AngularDrag { get; set; } = 0.05f;

    public bool UseGravity { get; set; } = true;

    /// <summary>Moved by its transform only; other bodies bounce off it as off a wall that moves.</summary>
    public bool IsKinematic
    {
        get;
        set
        {
            field = value;
            // A kinematic body has zero inverse mass and inertia, so switching either way calls
            // for a rebuild.
            _shapeDirty = true;
            WakeUp();
        }
    }

    public Vector3 Velocity
    {
        get => LinearVelocity;
        set
        {
            LinearVelocity = value;
            WakeUp();
        }
    }

    /// <summary>Radians per second about the world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => Spin;
        set
        {
            Spin = value;
            WakeUp();
        }
    }

    // The solver's own view of the velocities: changing them does not wake the body.
    [NotCopied] internal Vector3 LinearVelocity;
    [NotCopied] internal Vector3 Spin;
    /// <summary>
    /// Must agree with each collider's AttachedBody, so change it only through Attach and Detach.
    /// </summary>
    [NotCopied] internal readonly List<Collider> Colliders = [];

    // This step's push out of overlaps: moves the body, leaves it no speed.
    [NotCopied] internal Vector3 PushVelocity;
    [NotCopied] internal Vector3 PushSpin;

    [field: NotCopied] public bool IsSleeping { get; private set; }

    /// <summary>The centre of mass in world space.</summary>
    public Vector3 WorldCenterOfMass => _hasPose ? Position : Transform.TransformPoint(LocalCenterOfMass);

    [NotCopied] private bool _shapeDirty = true;
    /// <summary>
    /// Offset from the transform's position to the centre of mass, with the transform's rotation
    /// taken out.
    /// </summary>
    [field: NotCopied] internal Vector3 LocalCenterOfMass { get; private set; }
    /// <summary>
    /// Holds just the three diagonal values about the body's own axes. Zero on an axis means that
    /// no torque can turn the body about it.
    /// </summary>
    [field: NotCopied] internal Vector3 LocalInverseInertia { get; private set; }
    [field: NotCopied] internal float InverseMass { get; private set; }
    [field: NotCopied] internal Vector3 Position { get; set; }
    [field: NotCopied] internal Quaternion Rotation { get; set; } = Quaternion.Identity;
    [field: NotCopied] internal float SleepTimer { get; set; }
    [field: NotCopied] internal int Island { get; set; }
    [field: NotCopied] internal int SolverIndex { get; set; }

    internal bool IsDynamic => !IsKinematic;

    internal bool IsAwakeDynamic => !IsKinematic && !IsSleeping;

    /// <summary>
    /// Force and Acceleration wait for the next velocity step, while the other modes change the
    /// velocity at once. With mass 2 and a value of 10, Force over 0.02 s adds 0.1, Impulse adds 5
    /// straight away, and Acceleration stores 20 so that the mass cancels out later.
    /// </summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force:
                _force += force;
                break;
            case ForceMode.Acceleration:
                _force += force * _mass;
                break;
            case ForceMode.Impulse:
                Velocity += force / _mass;
                break;
            default:
                Velocity += force;
                break;
        }
        // The first two modes bypass the Velocity setter, so the body has to be woken here.
        WakeUp();
    }

    /// <summary>A push at a world point: it also turns the body about its centre of mass.</summary>
    public void AddForceAt(Vector3 force, Vector3 point, ForceMode mode = ForceMode.Force)
    {
        AddForce(force, mode);
        // The lever arm runs from the centre of mass: an arm of (1, 0, 0) and a force of (0, 1, 0)
        // give a torque of (0, 0, 1).
        AddTorque(Vector3.Cross(point - WorldCenterOfMass, force), mode);
    }

    public void AddTorque(Vector3 torque, ForceMode mode = ForceMode.Force)
    {
        // The modes below may read the inverse inertia, which could be out of date after a change
        // of mass or colliders.
        EnsureMassProperties();
        switch (mode)
        {
            case ForceMode.Force:
                _torque += torque;
                break;
            case ForceMode.Acceleration:
                // Multiplied by the inertia now, so that the inverse inertia applied in
                // IntegrateVelocity cancels it.
                _torque += InertiaTimes(torque);
                break;
            case ForceMode.Impulse:
                AngularVelocity += InverseInertiaTimes(torque);
                break;
            default:
                AngularVelocity += torque;
                break;
        }
        WakeUp();
    }

    public void WakeUp()
    {
        IsSleeping = false;
        SleepTimer = 0f;
    }

    public void Sleep() => FallAsleep();

    /// <summary>The world inverse inertia applied to a vector.</summary>
    internal Vector3 InverseInertiaTimes(Vector3 vector)
    {
        // The inertia is stored along the body's axes, so the vector is turned into them, scaled
        // and turned back.
        var local = Vector3.Transform(vector, Quaternion.Conjugate(Rotation));
        return Vector3.Transform(local * LocalInverseInertia, Rotation);
    }

    private Vector3 InertiaTimes(Vector3 vector)
    {
        var local = Vector3.Transform(vector, Quaternion.Conjugate(Rotation));
        var inertia = new Vector3(Inverse(LocalInverseInertia.X), Inverse(LocalInverseInertia.Y), Inverse(LocalInverseInertia.Z));
        return Vector3.Transform(local * inertia, Rotation);
    }

    /// <summary>
    /// Zero stays zero instead of becoming infinity, which keeps a locked axis locked in both
    /// directions.
    /// </summary>
    private static float Inverse(float value) => value > 0f ? 1f / value : 0f;

    internal void MarkShapeChanged() => _shapeDirty = true;

    /// <summary>Takes the transform's pose when something other than the steps moved it.</summary>
    internal void ReadPose(float stepSeconds)
    {
        // Must come before the centre is worked out below, which uses LocalCenterOfMass.
        EnsureMassProperties();
        var position = Transform.Position;
        var rotation = Transform.Rotation;
        // An exact comparison is enough, because the stored values were read from the transform
        // itself.
        if (_hasPose && position == _writtenPosition && rotation == _writtenRotation)
        {
            // A kinematic body that did not move has stopped; without this it would keep the
            // velocity of its last move and go on pushing others.
            if (IsKinematic)
            {
                LinearVelocity = default;
                Spin = default;
            }
            return;
        }
        var center = position + Vector3.Transform(LocalCenterOfMass, rotation);
        // A kinematic body's velocity comes from how far its transform went: 0.1 units in a 0.02 s
        // step is 5 units per second. A dynamic body moved from outside keeps the velocity it had.
        if (IsKinematic && _hasPose)
        {
            LinearVelocity = (center - Position) / stepSeconds;
            Spin = AngularVelocityBetween(Rotation, rotation, stepSeconds);
        }
        Position = center;
        Rotation = rotation;
        _writtenPosition = position;
        _writtenRotation = rotation;
        _hasPose = true;
        WakeUp();
    }

    internal void IntegrateVelocity(Vector3 gravity, float dt)
    {
        if (UseGravity)
            LinearVelocity += gravity * dt;
        LinearVelocity += _force * (InverseMass * dt);
        Spin += InverseInertiaTimes(_torque) * dt;
        // Dividing by 1 + Drag * dt never reverses the motion for a drag of zero or more, however
        // long the step. Drag 1 over 0.02 s leaves about 98 percent.
        LinearVelocity *= 1f / (1f + Drag * dt);
        Spin *= 1f / (1f + AngularDrag * dt);
        // Forces last for one step, so a steady push has to be added again each step.
        ClearForces();
    }

    internal void ClearForces()
    {
        _force = default;
        _torque = default;
    }

    internal void IntegratePose(float dt)
    {
        // The push velocities are added only here and not stored in the body's own velocity, so
        // resolving an overlap gives it no lasting speed.
        Position += (LinearVelocity + PushVelocity) * dt;
        var w = Spin + PushSpin;
        // Half of this product is the rotation's rate of change for a spin about the world axes.
        // Adding it stretches the quaternion, hence the normalizing.
        var spin = new Quaternion(w.X, w.Y, w.Z, 0f) * Rotation;
        Rotation = Quaternion.Normalize(new Quaternion(
            Rotation.X + spin.X * 0.5f * dt,
            Rotation.Y + spin.Y * 0.5f * dt,
            Rotation.Z + spin.Z * 0.5f * dt,
            Rotation.W + spin.W * 0.5f * dt));
    }

    internal void WritePose()
    {
        var position = Position - Vector3.Transform(LocalCenterOfMass, Rotation);
        Transform.SetPositionAndRotation(position, Rotation);
        // Read back from the transform, not copied from the computed values, so that any rounding
        // on its side does not look like an outside move in ReadPose.
        _writtenPosition = Transform.Position;
        _writtenRotation = Transform.Rotation;
    }

    /// <summary>Counts still time; true once the body has been still long enough to sleep.</summary>
    internal bool UpdateStillness(float dt)
    {
        // Either kind of motion restarts the count, so the half second must be unbroken. This only
        // reports; putting the body to sleep is up to the caller.
        if (LinearVelocity.LengthSquared() > SleepSpeedSquared || Spin.LengthSquared() > SleepSpeedSquared)
            SleepTimer = 0f;
        else
            SleepTimer += dt;
        return SleepTimer >= SleepSeconds;
    }

    internal void FallAsleep()
    {
        IsSleeping = true;
        SleepTimer = 0f;
        // Clears motion and waiting forces, so a body woken later starts from rest.
        LinearVelocity = default;
        Spin = default;
        ClearForces();
    }

    private static Vector3 AngularVelocityBetween(Quaternion from, Quaternion to, float dt)
    {
        var delta = to * Quaternion.Conjugate(from);
        // A quaternion and its negative are the same rotation; a W of zero or more picks the
        // shorter way round, so 350 degrees reads as 10 the other way.
        if (delta.W < 0f)
            delta = -delta;
        var sinHalf = new Vector3(delta.X, delta.Y, delta.Z);
        var length = sinHalf.Length();
        // With almost no turn there is no axis to divide out, so the spin is zero.
        if (length < 1e-7f)
            return default;
        // A quarter turn has sine and cosine of the half angle at 0.707, giving 1.571 radians;
        // over 0.5 s that is a spin of 3.14.
        var angle = 2f * MathF.Atan2(length, delta.W);
        return sinHalf / length * (angle / dt);
    }

    /// <summary>Mass spread over the colliders by volume; each collider's inertia as a solid of its shape, about the body's centre.</summary>
    internal void EnsureMassProperties()
    {
        if (!_shapeDirty)
            return;
        _shapeDirty = false;
        InverseMass = IsKinematic ? 0f : 1f / _mass;
        var colliders = Colliders;
        var toLocal = Quaternion.Conjugate(Transform.Rotation);
        var origin = Transform.Position;
        Span<float> volumes = stackalloc float[Math.Max(colliders.Count, 1)];
        var totalVolume = 0f;
        var center = Vector3.Zero;
        for (var i = 0; i < colliders.Count; i++)
        {
            var shape = colliders[i].BuildShape();
            volumes[i] = Volume(shape);
            totalVolume += volumes[i];
            // Sums positions weighted by volume: volumes 1 and 3 at x = 0 and x = 4 give 12 / 4 =
            // 3.
            center += Vector3.Transform(shape.Center - origin, toLocal) * volumes[i];
        }
        // Without volume there is nothing to weigh, so the centre falls on the transform's
        // position and a dynamic body gets the inertia of a solid cube with sides of 1, which also
        // avoids dividing by zero.
        if (totalVolume <= 0f)
        {
            LocalCenterOfMass = default;
            LocalInverseInertia = IsKinematic ? default : new Vector3(6f / _mass);
            return;
        }
        LocalCenterOfMass = center / totalVolume;
        var inertia = Vector3.Zero;
        for (var i = 0; i < colliders.Count; i++)
        {
            var shape = colliders[i].BuildShape();
            var mass = _mass * volumes[i] / totalVolume;
            var offset = Vector3.Transform(shape.Center - origin, toLocal) - LocalCenterOfMass;
            // The second term moves the inertia from the collider's centre to the body's. Mass 3
            // at offset (0, 2, 0) adds (12, 0, 12): nothing about Y, since the offset lies along
            // it.
            inertia += OwnInertia(shape, mass, toLocal) + mass * (new Vector3(offset.LengthSquared()) - offset * offset);
        }
        LocalInverseInertia = IsKinematic ? default : new Vector3(Inverse(inertia.X), Inverse(inertia.Y), Inverse(inertia.Z));
    }

    /// <summary>
    /// The last case adds a cylinder between the ends to the two half spheres.
    /// </summary>
    private static float Volume(in WorldShape shape) => shape.Kind switch
    {
        ShapeKind.Box => 8f * shape.HalfExtents.X * shape.HalfExtents.Y * shape.HalfExtents.Z,
        ShapeKind.Sphere => 4f / 3f * MathF.PI * shape.Radius * shape.Radius * shape.Radius,
        _ => 4f / 3f * MathF.PI * shape.Radius * shape.Radius * shape.Radius + MathF.PI * shape.Radius * shape.Radius * Vector3.Distance(shape.A, shape.B),
    };

    private static Vector3 OwnInertia(in WorldShape shape, float mass, Quaternion toLocal)
    {
        switch (shape.Kind)
        {
            case ShapeKind.Box:
                // The box's own axes, taken over to the body's axes by their absolute directions.
                var size = shape.HalfExtents * 2f;
                var own = mass / 12f * new Vector3(size.Y * size.Y + size.Z * size.Z, size.X * size.X + size.Z * size.Z, size.X * size.X + size.Y * size.Y);
                var turn = Matrix4x4.CreateFromQuaternion(shape.Rotation * toLocal);
                return Vector3.Abs(new Vector3(turn.M11, turn.M12, turn.M13)) * own.X
                     + Vector3.Abs(new Vector3(turn.M21, turn.M22, turn.M23)) * own.Y
                     + Vector3.Abs(new Vector3(turn.M31, turn.M32, turn.M33)) * own.Z;
            case ShapeKind.Sphere:
                return new Vector3(0.4f * mass * shape.Radius * shape.Radius);
            default:
                // The capsule is treated as a solid cylinder as long as the whole capsule, caps
                // included. Mass 12, radius 0.5 and a segment of 1 along Y give length 2, 4.75
                // across and 1.5 along.
                var length = Vector3.Distance(shape.A, shape.B) + 2f * shape.Radius;
                var axis = Vector3.Abs(Vector3.Transform(shape.B - shape.A, toLocal));
                var across = mass * (3f * shape.Radius * shape.Radius + length * length) / 12f;
                var along = 0.5f * mass * shape.Radius * shape.Radius;
                // Ends that coincide have no direction to normalize, so Y stands in.
                var unit = axis.LengthSquared() > 1e-12f ? Vector3.Normalize(axis) : Vector3.UnitY;
                return new Vector3(across) + unit * (along - across);
        }
    }

    internal void Attach(Collider collider)
    {
        if (collider.AttachedBody == this)
            return;
        // A collider belongs to one body at a time. The old body must let go before the new owner
        // is set, as Detach ignores colliders that it does not own.
        collider.AttachedBody?.Detach(collider);
        collider.AttachedBody = this;
        Colliders.Add(collider);
        _shapeDirty = true;
    }

    internal void Detach(Collider collider)
    {
        if (collider.AttachedBody != this)
            return;
        collider.AttachedBody = null;
        Colliders.Remove(collider);
        _shapeDirty = true;
    }

    protected internal override void OnEnabled()
    {
        // Forgets the old pose, so that a move made while disabled is not turned into velocity.
        _hasPose = false;
        _shapeDirty = true;
        foreach (var collider in GetComponentsInChildren<Collider>())
        {
            // Skips colliders whose search up the hierarchy finds a different body, so nested
            // bodies keep their own.
            if (collider.IsActiveAndEnabled && collider.SceneObject.GetComponentInParent<PhysicsBody>() == this)
                Attach(collider);
        }
        PhysicsWorld.Current.Add(this);
    }

    protected internal override void OnDisabled()
    {
        // Runs backwards because Detach removes entries from the list being walked.
        for (var i = Colliders.Count - 1; i >= 0; i--)
            Detach(Colliders[i]);
        PhysicsWorld.Current.Remove(this);
    }
}
