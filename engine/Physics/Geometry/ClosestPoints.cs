/*
 * Answers nearest-point queries for the physics geometry. Points and segment pairs are solved
 * directly, with positions on a segment given as a fraction from 0 to 1, while a segment against a
 * box is searched step by step using OnShape as the distance measure. Segments shorter than about
 * 1e-6 are treated as points, which keeps the divisions away from zero.
 */
using System.Numerics;

namespace Engine.Physics.Geometry;

/// <summary>Nearest points between points, segments and shapes.</summary>
internal static class ClosestPoints
{
    /// <summary>
    /// Each step keeps 0.618 of the range, so 20 steps narrow it to about 0.00007 of the segment.
    /// </summary>
    private const int SearchSteps = 20;

    /// <summary>The point of the shape (surface or inside) nearest to <paramref name="point"/>; the point itself when inside.</summary>
    public static Vector3 OnShape(in WorldShape shape, Vector3 point)
    {
        switch (shape.Kind)
        {
            case ShapeKind.Box:
                var local = shape.ToLocal(point);
                return shape.ToWorld(Vector3.Clamp(local, -shape.HalfExtents, shape.HalfExtents));
            default:
                // Round shapes are a core segment plus a radius: the nearest core point is found
                // first, then the offset is shortened to the radius. Inside points return before
                // the division.
                var core = OnSegment(shape.A, shape.B, point);
                var offset = point - core;
                var length = offset.Length();
                return length <= shape.Radius ? point : core + offset * (shape.Radius / length);
        }
    }

    public static float SegmentParameter(Vector3 a, Vector3 b, Vector3 point)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        return lengthSquared < 1e-12f ? 0f : Math.Clamp(Vector3.Dot(point - a, ab) / lengthSquared, 0f, 1f);
    }

    public static Vector3 OnSegment(Vector3 a, Vector3 b, Vector3 point) => a + (b - a) * SegmentParameter(a, b, point);

    /// <summary>The nearest pair of points of two segments.</summary>
    public static (Vector3 OnFirst, Vector3 OnSecond) BetweenSegments(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2)
    {
        // s runs along the first segment and t along the second; a and e are their squared
        // lengths, and r joins their starts.
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = d1.LengthSquared();
        var e = d2.LengthSquared();
        var f = Vector3.Dot(d2, r);
        float s, t;
        if (a < 1e-12f && e < 1e-12f)
            return (p1, p2);
        if (a < 1e-12f)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e < 1e-12f)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denominator = a * e - b * b;
                // The denominator vanishes for parallel segments, where many pairs may be equally
                // near, so s starts at 0 and t follows from it.
                s = denominator > 1e-12f ? Math.Clamp((b * f - c * e) / denominator, 0f, 1f) : 0f;
                // This t is the best for the chosen s. If it falls off the second segment, it is
                // clamped and s is solved again for that end. For (0,0)-(1,0) and (2,1)-(2,3), s
                // is 1 and t is -0.5; t becomes 0, s stays 1, and the pair is (1,0) and (2,1).
                t = (b * s + f) / e;
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        return (p1 + d1 * s, p2 + d2 * t);
    }

    /// <summary>
    /// The point of a segment nearest to a box, with the box point nearest to it. The distance along the segment is
    /// convex, so a golden-section search finds it.
    /// </summary>
    public static (Vector3 OnSegment, Vector3 OnBox) SegmentToBox(Vector3 a, Vector3 b, in WorldShape box)
    {
        var low = 0f;
        var high = 1f;
        const float golden = 0.618034f;
        // The probes start at about 0.382 and 0.618.
        var x1 = high - golden * (high - low);
        var x2 = low + golden * (high - low);
        var f1 = DistanceSquaredToBox(Vector3.Lerp(a, b, x1), box);
        var f2 = DistanceSquaredToBox(Vector3.Lerp(a, b, x2), box);
        for (var i = 0; i < SearchSteps; i++)
        {
            // The part beyond the worse probe is dropped. As 0.618 * 0.618 is 0.382, the remaining
            // probe already sits where the smaller range needs one, so each step measures one new
            // distance. Ties keep the lower part, so a run of equal distances drifts towards a.
            if (f1 <= f2)
            {
                high = x2;
                x2 = x1;
                f2 = f1;
                x1 = high - golden * (high - low);
                f1 = DistanceSquaredToBox(Vector3.Lerp(a, b, x1), box);
            }
            else
            {
                low = x1;
                x1 = x2;
                f1 = f2;
                x2 = low + golden * (high - low);
                f2 = DistanceSquaredToBox(Vector3.Lerp(a, b, x2), box);
            }
        }
        var best = (low + high) * 0.5f;
        // The midpoint of the range does not quite reach 0 or 1, so the exact ends are tried too
        // and win when strictly nearer.
        foreach (var end in (ReadOnlySpan<float>)[0f, 1f])
        {
            if (DistanceSquaredToBox(Vector3.Lerp(a, b, end), box) < DistanceSquaredToBox(Vector3.Lerp(a, b, best), box))
                best = end;
        }
        var point = Vector3.Lerp(a, b, best);
        return (point, OnShape(box, point));
    }

    /// <summary>
    /// Zero anywhere inside the box, since OnShape clamps an inner point to itself.
    /// </summary>
    private static float DistanceSquaredToBox(Vector3 point, in WorldShape box) => Vector3.DistanceSquared(point, OnShape(box, point));
}
