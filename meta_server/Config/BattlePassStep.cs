/*
 * One pass step, whose free and premium rewards GameDataValidator both checks.
 */
using MetaServer.Model;

namespace MetaServer.Config;

public sealed class BattlePassStep
{
    public int score;
    public int level;
    public RewardData freeReward = new();
    public RewardData premReward = new();
}
