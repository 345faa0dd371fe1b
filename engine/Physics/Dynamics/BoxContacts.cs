/*
 * Turns two oriented boxes into contact points, depths and one normal that runs from a to b.
 * Generate measures the separation along the face axes and the edge cross products, and leaves
 * without writing anything once one shows a gap wider than margin. Otherwise the greatest
 * separation picks the path: FaceContact cuts a face with Clip and thins the result with KeepFour,
 * while EdgeContact adds a single point. No state is kept between calls; points are added to the
 * caller's ContactSet, which is not cleared here.
 */
using System.Numerics;
using Engine.Physics.Geometry;

namespace Engine.Physics.Dynamics;

/// <summary>
/// Box against box: the separating axis of least overlap; for a face, the other box's most opposed face clipped to
/// it (up to four points); for two edges, the nearest points of the edges.
/// </summary>
internal static class BoxContacts
{
    /// <summary>
    /// An edge axis must beat the best face by this distance, because a face can give several
    /// points and an edge only one. With a face at -0.05, an edge at -0.045 loses and one at -0.03
    /// wins.
    /// </summary>
    private const float FaceBias = 0.01f;

    /// <summary>
    /// The margin is the widest gap still reported: at 0.02, boxes 0.015 apart can give contacts of
    /// depth -0.015, while 0 asks for touching or overlap.
    /// </summary>
    public static void Generate(in WorldShape a, in WorldShape b, float margin, ContactSet contacts)
    {
        Span<Vector3> axesA = [a.ToWorldDirection(Vector3.UnitX), a.ToWorldDirection(Vector3.UnitY), a.ToWorldDirection(Vector3.UnitZ)];
        Span<Vector3> axesB = [b.ToWorldDirection(Vector3.UnitX), b.ToWorldDirection(Vector3.UnitY), b.ToWorldDirection(Vector3.UnitZ)];
        var offset = b.Center - a.Center;

        var bestFace = float.NegativeInfinity;
        var faceAxis = -1;
        for (var i = 0; i < 6; i++)
        {
            var axis = i < 3 ? axesA[i] : axesB[i - 3];
            var separation = Separation(axis, offset, a.HalfExtents, axesA, b.HalfExtents, axesB);
            if (separation > margin)
                return;
            // The small tolerance lets the earlier axis win near ties, so aligned boxes keep a as
            // the reference instead of switching on rounding noise.
            if (separation > bestFace + 1e-5f)
            {
                bestFace = separation;
                faceAxis = i;
            }
        }
        var bestEdge = float.NegativeInfinity;
        var edgeA = -1;
        var edgeB = -1;
        var edgeNormal = Vector3.Zero;
        for (var i = 0; i < 3; i++)
        {
            for (var j = 0; j < 3; j++)
            {
                var axis = Vector3.Cross(axesA[i], axesB[j]);
                var length = axis.Length();
                // Nearly parallel edges have a cross product close to zero, which cannot be
                // normalised reliably; the face axes cover that case.
                if (length < 1e-4f)
                    continue;
                axis /= length;
                var separation = Separation(axis, offset, a.HalfExtents, axesA, b.HalfExtents, axesB);
                if (separation > margin)
                    return;
                if (separation > bestEdge)
                {
                    bestEdge = separation;
                    edgeA = i;
                    edgeB = j;
                    edgeNormal = axis;
                }
            }
        }
        if (edgeA >= 0 && bestEdge > bestFace + FaceBias)
        {
            // The cross product's sign is arbitrary, so it is flipped to point from a to b; the
            // negated separation becomes a positive depth when the boxes overlap.
            EdgeContact(a, b, axesA, axesB, edgeA, edgeB, Vector3.Dot(edgeNormal, offset) < 0f ? -edgeNormal : edgeNormal, -bestEdge, contacts);
            return;
        }
        if (faceAxis < 3)
        {
            var normal = Vector3.Dot(axesA[faceAxis], offset) < 0f ? -axesA[faceAxis] : axesA[faceAxis];
            FaceContact(a, axesA, faceAxis, b, axesB, normal, margin, contacts);
            contacts.Normal = normal;
        }
        else
        {
            var axis = faceAxis - 3;
            // Here b is the reference, so the normal must first point from b to a for the
            // clipping; it is negated afterwards to keep the a-to-b rule.
            var normal = Vector3.Dot(axesB[axis], offset) > 0f ? -axesB[axis] : axesB[axis];
            FaceContact(b, axesB, axis, a, axesA, normal, margin, contacts);
            contacts.Normal = -normal;
        }
    }

    /// <summary>
    /// Distance between centres along the axis minus both projected half widths; negative means
    /// overlap. Half extents of 0.5 with centres 0.9 apart give 0.9 - 0.5 - 0.5 = -0.1. The axis
    /// must have unit length for this to be a distance.
    /// </summary>
    private static float Separation(Vector3 axis, Vector3 offset, Vector3 halfA, ReadOnlySpan<Vector3> axesA, Vector3 halfB, ReadOnlySpan<Vector3> axesB) =>
        MathF.Abs(Vector3.Dot(offset, axis)) - OverlapTests.Projection(axis, halfA, axesA) - OverlapTests.Projection(axis, halfB, axesB);

    /// <summary>
    /// Clips the incident box's face most opposed to <paramref name="normal"/> (pointing from the reference box to
    /// the incident one) against the reference face and keeps the points at or below it.
    /// </summary>
    private static void FaceContact(in WorldShape reference, ReadOnlySpan<Vector3> referenceAxes, int axis, in WorldShape incident, ReadOnlySpan<Vector3> incidentAxes, Vector3 normal, float margin, ContactSet contacts)
    {
        var faceCenter = reference.Center + normal * reference.HalfExtents[axis];
        var side1 = (axis + 1) % 3;
        var side2 = (axis + 2) % 3;

        var incidentAxis = 0;
        var most = -1f;
        for (var i = 0; i < 3; i++)
        {
            var alignment = MathF.Abs(Vector3.Dot(incidentAxes[i], normal));
            if (alignment > most)
            {
                most = alignment;
                incidentAxis = i;
            }
        }
        // The incident face looks back at the reference box, so its outward normal must oppose the
        // given one.
        var incidentNormal = Vector3.Dot(incidentAxes[incidentAxis], normal) > 0f ? -incidentAxes[incidentAxis] : incidentAxes[incidentAxis];
        var incidentCenter = incident.Center + incidentNormal * incident.HalfExtents[incidentAxis];
        var u = incidentAxes[(incidentAxis + 1) % 3] * incident.HalfExtents[(incidentAxis + 1) % 3];
        var v = incidentAxes[(incidentAxis + 2) % 3] * incident.HalfExtents[(incidentAxis + 2) % 3];

        Span<Vector3> polygon = stackalloc Vector3[8];
        Span<Vector3> scratch = stackalloc Vector3[8];
        // The corners go round the face in order, since Clip treats neighbours in the list as
        // edges.
        polygon[0] = incidentCenter + u + v;
        polygon[1] = incidentCenter - u + v;
        polygon[2] = incidentCenter - u - v;
        polygon[3] = incidentCenter + u - v;
        var count = 4;
        // Four side planes cut the polygon, each adding at most one corner to a convex shape, so 4
        // + 4 fits the eight slots. The buffers swap roles because Clip cannot read and write the
        // same one; after an even number of cuts the result is back in polygon.
        count = Clip(polygon, count, scratch, referenceAxes[side1], Vector3.Dot(referenceAxes[side1], reference.Center) + reference.HalfExtents[side1]);
        count = Clip(scratch, count, polygon, -referenceAxes[side1], -Vector3.Dot(referenceAxes[side1], reference.Center) + reference.HalfExtents[side1]);
        count = Clip(polygon, count, scratch, referenceAxes[side2], Vector3.Dot(referenceAxes[side2], reference.Center) + reference.HalfExtents[side2]);
        count = Clip(scratch, count, polygon, -referenceAxes[side2], -Vector3.Dot(referenceAxes[side2], reference.Center) + reference.HalfExtents[side2]);

        Span<float> depths = stackalloc float[8];
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            var depth = -Vector3.Dot(polygon[i] - faceCenter, normal);
            if (depth >= -margin)
            {
                // Moves the point half its depth along the normal, midway between the two
                // surfaces: a corner 0.1 below the face rises 0.05. Writing in place works because
                // kept never passes i.
                polygon[kept] = polygon[i] + normal * (depth * 0.5f);
                depths[kept++] = depth;
            }
        }
        KeepFour(polygon[..kept], depths[..kept], referenceAxes[side1], contacts);
    }

    /// <summary>
    /// Drops near copies (clipping makes them at shared edges), then keeps at most four points that span the widest
    /// area: one extreme, the point farthest from it, the one making the largest triangle, the one farthest from that.
    /// </summary>
    private static void KeepFour(Span<Vector3> points, Span<float> depths, Vector3 across1, ContactSet contacts)
    {
        var count = 0;
        for (var i = 0; i < points.Length; i++)
        {
            var copy = false;
            // The limit is a squared distance, so points closer than 0.001 count as one.
            for (var j = 0; j < count && !copy; j++)
                copy = Vector3.DistanceSquared(points[i], points[j]) < 1e-6f;
            if (copy)
                continue;
            points[count] = points[i];
            depths[count++] = depths[i];
        }
        if (count <= ContactSet.Capacity)
        {
            for (var i = 0; i < count; i++)
                contacts.Add(points[i], depths[i]);
            return;
        }
        var kept = points[..count];
        var first = 0;
        var second = 0;
        var third = 0;
        var fourth = 0;
        // The first score is a signed projection and may be negative, so it starts at negative
        // infinity; the others are squared lengths, for which -1 is low enough that even zero
        // wins.
        float firstScore = float.NegativeInfinity, secondScore = -1f, thirdScore = -1f, fourthScore = -1f;
        for (var i = 0; i < count; i++)
        {
            var along = Vector3.Dot(kept[i], across1);
            if (along > firstScore)
                (first, firstScore) = (i, along);
        }
        for (var i = 0; i < count; i++)
        {
            var distance = Vector3.DistanceSquared(kept[i], kept[first]);
            if (distance > secondScore)
                (second, secondScore) = (i, distance);
        }
        for (var i = 0; i < count; i++)
        {
            var area = Vector3.Cross(kept[second] - kept[first], kept[i] - kept[first]).LengthSquared();
            if (area > thirdScore)
                (third, thirdScore) = (i, area);
        }
        var middle = (kept[first] + kept[second] + kept[third]) / 3f;
        for (var i = 0; i < count; i++)
        {
            // Points already chosen score -1, which cannot beat the starting score, so they are
            // not picked again here.
            var distance = i == first || i == second || i == third ? -1f : Vector3.DistanceSquared(kept[i], middle);
            if (distance > fourthScore)
                (fourth, fourthScore) = (i, distance);
        }
        contacts.Add(kept[first], depths[first]);
        contacts.Add(kept[second], depths[second]);
        contacts.Add(kept[third], depths[third]);
        contacts.Add(kept[fourth], depths[fourth]);
    }

    /// <summary>Keeps the part of a polygon where dot(plane normal, p) ≤ offset.</summary>
    private static int Clip(ReadOnlySpan<Vector3> input, int count, Span<Vector3> output, Vector3 planeNormal, float planeOffset)
    {
        var written = 0;
        if (count == 0)
            return 0;
        // Starting from the last corner makes the first pass handle the closing edge.
        var previous = input[count - 1];
        var previousDistance = Vector3.Dot(planeNormal, previous) - planeOffset;
        for (var i = 0; i < count; i++)
        {
            var current = input[i];
            var distance = Vector3.Dot(planeNormal, current) - planeOffset;
            // The ends lie on different sides, so the divisor is not zero: distances -1 and 3 give
            // -1 / -4 = 0.25 of the way. A corner exactly on the plane counts as inside and can be
            // written twice, which KeepFour later removes.
            if ((previousDistance <= 0f) != (distance <= 0f) && written < output.Length)
                output[written++] = Vector3.Lerp(previous, current, previousDistance / (previousDistance - distance));
            if (distance <= 0f && written < output.Length)
                output[written++] = current;
            previous = current;
            previousDistance = distance;
        }
        return written;
    }

    /// <summary>
    /// Expects a unit normal from a to b, which decides which of the four parallel edges of each
    /// box is used.
    /// </summary>
    private static void EdgeContact(in WorldShape a, in WorldShape b, ReadOnlySpan<Vector3> axesA, ReadOnlySpan<Vector3> axesB, int edgeA, int edgeB, Vector3 normal, float depth, ContactSet contacts)
    {
        var pointA = a.Center;
        var pointB = b.Center;
        for (var k = 0; k < 3; k++)
        {
            // Steps from the centre to the middle of the edge facing the other box: a goes along
            // the normal, b against it. The edge's own axis is skipped, as the segment spans it
            // both ways.
            if (k != edgeA)
                pointA += axesA[k] * (a.HalfExtents[k] * (Vector3.Dot(axesA[k], normal) > 0f ? 1f : -1f));
            if (k != edgeB)
                pointB += axesB[k] * (b.HalfExtents[k] * (Vector3.Dot(axesB[k], normal) > 0f ? -1f : 1f));
        }
        var halfA = axesA[edgeA] * a.HalfExtents[edgeA];
        var halfB = axesB[edgeB] * b.HalfExtents[edgeB];
        var (onA, onB) = ClosestPoints.BetweenSegments(pointA - halfA, pointA + halfA, pointB - halfB, pointB + halfB);
        contacts.Normal = normal;
        // The point lies midway between the two edges, matching the halfway placement of face
        // contacts.
        contacts.Add((onA + onB) * 0.5f, depth);
    }
}
