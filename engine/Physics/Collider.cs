using System.Numerics;
using Engine.Physics.Geometry;
using Engine.Rendering;
using Engine.Scene;

namespace Engine.Physics;

/// <summary>
/// A shape on a scene object that queries see and bodies bump into while enabled; it follows its transform. A
/// trigger collider is passed through and reports overlaps to <see cref="ITriggerReceiver"/>s instead.
/// </summary>
public abstract class Collider : Behaviour
{
    /// <summary>Passed through by bodies; reports overlaps instead.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The shape's centre in the object's local space.</summary>
    public Vector3 Center { get; set; }

    /// <summary>The body this collider is part of: the nearest one on its object or above it.</summary>
    [field: NotCopied] public PhysicsBody? AttachedBody { get; internal set; }

    /// <summary>Sliding grip, 0 (ice) and up; two touching colliders use the mean of theirs.</summary>
    public float Friction { get; set; } = 0.6f;

    /// <summary>Bounce, 0 (none) to 1 (all speed kept); two touching colliders use the larger.</summary>
    public float Bounciness { get; set; }

    [field: NotCopied] internal int WorldIndex { get; set; } = -1;
    [field: NotCopied] internal int Id { get; set; }
    [field: NotCopied] internal int QueryStamp { get; set; }
    [NotCopied] private WorldShape _shape;
    [NotCopied] private Bounds _bounds;

    /// <summary>The shape as it was last synchronised, by reference: it is large and read in every query.</summary>
    internal ref readonly WorldShape Shape => ref _shape;

    /// <summary>Whether it can start or end an overlap by itself: part of a body, or a character controller.</summary>
    internal virtual bool Moves => AttachedBody is not null;

    internal abstract ShapeKind Kind { get; }

    /// <summary>The world box round the shape as it was last synchronised.</summary>
    public Bounds Bounds => _bounds;

    /// <summary>Tests this collider alone, where its transform is now; a ray that starts inside misses.</summary>
    public bool Raycast(Ray ray, out PhysicsHit hit, float maxDistance = float.PositiveInfinity)
    {
        hit = default;
        var direction = ray.Direction;
        if (direction.LengthSquared() < 1e-12f)
            return false;
        direction = Vector3.Normalize(direction);
        var shape = BuildShape();
        if (!RayTests.Cast(shape, ray.Origin, direction, 0f, maxDistance, out var distance, out var normal))
            return false;
        hit = new PhysicsHit(ray.Origin + direction * distance, normal, distance, this);
        return true;
    }

    /// <summary>The point of the collider nearest to <paramref name="point"/>; the point itself when it lies inside.</summary>
    public Vector3 ClosestPoint(Vector3 point) => ClosestPoints.OnShape(BuildShape(), point);

    /// <summary>The shape from the transform as it is now.</summary>
    internal abstract WorldShape BuildShape();

    internal void Synchronise()
    {
        _shape = BuildShape();
        _bounds = _shape.Bounds;
    }

    protected internal override void OnEnabled()
    {
        if (SceneObject.GetComponentInParent<PhysicsBody>() is { IsActiveAndEnabled: true } body)
            body.Attach(this);
        PhysicsWorld.Current.Add(this);
    }

    protected internal override void OnDisabled()
    {
        AttachedBody?.Detach(this);
        PhysicsWorld.Current.Remove(this);
    }
}
