/*
 * Reuses the base attacker's behaviour, overriding only its target type and its sensor's targets.
 */
namespace Tumblekin.Strategy.Battle;

/// <summary>A flyer that fights every kind.</summary>
public sealed class GargulUnit : BattleAttackerUnit
{
    public override BattleTargetType targetType => BattleTargetType.FlyingUnit;

    public override void UpdateEnemySensor()
    {
        base.UpdateEnemySensor();
        // Set after the base update so that cannot overwrite it; skipped while the sensor is null.
        _enemiesSensor?.targetsType = BattleTargetKinds.All;
    }
}
