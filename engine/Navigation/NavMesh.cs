using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Loop;
using Engine.Physics;

namespace Engine.Navigation;

/// <summary>
/// The current frame loop's nav mesh: <see cref="Bake"/> replaces it (agents' paths then turn stale), and the
/// queries run on it. One nav mesh serves every agent; there is one area, so an area mask of any kind matches it.
/// </summary>
public static class NavMesh
{
    public const int AllAreas = -1;

    private static readonly ConditionalWeakTable<FrameLoop, NavigationWorld> Worlds = new();

    public static NavMeshData? Current => World.Mesh;

    internal static NavigationWorld World => Worlds.GetValue(FrameLoop.Current, static loop => new NavigationWorld(loop));

    /// <summary>Bakes the static colliders (no body, not triggers) on <paramref name="mask"/> and makes the result current.</summary>
    public static NavMeshData Bake(LayerMask mask, NavMeshBakeSettings? settings = null)
    {
        var world = World;
        var mesh = NavMeshBaker.Bake(PhysicsWorld.Current, mask, settings ?? new NavMeshBakeSettings(), (world.Mesh?.Version ?? 0) + 1);
        world.Mesh = mesh;
        return mesh;
    }

    /// <summary>Forgets the current mesh.</summary>
    public static void Clear() => World.Mesh = null;

    /// <summary>The point of the mesh nearest to <paramref name="point"/> within <paramref name="maxDistance"/>, over all areas.</summary>
    public static bool NearestPoint(Vector3 point, float maxDistance, out NavMeshHit hit, int areaMask = AllAreas)
    {
        hit = new NavMeshHit(point, float.PositiveInfinity);
        return World.Mesh is { } mesh && mesh.NearestPoint(point, maxDistance, out hit);
    }

    /// <summary>
    /// Fills <paramref name="path"/> from <paramref name="start"/> to <paramref name="end"/> (or to the reachable point
    /// nearest to it, a partial path); false when there is no mesh or the start is not on it.
    /// </summary>
    public static bool FindPath(Vector3 start, Vector3 end, NavMeshPath path, int areaMask = AllAreas)
    {
        var world = World;
        if (world.Mesh is not { } mesh)
        {
            path.Clear();
            return false;
        }
        return world.PathFinder.FindPath(mesh, start, end, path);
    }
}
