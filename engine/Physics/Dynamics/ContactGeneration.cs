/*
 * Routes a pair of world shapes by kind and leaves points, depths and one shared normal in the
 * caller's ContactSet. Two boxes go to BoxContacts. Spheres and capsules are treated as a segment
 * from A to B with a radius: against each other they reduce to two spheres at the closest points
 * of their segments, and against a box to spheres placed on the segment. The set holds a single
 * normal, so routines that add several points must agree on one direction.
 */
using System.Numerics;
using Engine.Physics.Geometry;

namespace Engine.Physics.Dynamics;

/// <summary>
/// Finds where two shapes touch: points, depths (positive when they overlap) and the normal from the first to the
/// second. Shapes closer than <c>margin</c> count as touching, so resting contacts do not flicker.
/// </summary>
internal static class ContactGeneration
{
    public static bool Generate(in WorldShape a, in WorldShape b, float margin, ContactSet contacts)
    {
        // The routines below just append, so points left from an earlier pair would otherwise stay
        // in the result.
        contacts.Clear();
        if (a.Kind == ShapeKind.Box && b.Kind == ShapeKind.Box)
            BoxContacts.Generate(a, b, margin, contacts);
        else if (b.Kind == ShapeKind.Box)
            RoundAgainstBox(a, b, margin, contacts);
        else if (a.Kind == ShapeKind.Box)
        {
            // The helper wants the round shape first, so its normal runs from b to a; Flip turns
            // it back. Points and depths read the same either way.
            RoundAgainstBox(b, a, margin, contacts);
            contacts.Flip();
        }
        else
            RoundAgainstRound(a, b, margin, contacts);
        return contacts.Count > 0;
    }

    private static void RoundAgainstRound(in WorldShape a, in WorldShape b, float margin, ContactSet contacts)
    {
        var (p, q) = ClosestPoints.BetweenSegments(a.A, a.B, b.A, b.B);
        if (!Spheres(p, a.Radius, q, b.Radius, margin, contacts))
            return;
        if (a.Kind != ShapeKind.Capsule)
            return;
        // A capsule lying along another gets a second point at its far end, so it rests instead of rocking.
        foreach (var end in (ReadOnlySpan<Vector3>)[a.A, a.B])
        {
            // An end within 0.01 of the first contact's point would repeat that contact.
            if (Vector3.DistanceSquared(end, p) < 1e-4f)
                continue;
            var onB = ClosestPoints.OnSegment(b.A, b.B, end);
            var offset = onB - end;
            var distance = offset.Length();
            // The end counts when its direction to b lies within about 18 degrees of the shared
            // normal (cosine 0.95). A zero distance fails the strict test, so it adds nothing. The
            // point lies midway between the surfaces: radii 0.5 and 0.5 at distance 0.9 give depth
            // 0.1 and a point 0.45 from the end.
            if (distance < a.Radius + b.Radius + margin && Vector3.Dot(offset, contacts.Normal) > 0.95f * distance)
                contacts.Add(end + contacts.Normal * (a.Radius - (a.Radius + b.Radius - distance) * 0.5f), a.Radius + b.Radius - distance);
        }
    }

    private static bool Spheres(Vector3 centerA, float radiusA, Vector3 centerB, float radiusB, float margin, ContactSet contacts)
    {
        var offset = centerB - centerA;
        var distance = offset.Length();
        var reach = radiusA + radiusB;
        if (distance > reach + margin)
            return false;
        // Coinciding centres give no direction and would divide by zero, so up is used.
        var normal = distance > 1e-6f ? offset / distance : Vector3.UnitY;
        var depth = reach - distance;
        contacts.Normal = normal;
        // Radii 1 and 1 at distance 1.5 overlap by 0.5, which puts the point 0.75 from centerA,
        // halfway through the overlap. A negative depth puts it midway in the gap.
        contacts.Add(centerA + normal * (radiusA - depth * 0.5f), depth);
        return true;
    }

    /// <summary>A sphere or capsule (first) against a box (second): the capsule's ends each touch on their own.</summary>
    private static void RoundAgainstBox(in WorldShape round, in WorldShape box, float margin, ContactSet contacts)
    {
        if (round.Kind == ShapeKind.Sphere)
        {
            SphereAgainstBox(round.Center, round.Radius, box, margin, contacts);
            return;
        }
        SphereAgainstBox(round.A, round.Radius, box, margin, contacts);
        // The second call overwrites Normal when it hits, so the normal of end A is saved and wins
        // if A touched. If just B touched, B's normal stays.
        var normal = contacts.Normal;
        var count = contacts.Count;
        SphereAgainstBox(round.B, round.Radius, box, margin, contacts);
        if (count > 0)
            contacts.Normal = normal;
        if (contacts.Count > 0)
            return;
        // Neither end is in reach, but the middle may be, as when a long capsule lies across a
        // narrow box.
        var (onSegment, _) = ClosestPoints.SegmentToBox(round.A, round.B, box);
        SphereAgainstBox(onSegment, round.Radius, box, margin, contacts);
    }

    private static void SphereAgainstBox(Vector3 center, float radius, in WorldShape box, float margin, ContactSet contacts)
    {
        var local = box.ToLocal(center);
        var h = box.HalfExtents;
        var clamped = Vector3.Clamp(local, -h, h);
        var offset = local - clamped;
        var distanceSquared = offset.LengthSquared();
        if (distanceSquared > (radius + margin) * (radius + margin))
            return;
        Vector3 localNormal;
        float depth;
        if (distanceSquared > 1e-12f)
        {
            var distance = MathF.Sqrt(distanceSquared);
            // The offset runs from the box to the centre, so it is negated to point from the round
            // shape to the box.
            localNormal = -offset / distance;
            depth = radius - distance;
        }
        else
        {
            // The centre is inside: push out through the nearest face.
            var axis = 0;
            var least = float.PositiveInfinity;
            for (var i = 0; i < 3; i++)
            {
                var gap = h[i] - MathF.Abs(local[i]);
                if (gap < least)
                {
                    least = gap;
                    axis = i;
                }
            }
            localNormal = default;
            localNormal[axis] = local[axis] >= 0f ? -1f : 1f;
            // With half extents of 1, a centre at local (0.8, 0, 0) and radius 0.5, the least gap
            // is 0.2 on X: the normal is -X, the point moves to X = 1 and the depth is 0.7.
            clamped[axis] = -localNormal[axis] * h[axis];
            depth = radius + least;
        }
        contacts.Normal = box.ToWorldDirection(localNormal);
        contacts.Add(box.ToWorld(clamped), depth);
    }
}
