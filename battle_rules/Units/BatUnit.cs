namespace Tumblekin.Strategy.Battle;

/// <summary>A swift flyer that fights every kind.</summary>
public sealed class BatUnit : BattleAttackerUnit
{
    public override BattleTargetType targetType => BattleTargetType.FlyingUnit;

    protected override BattleTargetType enemyTargets => BattleTargetKinds.All;
}
