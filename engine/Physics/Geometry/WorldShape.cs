/*
 * Holds one immutable layout for three kinds of shape, filled only through the factories Sphere,
 * Box and Capsule so that the fields agree with the kind. Spheres and capsules are read through A,
 * B and Radius, boxes through Center, Rotation and HalfExtents. The ToLocal and ToWorld methods
 * carry points and directions between world space and the box's axes.
 */
using System.Numerics;
using Engine.Rendering;

namespace Engine.Physics.Geometry;

/// <summary>A collider's shape in world space: a sphere, an oriented box, or a capsule round a segment.</summary>
internal readonly struct WorldShape
{
    private WorldShape(ShapeKind kind, Vector3 center, Quaternion rotation, Vector3 halfExtents, float radius, Vector3 a, Vector3 b)
    {
        Kind = kind;
        Center = center;
        Rotation = rotation;
        HalfExtents = halfExtents;
        Radius = radius;
        A = a;
        B = b;
    }

    public ShapeKind Kind { get; }
    public Vector3 Center { get; }
    public Quaternion Rotation { get; }
    public Vector3 HalfExtents { get; }
    public float Radius { get; }

    /// <summary>The capsule's segment ends (both at the centre for a sphere).</summary>
    public Vector3 A { get; }
    public Vector3 B { get; }

    public static WorldShape Sphere(Vector3 center, float radius) =>
        new(ShapeKind.Sphere, center, Quaternion.Identity, new Vector3(radius), radius, center, center);

    /// <summary>
    /// Negative half extents are made positive, since the slab and projection tests rely on sizes
    /// that are not below zero.
    /// </summary>
    public static WorldShape Box(Vector3 center, Quaternion rotation, Vector3 halfExtents) =>
        new(ShapeKind.Box, center, rotation, Vector3.Abs(halfExtents), 0f, center, center);

    public static WorldShape Capsule(Vector3 a, Vector3 b, float radius) =>
        new(ShapeKind.Capsule, (a + b) * 0.5f, Quaternion.Identity, default, radius, a, b);

    public Bounds Bounds => Kind switch
    {
        ShapeKind.Box => new Bounds(Center, BoxAxisExtent()),
        _ => Bounds.FromMinMax(Vector3.Min(A, B) - new Vector3(Radius), Vector3.Max(A, B) + new Vector3(Radius)),
    };

    /// <summary>
    /// The conjugate undoes the rotation only while the quaternion has unit length.
    /// </summary>
    public Vector3 ToLocal(Vector3 point) => Vector3.Transform(point - Center, Quaternion.Conjugate(Rotation));

    public Vector3 ToLocalDirection(Vector3 direction) => Vector3.Transform(direction, Quaternion.Conjugate(Rotation));

    public Vector3 ToWorld(Vector3 local) => Center + Vector3.Transform(local, Rotation);

    public Vector3 ToWorldDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    /// <summary>
    /// Each matrix row is one box axis in world space; adding their absolute, scaled parts reaches
    /// the farthest corner on each world axis. Half extents of 1 turned 45 degrees about Z give
    /// (1.414, 1.414, 1).
    /// </summary>
    private Vector3 BoxAxisExtent()
    {
        var m = Matrix4x4.CreateFromQuaternion(Rotation);
        return Vector3.Abs(new Vector3(m.M11, m.M12, m.M13) * HalfExtents.X)
             + Vector3.Abs(new Vector3(m.M21, m.M22, m.M23) * HalfExtents.Y)
             + Vector3.Abs(new Vector3(m.M31, m.M32, m.M33) * HalfExtents.Z);
    }
}
