/// <summary>The server's battle reward table.</summary>
public sealed class BattleRewardsConfigs
{
    public List<BattleRewardEntry>? values = [];
}
