using System.Numerics;
using Engine.Physics.Geometry;

namespace Engine.Physics.World;

/// <summary>Keeps the nearest collider a ray, or a sphere of <see cref="Radius"/> swept along it, meets.</summary>
internal struct RayVisitor(Vector3 origin, Vector3 direction, float radius, float maxDistance, QueryFilter filter) : IRayVisitor
{
    public float Reach { get; private set; } = maxDistance;
    public Collider? Nearest { get; private set; }
    public Vector3 Normal { get; private set; }

    public void Visit(Collider collider)
    {
        if (!filter.Accepts(collider) || !MayHit(collider.Bounds))
            return;
        if (RayTests.Cast(collider.Shape, origin, direction, radius, Reach, out var distance, out var normal) && (Nearest is null || distance < Reach))
        {
            Reach = distance;
            Nearest = collider;
            Normal = normal;
        }
    }

    /// <summary>Whether the ray (grown by the radius) passes the collider's box within the reach so far.</summary>
    private readonly bool MayHit(in Rendering.Bounds bounds)
    {
        var enter = 0f;
        var exit = Reach;
        return RaySpan.Clip(origin, direction, bounds.Min - new Vector3(radius), bounds.Max + new Vector3(radius), ref enter, ref exit);
    }

    public readonly bool TryGetHit(out PhysicsHit hit)
    {
        if (Nearest is null)
        {
            hit = default;
            return false;
        }
        var center = origin + direction * Reach;
        var point = radius > 0f ? ClosestPoints.OnShape(Nearest.Shape, center) : center;
        hit = new PhysicsHit(point, Normal, Reach, Nearest);
        return true;
    }
}
