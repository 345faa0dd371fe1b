/*
 * Solves for the distance at which a ray enters a shape, with Cast choosing the routine by shape
 * kind. Spheres go in as capsules of zero length, which Capsule hands on to Sphere. Boxes are
 * solved in their own axes, where LocalBox clips the ray against three slabs, and a grown box also
 * tries capsules along its edges. Distances are in units of the direction's length, so the
 * direction must be normalized.
 */
using System.Numerics;

namespace Engine.Physics.Geometry;

/// <summary>
/// Where a ray (unit direction) first enters a shape grown by a radius; a radius of 0 is a plain ray, above 0 a
/// swept sphere. A ray that starts inside the grown shape misses it.
/// </summary>
internal static class RayTests
{
    public static bool Cast(in WorldShape shape, Vector3 origin, Vector3 direction, float grow, float maxDistance, out float distance, out Vector3 normal) =>
        shape.Kind switch
        {
            ShapeKind.Box => grow > 0f
                ? RoundedBox(shape, origin, direction, grow, maxDistance, out distance, out normal)
                : Box(shape, origin, direction, maxDistance, out distance, out normal),
            _ => Capsule(shape.A, shape.B, shape.Radius + grow, origin, direction, maxDistance, out distance, out normal),
        };

    public static bool Sphere(Vector3 center, float radius, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var m = origin - center;
        // Above zero only when the origin lies outside; a start exactly on the surface is treated
        // as inside.
        var c = m.LengthSquared() - radius * radius;
        if (c <= 0f)
            return false;
        // A positive value means the ray heads away from the centre, and from outside it can then
        // not reach the sphere.
        var b = Vector3.Dot(m, direction);
        if (b > 0f)
            return false;
        var discriminant = b * b - c;
        if (discriminant < 0f)
            return false;
        // The smaller root is the entry point. For radius 1 at the origin and a ray from (-5, 0,
        // 0) along +X: c = 24, b = -5, discriminant = 1, so t = 5 - 1 = 4.
        var t = -b - MathF.Sqrt(discriminant);
        if (t > maxDistance)
            return false;
        distance = MathF.Max(t, 0f);
        normal = Vector3.Normalize(origin + direction * distance - center);
        return true;
    }

    public static bool Capsule(Vector3 a, Vector3 b, float radius, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        if (Vector3.DistanceSquared(origin, ClosestPoints.OnSegment(a, b, origin)) <= radius * radius)
            return false;
        var axis = b - a;
        var length = axis.Length();
        // Too short to give an axis direction, and the division below would blow up, so the
        // capsule is taken as a sphere.
        if (length < 1e-6f)
            return Sphere(a, radius, origin, direction, maxDistance, out distance, out normal);
        axis /= length;
        var best = float.PositiveInfinity;
        var bestNormal = Vector3.Zero;
        var m = origin - a;
        // Dropping the parts along the axis turns the side of the capsule into a circle in the
        // perpendicular plane; t still counts distance along the full ray.
        var dPerp = direction - axis * Vector3.Dot(direction, axis);
        var mPerp = m - axis * Vector3.Dot(m, axis);
        var qa = dPerp.LengthSquared();
        // A ray parallel to the axis can't cross the side, so only the end spheres are left to
        // try.
        if (qa > 1e-12f)
        {
            var qb = Vector3.Dot(mPerp, dPerp);
            var qc = mPerp.LengthSquared() - radius * radius;
            var discriminant = qb * qb - qa * qc;
            if (discriminant >= 0f)
            {
                var t = (-qb - MathF.Sqrt(discriminant)) / qa;
                var along = Vector3.Dot(m + direction * t, axis);
                // The quadratic describes an endless cylinder, so the hit counts only between the
                // two ends. With a = (0, 0, 0), b = (0, 2, 0), radius 1 and a ray from (-3, 1, 0)
                // along +X, t = 2 and along = 1, which lies within 0 to 2.
                if (t >= 0f && along >= 0f && along <= length)
                {
                    best = t;
                    var point = origin + direction * t;
                    bestNormal = Vector3.Normalize(point - (a + axis * along));
                }
            }
        }
        foreach (var end in (ReadOnlySpan<Vector3>)[a, b])
        {
            // Passing the best distance so far as the limit lets the sphere test drop farther hits
            // early.
            if (Sphere(end, radius, origin, direction, MathF.Min(best, maxDistance), out var t, out var n) && t < best)
            {
                best = t;
                bestNormal = n;
            }
        }
        if (best > maxDistance)
            return false;
        distance = best;
        normal = bestNormal;
        return true;
    }

    public static bool Box(in WorldShape box, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        // Turning and shifting keep lengths, so the local distance holds in world space and only
        // the normal has to be turned back.
        var hit = LocalBox(box.HalfExtents, box.ToLocal(origin), box.ToLocalDirection(direction), maxDistance, out distance, out var localNormal);
        normal = hit ? box.ToWorldDirection(localNormal) : default;
        return hit;
    }

    /// <summary>The box grown by <paramref name="radius"/> with rounded edges: three slabs grown on one axis each and twelve edge capsules.</summary>
    private static bool RoundedBox(in WorldShape box, Vector3 origin, Vector3 direction, float radius, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var localOrigin = box.ToLocal(origin);
        var localDirection = box.ToLocalDirection(direction);
        var h = box.HalfExtents;
        var nearest = Vector3.Clamp(localOrigin, -h, h);
        // Compares with the rounded outline, not the larger sharp-cornered box, to tell whether
        // the ray starts inside.
        if (Vector3.DistanceSquared(nearest, localOrigin) <= radius * radius)
            return false;
        // The box grown by the radius on every axis holds the rounded box: a miss misses; a hit on a face part (beyond
        // the box on one axis at most) is exact; only a hit near an edge or corner needs the edge capsules.
        if (!LocalBox(h + new Vector3(radius), localOrigin, localDirection, maxDistance, out var outer, out var outerNormal))
            return false;
        var entry = localOrigin + localDirection * outer;
        // With half extents 1 and radius 0.5, an entry at (-1.5, 0.2, 0.3) is beyond on one axis
        // and lies on a flat face; (-1.5, 1.2, 0) is beyond on two and lies near an edge.
        var beyond = (MathF.Abs(entry.X) > h.X ? 1 : 0) + (MathF.Abs(entry.Y) > h.Y ? 1 : 0) + (MathF.Abs(entry.Z) > h.Z ? 1 : 0);
        if (beyond <= 1)
        {
            distance = outer;
            normal = box.ToWorldDirection(outerNormal);
            return true;
        }
        var best = float.PositiveInfinity;
        var bestNormal = Vector3.Zero;
        // A ray that enters the outer box near an edge can pass the rounding and still strike a
        // flat face, so the faces compete with the edges for the nearest hit.
        for (var axis = 0; axis < 3; axis++)
        {
            var grown = h;
            grown[axis] += radius;
            if (LocalBox(grown, localOrigin, localDirection, maxDistance, out var t, out var n) && t < best)
            {
                best = t;
                bestNormal = n;
            }
        }
        for (var axis = 0; axis < 3; axis++)
        {
            // Three axes with four parallel edges each make the twelve edges; the corners are
            // covered by the capsules' round ends.
            for (var corner = 0; corner < 4; corner++)
            {
                var a = EdgeStart(h, axis, corner);
                var b = a;
                b[axis] = h[axis];
                if (Capsule(a, b, radius, localOrigin, localDirection, MathF.Min(best, maxDistance), out var t, out var n) && t < best)
                {
                    best = t;
                    bestNormal = n;
                }
            }
        }
        if (best > maxDistance)
            return false;
        distance = best;
        normal = box.ToWorldDirection(bestNormal);
        return true;
    }

    /// <summary>
    /// Gives the low end of one of the four edges parallel to the axis; the two low bits of corner
    /// choose the signs on the other axes. Axis 0 with corner 2 gives (-h.X, -h.Y, +h.Z).
    /// </summary>
    private static Vector3 EdgeStart(Vector3 h, int axis, int corner)
    {
        var start = -h;
        var first = (axis + 1) % 3;
        var second = (axis + 2) % 3;
        start[first] = (corner & 1) == 0 ? -h[first] : h[first];
        start[second] = (corner & 2) == 0 ? -h[second] : h[second];
        return start;
    }

    private static bool LocalBox(Vector3 h, Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = default;
        var enter = float.NegativeInfinity;
        var exit = float.PositiveInfinity;
        var enterAxis = -1;
        // Needed besides the distance check: a ray starting on a face and heading in has an entry
        // distance of 0 and would otherwise count as a hit.
        var inside = true;
        for (var axis = 0; axis < 3; axis++)
        {
            var o = origin[axis];
            var d = direction[axis];
            if (o < -h[axis] || o > h[axis])
                inside = false;
            // Dividing by such a small component is unreliable, so a ray parallel to the slab
            // either lies within it or misses the box.
            if (MathF.Abs(d) < 1e-9f)
            {
                if (o < -h[axis] || o > h[axis])
                    return false;
                continue;
            }
            var t1 = (-h[axis] - o) / d;
            var t2 = (h[axis] - o) / d;
            if (t1 > t2)
                (t1, t2) = (t2, t1);
            // The last slab entered is the face that is hit. From (-3, 0, 0) along +X with half
            // extents 1, X gives 2 to 4, so the distance is 2 and the normal (-1, 0, 0).
            if (t1 > enter)
            {
                enter = t1;
                enterAxis = axis;
            }
            exit = MathF.Min(exit, t2);
            if (enter > exit)
                return false;
        }
        if (inside || enterAxis < 0 || enter < 0f || enter > maxDistance)
            return false;
        distance = enter;
        normal[enterAxis] = direction[enterAxis] > 0f ? -1f : 1f;
        return true;
    }
}
