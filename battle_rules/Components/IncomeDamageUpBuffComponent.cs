namespace Tumblekin.Strategy.Battle;

/// <summary>Changes a fighting unit's incoming damage scale while it runs; a bonus of −1 makes it invulnerable.</summary>
public sealed class IncomeDamageUpBuffComponent : BattleBuffComponent
{
    public float damageBonus;

    public override void InternalUpdate(float dt)
    {
        base.InternalUpdate(dt);
        if (owner is BattleAttackerUnit unit)
            unit.incomeDamageScale += damageBonus;
    }
}
