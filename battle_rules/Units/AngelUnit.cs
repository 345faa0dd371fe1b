/*
 * Supplies the target rule and the effect for the ability branch of its base class, which handles
 * range, cooldown and timing.
 */
namespace Tumblekin.Strategy.Battle;

/// <summary>A flying healer: heals a wounded ally, land or flying, and makes it take no damage for a while.</summary>
public sealed class AngelUnit : BattleAttackerAbilityUnit
{
    private int _healValue = 10;
    private float _buffDuration = 2f;

    public override BattleTargetType targetType => BattleTargetType.FlyingUnit;

    public override void UpdateConfig()
    {
        base.UpdateConfig();
        var cfg = config!;
        _healValue = cfg.GetInt("Heal_Amount", _healValue);
        _buffDuration = cfg.GetFloat("Immune_Duration", _buffDuration);
    }

    public override void UpdateAbilitySensor()
    {
        base.UpdateAbilitySensor();
        // Must follow the base call, which sets the kinds from the config; this replaces them.
        _abilitySensor?.targetsType = BattleTargetKinds.Units;
    }

    public override bool AbilityTargetsFilter(BattlefieldObject obj) => IsWoundedAlly(obj);

    public override IEnumerator<float> OnApplyAbility(BattlefieldObject target)
    {
        // Drops the choice so the sensor selects afresh, as the healed ally may no longer be
        // wounded.
        _abilitySensor?.ClearTarget();
        target.Heal(_healValue);
        var shield = NewEffect<IncomeDamageUpBuffComponent>();
        shield.damageBonus = -1f;
        GiveEffect(target, shield, _buffDuration, BattleObjectAffects.Invulnerability);
        return BattleWaits.None;
    }
}
