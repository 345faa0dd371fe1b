/*
 * Holds the reward and battle record that GetBattleResult copies out; either may be null.
 */
using Tumblekin.Strategy.Battle;

public sealed class BattleResultResponse : BaseResponse
{
    public RewardData? battleReward;
    public BattleResultInfo? battleInfo;
}
