/*
 * Carries a reward on success; a refusal travels as a plain BaseResponse.
 */
namespace MetaServer.Model;

public sealed class LootboxResponse : BaseResponse
{
    public RewardData? result;
}
