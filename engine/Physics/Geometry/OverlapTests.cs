/*
 * Picks a test by the pair of shape kinds: two boxes go through a separating-axis search, and the
 * other pairs compare a squared closest distance with a squared radius. A sphere counts as a
 * segment of zero length, so sphere and capsule pairs share one path. Shapes that just touch count
 * as overlapping.
 */
using System.Numerics;

namespace Engine.Physics.Geometry;

/// <summary>Whether two shapes touch or overlap.</summary>
internal static class OverlapTests
{
    public static bool Overlap(in WorldShape first, in WorldShape second)
    {
        if (first.Kind == ShapeKind.Box && second.Kind == ShapeKind.Box)
            return BoxesOverlap(first, second);
        // RoundOverlapsBox wants the round shape first, so the arguments swap here; overlap is
        // symmetric and the answer stays the same.
        if (first.Kind == ShapeKind.Box)
            return RoundOverlapsBox(second, first);
        if (second.Kind == ShapeKind.Box)
            return RoundOverlapsBox(first, second);
        var (p, q) = ClosestPoints.BetweenSegments(first.A, first.B, second.A, second.B);
        // Radii 1 and 0.5 reach 1.5, so closest points 1.5 apart (2.25 <= 2.25) still touch.
        var reach = first.Radius + second.Radius;
        return Vector3.DistanceSquared(p, q) <= reach * reach;
    }

    private static bool RoundOverlapsBox(in WorldShape round, in WorldShape box)
    {
        if (round.Kind == ShapeKind.Sphere)
            return Vector3.DistanceSquared(round.Center, ClosestPoints.OnShape(box, round.Center)) <= round.Radius * round.Radius;
        var (onSegment, onBox) = ClosestPoints.SegmentToBox(round.A, round.B, box);
        return Vector3.DistanceSquared(onSegment, onBox) <= round.Radius * round.Radius;
    }

    /// <summary>Separating-axis test over the fifteen candidate axes.</summary>
    private static bool BoxesOverlap(in WorldShape a, in WorldShape b)
    {
        Span<Vector3> axesA = [a.ToWorldDirection(Vector3.UnitX), a.ToWorldDirection(Vector3.UnitY), a.ToWorldDirection(Vector3.UnitZ)];
        Span<Vector3> axesB = [b.ToWorldDirection(Vector3.UnitX), b.ToWorldDirection(Vector3.UnitY), b.ToWorldDirection(Vector3.UnitZ)];
        var offset = b.Center - a.Center;
        for (var i = 0; i < 3; i++)
        {
            if (Separates(axesA[i], offset, a, b, axesA, axesB) || Separates(axesB[i], offset, a, b, axesA, axesB))
                return false;
        }
        for (var i = 0; i < 3; i++)
        {
            for (var j = 0; j < 3; j++)
            {
                var axis = Vector3.Cross(axesA[i], axesB[j]);
                // Nearly parallel edges give a cross product close to zero, which holds no usable
                // direction. The others need no normalizing, because both sides of the comparison
                // in Separates scale with the axis length.
                if (axis.LengthSquared() > 1e-8f && Separates(axis, offset, a, b, axesA, axesB))
                    return false;
            }
        }
        return true;
    }

    private static bool Separates(Vector3 axis, Vector3 offset, in WorldShape a, in WorldShape b, ReadOnlySpan<Vector3> axesA, ReadOnlySpan<Vector3> axesB) =>
        MathF.Abs(Vector3.Dot(offset, axis)) > Projection(axis, a.HalfExtents, axesA) + Projection(axis, b.HalfExtents, axesB);

    /// <summary>
    /// Half the length of the box's shadow on the axis, times the axis length. Half extents of 1
    /// turned 45 degrees about Z give 0.707 + 0.707 = 1.414 on world X.
    /// </summary>
    public static float Projection(Vector3 axis, Vector3 half, ReadOnlySpan<Vector3> axes) =>
        half.X * MathF.Abs(Vector3.Dot(axis, axes[0])) + half.Y * MathF.Abs(Vector3.Dot(axis, axes[1])) + half.Z * MathF.Abs(Vector3.Dot(axis, axes[2]));
}
