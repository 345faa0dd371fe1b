/*
 * Root of the BattleRewards table, with its rows under values.
 */
namespace MetaServer.Config;

public sealed class BattleRewardsConfigs
{
    public List<BattleRewardEntry> values = [];
}
