using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scene;

namespace Cobblefen.GameUtils.Misc;

/// <summary>Finds ragdoll parts by ray or by name and kicks ragdolls: the part that is hit (or named) takes the whole kick, every other body 0.8 of it.</summary>
public static class RagdollUtils
{
    private const float OthersShare = 0.8f;
    private const float TraceLength = 1000f;

    public static void KickRagdoll(Transform root, Vector3 origin, Vector3 direction, float power)
    {
        var (collider, point) = TraceRagdollCollider(root, origin, direction);
        if (collider is null)
            return;
        var force = direction * power;
        var hitBody = collider.SceneObject.GetComponentInParent<PhysicsBody>();
        hitBody?.AddForceAt(force, point);
        foreach (var body in root.SceneObject.GetComponentsInChildren<PhysicsBody>())
        {
            if (body != hitBody)
                body.AddForce(force * OthersShare);
        }
    }

    public static void KickRagdoll(Transform root, string jointName, Vector3 kick)
    {
        var bodies = root.SceneObject.GetComponentsInChildren<PhysicsBody>();
        var joint = Array.Find(bodies, b => b.SceneObject.Name == jointName);
        foreach (var body in bodies)
            body.AddForce(body == joint ? kick : kick * OthersShare);
    }

    /// <summary>None for an empty name; else the first collider on the root or its active descendants whose object has that name.</summary>
    public static Collider? FindRagdollCollider(Transform root, string name) =>
        string.IsNullOrEmpty(name) ? null : Array.Find(root.SceneObject.GetComponentsInChildren<Collider>(), c => c.SceneObject.Name == name);

    /// <summary>The collider the ray meets first or, when it meets none, the one whose nearest point is closest.</summary>
    public static (Collider? Collider, Vector3 Point) TraceRagdollCollider(Transform root, Vector3 origin, Vector3 direction) =>
        TraceRagdollCollider(root.SceneObject.GetComponentsInChildren<Collider>(), origin, direction);

    /// <summary>Without a collider, or along a zero direction, none and the origin.</summary>
    public static (Collider? Collider, Vector3 Point) TraceRagdollCollider(Collider[] colliders, Vector3 origin, Vector3 direction)
    {
        if (direction.LengthSquared() == 0f)
            return (null, origin);
        var ray = new Ray(origin, Vector3.Normalize(direction));
        (Collider? Collider, Vector3 Point, float Distance) best = (null, origin, float.PositiveInfinity);
        foreach (var collider in colliders)
        {
            if (collider.Raycast(ray, out var hit, TraceLength) && hit.Distance < best.Distance)
                best = (collider, hit.Point, hit.Distance);
        }
        if (best.Collider is not null)
            return (best.Collider, best.Point);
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
