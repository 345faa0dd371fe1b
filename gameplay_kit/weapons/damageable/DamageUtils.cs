using System.Numerics;
using Cobblefen.GameUtils.Misc;
using Engine.Physics;
using Engine.Scene;

namespace Cobblefen.GameUtils.Weapon.Damageable;

/// <summary>
/// Health arithmetic. The in-and-out forms answer whether this hit killed (false for a target already dead);
/// the out forms answer whether the target is dead now. Negative damage heals without limit. A ragdoll takes an
/// affect on the part named like the collider that was hit, else on the part the affect's line meets.
/// </summary>
public static class DamageUtils
{
    public static bool Damage(ref float health, float damage)
    {
        if (health <= 0f)
            return false;
        health = MathF.Max(health - damage, 0f);
        return health <= 0f;
    }

    public static bool Damage(ref int health, int damage)
    {
        if (health <= 0)
            return false;
        health = Math.Max(health - damage, 0);
        return health <= 0;
    }

    public static float Damage(float health, float damage, out bool dead)
    {
        if (health <= 0f)
        {
            dead = true;
            return 0f;
        }
        var rest = MathF.Max(health - damage, 0f);
        dead = rest <= 0f;
        return rest;
    }

    public static int Damage(int health, int damage, out bool dead)
    {
        dead = health <= 0 || health - damage <= 0;
        return health <= 0 || health - damage < 0 ? 0 : health - damage;
    }

    /// <summary>The ragdoll's collider named like the hit one, at its point nearest the hit; else the one met along the affect's line.</summary>
    public static (Collider? Collider, Vector3 Point) GetRagdollDamageCollider(Transform ragdollRoot, AffectInfo affect)
    {
        var named = RagdollUtils.FindRagdollCollider(ragdollRoot, affect.hitCollider?.SceneObject.Name ?? "");
        return named is not null
            ? (named, named.ClosestPoint(affect.hitPoint))
            : RagdollUtils.TraceRagdollCollider(ragdollRoot, affect.origin, affect.dir);
    }

    /// <summary>Passes the affect on to the affectable of the ragdoll part it lands on, with that part as the hit.</summary>
    public static void DamageRagdoll(Transform ragdollRoot, AffectInfo affect)
    {
        var (collider, point) = GetRagdollDamageCollider(ragdollRoot, affect);
        if (collider?.GetComponentInParent<IAffectable>() is not { } affectable)
            return;
        affect.hitCollider = collider;
        affect.hitPoint = point;
        affectable.Affect(affect);
    }
}
