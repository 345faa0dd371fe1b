namespace Tumblekin.Strategy.Battle;

/// <summary>The summoner of the roster; it fights every kind.</summary>
public sealed class NecromancerUnit : SummonerUnit
{
    protected override BattleTargetType enemyTargets => BattleTargetKinds.All;
}
