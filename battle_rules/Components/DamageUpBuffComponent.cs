namespace Tumblekin.Strategy.Battle;

/// <summary>Raises a fighting unit's outgoing damage scale while it runs; bonuses add up.</summary>
public sealed class DamageUpBuffComponent : BattleBuffComponent
{
    public float damageBonus;

    public override void InternalUpdate(float dt)
    {
        base.InternalUpdate(dt);
        if (owner is BattleAttackerUnit unit)
            unit.damageScale += damageBonus;
    }
}
