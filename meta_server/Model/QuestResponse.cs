/*
 * Replies with what Rewards.Grant returned for the claimed quest.
 */
namespace MetaServer.Model;

public sealed class QuestResponse : BaseResponse
{
    public RewardData? reward;
}
