using System.Numerics;
using Engine.Physics.Geometry;

namespace Engine.Physics.World;

/// <summary>
/// Gathers the colliders a query shape overlaps into the caller's buffer, nearest (to the query's centre) first;
/// when the buffer is full the farthest fall out. Without a buffer it only notes that one overlaps.
/// </summary>
internal struct OverlapVisitor(WorldShape query, QueryFilter filter, Collider[]? results, float[] distances) : IGridVisitor
{
    public int Count { get; private set; }
    public bool Any { get; private set; }

    private static bool BoundsTouch(in Rendering.Bounds a, in Rendering.Bounds b) =>
        a.Min.X <= b.Max.X && b.Min.X <= a.Max.X && a.Min.Y <= b.Max.Y && b.Min.Y <= a.Max.Y && a.Min.Z <= b.Max.Z && b.Min.Z <= a.Max.Z;

    public void Visit(Collider collider)
    {
        if ((results is null && Any) || !filter.Accepts(collider) || !BoundsTouch(query.Bounds, collider.Bounds) || !OverlapTests.Overlap(query, collider.Shape))
            return;
        Any = true;
        if (results is null || results.Length == 0)
            return;
        var distance = Vector3.Distance(query.Center, ClosestPoints.OnShape(collider.Shape, query.Center));
        var slot = Count < results.Length ? Count++ : Count;
        if (slot == results.Length && distance >= distances[slot - 1])
            return;
        if (slot == results.Length)
            slot--;
        while (slot > 0 && distances[slot - 1] > distance)
        {
            results[slot] = results[slot - 1];
            distances[slot] = distances[slot - 1];
            slot--;
        }
        results[slot] = collider;
        distances[slot] = distance;
    }
}
