/*
 * Turns a capsule's local centre, radius and height into a world segment with a radius, scaling
 * the height along the chosen axis and the radius by the larger of the other two scales.
 */
using System.Numerics;
using Engine.Scene;

namespace Engine.Physics.Geometry;

/// <summary>Builds the world capsule of a capsule collider or a character controller from its transform.</summary>
internal static class CapsuleShape
{
    public static WorldShape Build(Transform transform, Vector3 center, float radius, float height, CapsuleAxis axis)
    {
        var scale = Vector3.Abs(transform.LossyScale);
        var (along, across) = axis switch
        {
            CapsuleAxis.X => (scale.X, MathF.Max(scale.Y, scale.Z)),
            CapsuleAxis.Z => (scale.Z, MathF.Max(scale.X, scale.Y)),
            _ => (scale.Y, MathF.Max(scale.X, scale.Z)),
        };
        var worldRadius = radius * across;
        // Height includes both round caps: height 2 and radius 0.5 at scale 1 leave a half segment
        // of 0.5. A height below twice the radius gives 0, so both ends meet.
        var halfSegment = MathF.Max(0f, height * along * 0.5f - worldRadius);
        var direction = transform.TransformDirection(axis switch
        {
            CapsuleAxis.X => Vector3.UnitX,
            CapsuleAxis.Z => Vector3.UnitZ,
            _ => Vector3.UnitY,
        });
        var worldCenter = transform.TransformPoint(center);
        return WorldShape.Capsule(worldCenter - direction * halfSegment, worldCenter + direction * halfSegment, worldRadius);
    }
}
