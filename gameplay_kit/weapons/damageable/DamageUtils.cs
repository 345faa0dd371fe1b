namespace Cobblefen.GameUtils.Weapon.Damageable;

/// <summary>
/// Health arithmetic. The in-and-out forms answer whether this hit killed (false for a target already dead);
/// the out forms answer whether the target is dead now. Negative damage heals without limit.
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
}
