using System.Numerics;
using Engine.Physics.Geometry;

namespace Engine.Physics.World;

/// <summary>
/// Sweeps a capsule as a row of spheres along its segment (spaced at most one radius apart) and keeps the nearest
/// collider any of them meets.
/// </summary>
internal struct CapsuleSweepVisitor(Vector3 a, Vector3 b, float radius, Vector3 direction, float maxDistance, QueryFilter filter) : IGridVisitor
{
    public float Reach { get; private set; } = maxDistance;
    public Collider? Nearest { get; private set; }
    public Vector3 Normal { get; private set; }

    public void Visit(Collider collider)
    {
        if (!filter.Accepts(collider))
            return;
        var spheres = Math.Max(2, (int)MathF.Ceiling(Vector3.Distance(a, b) / radius) + 1);
        for (var i = 0; i < spheres; i++)
        {
            var center = Vector3.Lerp(a, b, i / (float)(spheres - 1));
            if (RayTests.Cast(collider.Shape, center, direction, radius, Reach, out var distance, out var normal) && (Nearest is null || distance < Reach))
            {
                Reach = distance;
                Nearest = collider;
                Normal = normal;
            }
        }
    }
}
