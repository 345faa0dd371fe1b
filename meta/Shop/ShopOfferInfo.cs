/*
 * Carries one shop offer as a serializable record, with helpers that read the hard-currency part
 * of its price.
 */
using System.Text.Json.Serialization;

/// <summary>One offer of the shop table; its client asset is attached when the table is loaded.</summary>
public sealed class ShopOfferInfo
{
    public enum OfferType
    {
        UnitsForSoftCurrency = 0,
        ChestForHardCurrency = 1,
        SoftForHardCurrency = 2,
    }

    public string id = "";

    /// <summary>
    /// Left out of the JSON because it is looked up from clientConfigId, as
    /// ShopData.FillClientConfig does; null until then or when the lookup fails.
    /// </summary>
    [JsonIgnore]
    public ShopOfferClientConfig? config;

    public string? clientConfigId;
    public string caption = "";
    public string description = "";
    public OfferType type;
    public RewardData? reward;
    public GameResourcesContainer? price;
    public string? eventId;
    public int levelMin;
    public int levelMax;
    public int sortOrder = 10000;

    /// <summary>
    /// Asks whether a hard-currency stack exists, so with a stack of 0 this is true while
    /// GetHcPrice gives 0.
    /// </summary>
    public bool HasPriceInHardCurrency() => price is not null && price.HasHardCurrency();

    public int GetHcPrice() => price?.GetResourceAmount(GameResourceStack.HardCurrency) ?? 0;

    public override string ToString() => "ShopOfferInfo id " + id + " cid " + clientConfigId + " pr " + price;
}
