using System.Numerics;
using Engine.Loop;
using Engine.Physics.Dynamics;
using Engine.Physics.Geometry;
using Engine.Physics.World;

namespace Engine.Physics;

/// <summary>
/// An upright capsule moved by <see cref="Move"/>: it slides along what it meets, stands on ground no steeper than
/// <see cref="SlopeLimit"/>, and pushes nothing. Queries and triggers see it like any collider.
/// </summary>
public sealed class CharacterController : Collider
{
    private const float Skin = 0.01f;
    private const int SlideIterations = 4;

    public float Radius { get; set; } = 0.5f;

    /// <summary>End to end, the rounded caps included.</summary>
    public float Height { get; set; } = 2f;

    /// <summary>The steepest ground, in degrees, that counts as standing.</summary>
    public float SlopeLimit { get; set; } = 45f;

    /// <summary>Moves shorter than this do nothing.</summary>
    public float MinMoveDistance { get; set; } = 0.001f;

    /// <summary>Whether the last move ended on ground within the slope limit.</summary>
    public bool IsGrounded => (CollisionFlags & CollisionFlags.Below) != 0;

    /// <summary>What the last move touched.</summary>
    public CollisionFlags CollisionFlags { get; private set; }

    /// <summary>How fast the last move actually went (the distance covered over the frame's time).</summary>
    public Vector3 Velocity { get; private set; }

    internal override ShapeKind Kind => ShapeKind.Capsule;

    internal override bool Moves => true;

    internal override WorldShape BuildShape() => CapsuleShape.Build(Transform, Center, Radius, Height, CapsuleAxis.Y);

    /// <summary>Moves by <paramref name="displacement"/> as far as the world lets it, sliding along what it meets.</summary>
    public CollisionFlags Move(Vector3 displacement)
    {
        if (displacement.Length() < MinMoveDistance)
            return CollisionFlags.None;
        var world = PhysicsWorld.Current;
        var filter = new QueryFilter(LayerMask.Everything, HitTriggers: false, Ignore: this);
        var start = Transform.Position;
        var shape = BuildShape();
        var offset = Vector3.Zero;
        var flags = CollisionFlags.None;
        var remaining = displacement;
        var walkable = MathF.Cos(SlopeLimit * MathF.PI / 180f);
        for (var i = 0; i < SlideIterations; i++)
        {
            var length = remaining.Length();
            if (length < 1e-5f)
                break;
            var direction = remaining / length;
            var moved = Shifted(shape, offset);
            if (!world.SweepCapsule(moved, direction, length + Skin, filter, out var distance, out var normal, out _))
            {
                offset += remaining;
                break;
            }
            var travel = MathF.Max(distance - Skin, 0f);
            offset += direction * travel;
            remaining -= direction * travel;
            var side = Classify(normal, walkable);
            flags |= side;
            // Standing ground takes the fall; what is left goes on along the ground, up a slope too. Steep ground
            // is a wall: sliding along it must not lift the controller.
            if (side == CollisionFlags.Below)
                remaining.Y = MathF.Max(remaining.Y, 0f);
            var slideNormal = side == CollisionFlags.Sides && normal.Y > 0f ? Vector3.Normalize(normal with { Y = 0f }) : normal;
            remaining -= slideNormal * Vector3.Dot(remaining, slideNormal);
        }
        offset += PushOut(world, Shifted(shape, offset), filter);
        Transform.Position = start + offset;
        Synchronise();
        CollisionFlags = flags;
        var dt = FrameLoop.Current.Clock.DeltaTime;
        Velocity = dt > 0f ? offset / dt : Vector3.Zero;
        return flags;
    }

    private static CollisionFlags Classify(Vector3 normal, float walkable)
    {
        if (normal.Y >= walkable - 1e-4f)
            return CollisionFlags.Below;
        return normal.Y < -0.7f ? CollisionFlags.Above : CollisionFlags.Sides;
    }

    /// <summary>Moves out of what the capsule still overlaps (it started inside, or something moved into it).</summary>
    private Vector3 PushOut(PhysicsWorld world, WorldShape shape, QueryFilter filter)
    {
        var total = Vector3.Zero;
        var found = world.OverlapScratch(shape, filter);
        var contacts = world.ContactScratch;
        for (var i = 0; i < found.Length; i++)
        {
            if (!ContactGeneration.Generate(Shifted(shape, total), found[i].Shape, 0f, contacts))
                continue;
            var deepest = 0f;
            for (var p = 0; p < contacts.Count; p++)
                deepest = MathF.Max(deepest, contacts.Depth(p));
            total -= contacts.Normal * deepest;
        }
        return total;
    }

    private static WorldShape Shifted(in WorldShape capsule, Vector3 offset) => WorldShape.Capsule(capsule.A + offset, capsule.B + offset, capsule.Radius);
}
