/*
 * Replies with what Rewards.Grant returned for the bought offer.
 */
namespace MetaServer.Model;

public sealed class PurchaseResponse : BaseResponse
{
    public RewardData? reward;
}
