using System.Numerics;
using Cobblefen.GameUtils.Misc;
using Engine.Physics;

namespace Cobblefen.GameUtils.Weapon;

/// <summary>
/// Attack timing and attack traces: a trace either reaches an affectable (<c>onDamage</c>) or hits an obstacle
/// (<c>onHit</c>); a trace that hits nothing calls neither.
/// </summary>
public static class AttackUtils
{
    /// <summary>True, and the next attack time moved one period on, once the time has come.</summary>
    public static bool UpdateAttackTime(ref float nextAttackTime, float period, float time)
    {
        if (time < nextAttackTime)
            return false;
        nextAttackTime = time + period;
        return true;
    }

    /// <summary>The affectable on the hit object itself; trigger colliders are ignored.</summary>
    public static void AttackTrace(Vector3 origin, Vector3 targetPoint, LayerMask hitMask, Action<PhysicsHit>? onHit, Action<PhysicsHit, IAffectable>? onDamage) =>
        Deliver(TraceUtils.TraceComponent<IAffectable>(origin, targetPoint, hitMask, out var hit), hit, onHit, onDamage);

    /// <summary>The affectable on the hit object or its nearest ancestor; trigger colliders are ignored.</summary>
    public static void AttackTraceParent(Vector3 origin, Vector3 targetPoint, LayerMask hitMask, Action<PhysicsHit>? onHit, Action<PhysicsHit, IAffectable>? onDamage) =>
        Deliver(TraceUtils.TraceComponentInParent<IAffectable>(origin, targetPoint, hitMask, out var hit), hit, onHit, onDamage);

    /// <summary>The affectable on the hit object or below it; triggers as the physics setting says.</summary>
    public static void AttackTraceChildren(Vector3 origin, Vector3 targetPoint, LayerMask hitMask, Action<PhysicsHit>? onHit, Action<PhysicsHit, IAffectable>? onDamage) =>
        Deliver(TraceUtils.TraceComponentInChildren<IAffectable>(origin, targetPoint, hitMask, out var hit), hit, onHit, onDamage);

    public static void AttackTrace(Vector3 origin, Vector3 direction, float distance, LayerMask hitMask, Action<PhysicsHit>? onHit, Action<PhysicsHit, IAffectable>? onDamage) =>
        AttackTrace(origin, origin + direction * distance, hitMask, onHit, onDamage);

    public static void AttackTraceParent(Vector3 origin, Vector3 direction, float distance, LayerMask hitMask, Action<PhysicsHit>? onHit, Action<PhysicsHit, IAffectable>? onDamage) =>
        AttackTraceParent(origin, origin + direction * distance, hitMask, onHit, onDamage);

    public static void AttackTraceChildren(Vector3 origin, Vector3 direction, float distance, LayerMask hitMask, Action<PhysicsHit>? onHit, Action<PhysicsHit, IAffectable>? onDamage) =>
        AttackTraceChildren(origin, origin + direction * distance, hitMask, onHit, onDamage);

    /// <summary>No trace: sorts a hit already made, by the affectable on its object or nearest ancestor.</summary>
    public static void AttackTraceParent(PhysicsHit hit, Action<PhysicsHit>? onHit, Action<PhysicsHit, IAffectable>? onDamage) =>
        Deliver(hit.Collider?.GetComponentInParent<IAffectable>(), hit, onHit, onDamage);

    private static void Deliver(IAffectable? affectable, PhysicsHit hit, Action<PhysicsHit>? onHit, Action<PhysicsHit, IAffectable>? onDamage)
    {
        if (affectable is not null)
            onDamage?.Invoke(hit, affectable);
        else if (hit.Collider is not null)
            onHit?.Invoke(hit);
    }
}
