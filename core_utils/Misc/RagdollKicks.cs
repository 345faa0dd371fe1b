/*
 * Applies a kick to the physics bodies under a root, aimed either by a ray or by a body's name.
 * Traced gets a collider and contact point from Trace, which tries the ray before proximity, and
 * pushes the owning body at that point. AtJoint works from names alone.
 */
using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;

namespace Cobblefen.GameUtils.Misc;

/// <summary>The pushes a fresh ragdoll gets: the part that is hit (or named) takes the whole kick, every other body 0.8 of it.</summary>
internal static class RagdollKicks
{
    private const float OthersShare = 0.8f;
    private const float TraceLength = 1000f;

    public static void Traced(Transform root, Vector3 origin, Vector3 direction, float power)
    {
        var (collider, point) = Trace(root, origin, direction);
        if (collider is null)
            return;
        var force = direction * power;
        // The collider may sit below its body's object, so the search climbs; if it finds no body,
        // those under the root all get the reduced share.
        var hitBody = collider.SceneObject.GetComponentInParent<PhysicsBody>();
        hitBody?.AddForceAt(force, point);
        foreach (var body in root.SceneObject.GetComponentsInChildren<PhysicsBody>())
        {
            if (body != hitBody)
                body.AddForce(force * OthersShare);
        }
    }

    public static void AtJoint(Transform root, string jointName, Vector3 kick)
    {
        var bodies = root.SceneObject.GetComponentsInChildren<PhysicsBody>();
        // The first match wins; without one, joint is null and a kick of 10 reaches every body as
        // 8.
        var joint = Array.Find(bodies, b => b.SceneObject.Name == jointName);
        foreach (var body in bodies)
            body.AddForce(body == joint ? kick : kick * OthersShare);
    }

    /// <summary>The collider the ray meets first or, when it meets none, the one whose nearest point is closest.</summary>
    private static (Collider? Collider, Vector3 Point) Trace(Transform root, Vector3 origin, Vector3 direction)
    {
        // Normalizing a zero vector would give NaN, so no direction means no collider and no kick.
        if (direction.LengthSquared() == 0f)
            return (null, origin);
        var colliders = root.SceneObject.GetComponentsInChildren<Collider>();
        var ray = new Ray(origin, Vector3.Normalize(direction));
        (Collider? Collider, Vector3 Point, float Distance) best = (null, origin, float.PositiveInfinity);
        foreach (var collider in colliders)
        {
            if (collider.Raycast(ray, out var hit, TraceLength) && hit.Distance < best.Distance)
                best = (collider, hit.Point, hit.Distance);
        }
        if (best.Collider is not null)
            return (best.Collider, best.Point);
        // After a miss best.Distance is still infinity, so this pass compares afresh: distances 3
        // then 2 keep the 2.
        foreach (var collider in colliders)
        {
            var closest = collider.ClosestPoint(origin);
            var distance = Vector3.Distance(closest, origin);
            if (distance < best.Distance)
                best = (collider, closest, distance);
        }
        return (best.Collider, best.Point);
    }
}
