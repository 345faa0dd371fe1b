/*
 * Builds an oriented world box on demand; taking the absolute scale keeps half extents
 * non-negative on a mirrored object, so Size 2 at scale -1 gives 1.
 */
using System.Numerics;
using Engine.Physics.Geometry;

namespace Engine.Physics;

public sealed class BoxCollider : Collider
{
    /// <summary>Edge lengths in local space.</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    internal override ShapeKind Kind => ShapeKind.Box;

    internal override WorldShape BuildShape() =>
        WorldShape.Box(Transform.TransformPoint(Center), Transform.Rotation, Size * 0.5f * Vector3.Abs(Transform.LossyScale));
}
