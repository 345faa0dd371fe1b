/// <summary>
/// OpenLootbox posts the lootbox id under the name CfgId.
/// </summary>
public sealed class LootboxReq
{
    public string? CfgId;
}
