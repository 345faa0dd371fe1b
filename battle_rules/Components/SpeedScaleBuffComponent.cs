namespace Tumblekin.Strategy.Battle;

/// <summary>Changes a unit's walking speed scale while it runs; slows add up and a scale of 0 or below stops the unit.</summary>
public sealed class SpeedScaleBuffComponent : BattleBuffComponent
{
    public float speedBonus;

    public override void InternalUpdate(float dt)
    {
        base.InternalUpdate(dt);
        if (owner is BattlefieldUnit unit)
            unit.speedScale += speedBonus;
    }
}
