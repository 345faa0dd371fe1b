/*
 * Holds one reward line; Append merges lines that share type and cfgId.
 */
namespace MetaServer.Model;

public sealed class RewardItem
{
    public string cfgId = "";
    public int amount;
    public RewardItemType type;
}
