/*
 * Turns static collider geometry into a finished NavMeshData in one pass. Bake measures the
 * colliders' common bounds, lays a grid over them and sends rays down through each column, writing
 * the accepted heights into the mesh's layers. Erode then clears cells too close to an edge, using
 * the mesh's own neighbour test, and Seal comes last because it freezes the links that this test
 * would otherwise work out from the current heights.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Physics.Geometry;
using Engine.Physics.World;
using Engine.Rendering;

namespace Engine.Navigation;

/// <summary>
/// Bakes the static colliders on a mask into walkable cells: rays down each column find the surfaces, which are
/// kept where the ground is flat enough and the agent's height fits above it; then cells nearer than the agent's
/// radius to an edge are taken away.
/// </summary>
internal static class NavMeshBaker
{
    private const int MaxSurfacesPerColumn = 8;

    public static NavMeshData Bake(PhysicsWorld world, LayerMask mask, NavMeshBakeSettings settings, int version)
    {
        // Brings the physics world up to date with the objects' transforms before the bounds, rays
        // and overlaps below read it.
        world.SyncTransforms();
        var filter = new QueryFilter(mask, HitTriggers: false, StaticOnly: true);
        if (!TryGetExtent(world, filter, out var extent))
            return new NavMeshData(default, 0, 0, settings, version);
        var cell = NavMeshData.CellSize;
        var width = Math.Max(1, (int)MathF.Ceiling(extent.Size.X / cell));
        var depth = Math.Max(1, (int)MathF.Ceiling(extent.Size.Z / cell));
        var mesh = new NavMeshData(new Vector2(extent.Min.X, extent.Min.Z), width, depth, settings, version);
        // The upward part of a unit normal is the cosine of the slope: 45 degrees gives about
        // 0.7071, and the small allowance keeps ground lying exactly at the limit.
        var walkable = MathF.Cos(settings.MaxSlope * MathF.PI / 180f) - 1e-4f;
        // Rays start 1 m above the highest bound, and the 2 m added to the fall carries them 1 m
        // past the lowest.
        var top = extent.Max.Y + 1f;
        var fall = extent.Size.Y + 2f;
        for (var z = 0; z < depth; z++)
        {
            for (var x = 0; x < width; x++)
            {
                var column = new Vector3(extent.Min.X + (x + 0.5f) * cell, top, extent.Min.Z + (z + 0.5f) * cell);
                var layer = 0;
                var origin = column;
                // Rejected surfaces use up a look but no layer, so a column ends after eight hits
                // or four kept heights, filled from the top down.
                for (var surface = 0; surface < MaxSurfacesPerColumn && layer < NavMeshData.MaxLayers; surface++)
                {
                    if (!world.Raycast(origin, -Vector3.UnitY, 0f, fall, filter, out var hit))
                        break;
                    if (hit.Normal.Y >= walkable && HasHeadroom(world, filter, hit.Point, settings))
                        mesh.SetHeight(mesh.CellAt(x, z, layer++), hit.Point.Y);
                    // Starts the next ray 1 mm lower, so that it does not find the same surface
                    // again.
                    origin = hit.Point - new Vector3(0f, 1e-3f, 0f);
                }
            }
        }
        Erode(mesh, settings.AgentRadius);
        mesh.Seal();
        return mesh;
    }

    private static bool TryGetExtent(PhysicsWorld world, QueryFilter filter, out Bounds extent)
    {
        extent = default;
        var any = false;
        foreach (var collider in world.Colliders)
        {
            if (!filter.Accepts(collider))
                continue;
            // The first accepted collider replaces the default bounds; encapsulating it instead
            // would stretch the area to the world origin.
            extent = any ? extent.Encapsulate(collider.Bounds) : collider.Bounds;
            any = true;
        }
        return any;
    }

    /// <summary>Whether the agent's height fits above the ground, from a step up (lower things are stepped over).</summary>
    private static bool HasHeadroom(PhysicsWorld world, QueryFilter filter, Vector3 ground, NavMeshBakeSettings settings)
    {
        // With the default settings the box spans 0.4 m to 2 m above the ground. Capping the
        // bottom at half the agent's height keeps the box from vanishing when the step is large.
        var bottom = MathF.Min(settings.StepHeight, settings.AgentHeight * 0.5f);
        var half = new Vector3(NavMeshData.CellSize * 0.45f, (settings.AgentHeight - bottom) * 0.5f, NavMeshData.CellSize * 0.45f);
        var center = ground + new Vector3(0f, bottom + half.Y, 0f);
        return world.Overlap(WorldShape.Box(center, Quaternion.Identity, half), filter, null) == 0;
    }

    /// <summary>Takes away the cells closer than <paramref name="radius"/> to an edge (distances grown along the cells).</summary>
    private static void Erode(NavMeshData mesh, float radius)
    {
        var distance = new float[mesh.CellSlots];
        Array.Fill(distance, float.PositiveInfinity);
        var queue = new PriorityQueue<int, float>();
        for (var cell = 0; cell < mesh.CellSlots; cell++)
        {
            if (mesh.IsWalkable(cell) && IsEdge(mesh, cell))
            {
                // An edge cell's centre lies half a cell, 0.1 m, from the border.
                distance[cell] = 0.5f * NavMeshData.CellSize;
                queue.Enqueue(cell, distance[cell]);
            }
        }
        while (queue.TryDequeue(out var cell, out var reached))
        {
            // Skips entries outdated by a shorter way, and stops spreading at the radius, since
            // cells beyond it stay anyway.
            if (reached > distance[cell] || reached >= radius)
                continue;
            for (var dz = -1; dz <= 1; dz++)
            {
                for (var dx = -1; dx <= 1; dx++)
                {
                    if (dx == 0 && dz == 0)
                        continue;
                    var next = mesh.Neighbour(cell, dx, dz);
                    if (next < 0)
                        continue;
                    var step = (dx != 0 && dz != 0 ? MathF.Sqrt(2f) : 1f) * NavMeshData.CellSize;
                    if (reached + step < distance[next])
                    {
                        distance[next] = reached + step;
                        queue.Enqueue(next, distance[next]);
                    }
                }
            }
        }
        // Clears only after all distances are known, as removing cells earlier would create new
        // edges. For a radius of 0.5 m, cells at 0.1 and 0.3 go and those at 0.5 stay.
        for (var cell = 0; cell < mesh.CellSlots; cell++)
        {
            if (mesh.IsWalkable(cell) && distance[cell] < radius - 1e-4f)
                mesh.SetHeight(cell, float.NaN);
        }
    }

    private static bool IsEdge(NavMeshData mesh, int cell)
    {
        for (var dz = -1; dz <= 1; dz++)
        {
            for (var dx = -1; dx <= 1; dx++)
            {
                // A missing neighbour may be the grid's border, an empty column or a height
                // difference beyond the step.
                if ((dx != 0 || dz != 0) && mesh.Neighbour(cell, dx, dz) < 0)
                    return true;
            }
        }
        return false;
    }
}
