namespace Tumblekin.Strategy.Battle;

/// <summary>A swift flyer that fights every kind.</summary>
public sealed class BatUnit : BattleAttackerUnit
{
    public override BattleTargetType targetType => BattleTargetType.FlyingUnit;

    public override void UpdateEnemySensor()
    {
        base.UpdateEnemySensor();
        _enemiesSensor?.targetsType = BattleTargetKinds.All;
    }
}
