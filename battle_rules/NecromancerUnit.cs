namespace Tumblekin.Strategy.Battle;

/// <summary>The summoner of the roster; it fights every kind.</summary>
public sealed class NecromancerUnit : SummonerUnit
{
    public override void UpdateEnemySensor()
    {
        base.UpdateEnemySensor();
        _enemiesSensor?.targetsType = BattleTargetKinds.All;
    }
}
