/// <summary>One reward: a resource type, unit id or chest id with an amount.</summary>
public sealed class RewardItem
{
    public string cfgId = "";
    public int amount;
    public RewardItemType type;
}
