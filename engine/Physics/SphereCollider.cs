/*
 * Builds a sphere's world shape from its transform; the largest absolute axis scale sets the
 * radius, so scale (1, -3, 2) turns 0.5 into 1.5.
 */
using System.Numerics;
using Engine.Physics.Geometry;

namespace Engine.Physics;

public sealed class SphereCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    internal override ShapeKind Kind => ShapeKind.Sphere;

    internal override WorldShape BuildShape()
    {
        var scale = Vector3.Abs(Transform.LossyScale);
        return WorldShape.Sphere(Transform.TransformPoint(Center), Radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)));
    }
}
