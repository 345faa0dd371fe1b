using System.Numerics;
using Engine.Physics;

namespace Cobblefen.GameUtils.Misc;

/// <summary>Line casts that return a component of what they hit, or null without a hit.</summary>
public static class TraceUtils
{
    /// <summary>The <typeparamref name="T"/> on the hit object; trigger colliders are ignored.</summary>
    public static T? TraceComponent<T>(Vector3 start, Vector3 end, LayerMask layerMask, out PhysicsHit hit) where T : class =>
        Physics.Linecast(start, end, out hit, layerMask, TriggerMode.Ignore) ? hit.Collider.GetComponent<T>() : null;

    /// <summary>The first <typeparamref name="T"/> on the hit object or its active descendants; triggers as the physics setting says.</summary>
    public static T? TraceComponentInChildren<T>(Vector3 start, Vector3 end, LayerMask layerMask, out PhysicsHit hit) where T : class =>
        Physics.Linecast(start, end, out hit, layerMask, TriggerMode.Default) ? hit.Collider.GetComponentInChildren<T>() : null;

    /// <summary>The first <typeparamref name="T"/> on the hit object or its ancestors; trigger colliders are ignored.</summary>
    public static T? TraceComponentInParent<T>(Vector3 start, Vector3 end, LayerMask layerMask, out PhysicsHit hit) where T : class =>
        Physics.Linecast(start, end, out hit, layerMask, TriggerMode.Ignore) ? hit.Collider.GetComponentInParent<T>() : null;
}
