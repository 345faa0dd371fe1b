/*
 * Replies with a battle's reward and record; null parts are left out.
 */
namespace MetaServer.Model;

public sealed class BattleResultResponse : BaseResponse
{
    public RewardData? battleReward;
    public BattleResultInfo? battleInfo;
}
