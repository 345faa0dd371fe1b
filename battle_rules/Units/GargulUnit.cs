namespace Tumblekin.Strategy.Battle;

/// <summary>A flyer that fights every kind.</summary>
public sealed class GargulUnit : BattleAttackerUnit
{
    public override BattleTargetType targetType => BattleTargetType.FlyingUnit;

    protected override BattleTargetType enemyTargets => BattleTargetKinds.All;
}
