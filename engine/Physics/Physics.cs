using System.Numerics;
using Engine.Physics.Geometry;
using Engine.Physics.World;
using Engine.Rendering;

namespace Engine.Physics;

/// <summary>
/// Queries of the current physics world. Nothing here allocates: hits come back as values and overlaps fill the
/// caller's buffer, nearest first. A ray or sweep misses the colliders it starts inside.
/// </summary>
public static class Physics
{
    /// <summary>Whether queries with <see cref="TriggerMode.Default"/> report trigger colliders.</summary>
    public static bool DefaultHitsTriggers { get; set; } = true;

    public static Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    private static PhysicsWorld World => PhysicsWorld.Current;

    public static bool Raycast(Ray ray, out PhysicsHit hit, float maxDistance = float.PositiveInfinity) =>
        Raycast(ray.Origin, ray.Direction, out hit, maxDistance, LayerMask.Everything);

    public static bool Raycast(Ray ray, out PhysicsHit hit, float maxDistance, LayerMask mask, TriggerMode triggers = TriggerMode.Default) =>
        Raycast(ray.Origin, ray.Direction, out hit, maxDistance, mask, triggers);

    public static bool Raycast(Vector3 origin, Vector3 direction, out PhysicsHit hit, float maxDistance, LayerMask mask, TriggerMode triggers = TriggerMode.Default) =>
        World.Raycast(origin, direction, 0f, maxDistance, QueryFilter.Of(mask, triggers), out hit);

    /// <summary>Whether anything lies on the line from <paramref name="start"/> to <paramref name="end"/>.</summary>
    public static bool Linecast(Vector3 start, Vector3 end, LayerMask mask, TriggerMode triggers = TriggerMode.Default) =>
        Linecast(start, end, out _, mask, triggers);

    public static bool Linecast(Vector3 start, Vector3 end, out PhysicsHit hit, LayerMask mask, TriggerMode triggers = TriggerMode.Default) =>
        World.Raycast(start, end - start, 0f, (end - start).Length(), QueryFilter.Of(mask, triggers), out hit);

    /// <summary>Sweeps a sphere; the hit point lies on the collider's surface, the distance is how far the centre went.</summary>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out PhysicsHit hit, float maxDistance, LayerMask mask, TriggerMode triggers = TriggerMode.Default) =>
        World.Raycast(origin, direction, MathF.Max(radius, 0f), maxDistance, QueryFilter.Of(mask, triggers), out hit);

    /// <summary>Fills <paramref name="results"/> with the colliders touching the sphere, nearest first; returns how many.</summary>
    public static int OverlapSphere(Vector3 center, float radius, Collider[] results, LayerMask mask, TriggerMode triggers = TriggerMode.Default) =>
        World.Overlap(WorldShape.Sphere(center, radius), QueryFilter.Of(mask, triggers), results);

    /// <summary>Fills <paramref name="results"/> with the colliders touching the turned box, nearest first; returns how many.</summary>
    public static int OverlapBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, Collider[] results, LayerMask mask, TriggerMode triggers = TriggerMode.Default) =>
        World.Overlap(WorldShape.Box(center, rotation, halfExtents), QueryFilter.Of(mask, triggers), results);

    /// <summary>Whether any collider touches the turned box.</summary>
    public static bool CheckBox(Vector3 center, Vector3 halfExtents, Quaternion rotation, LayerMask mask, TriggerMode triggers = TriggerMode.Default) =>
        World.Overlap(WorldShape.Box(center, rotation, halfExtents), QueryFilter.Of(mask, triggers), null) > 0;

    /// <summary>Brings the world to the transforms as scripts left them; queries do this once a frame by themselves.</summary>
    public static void SyncTransforms() => World.SyncTransforms();
}
