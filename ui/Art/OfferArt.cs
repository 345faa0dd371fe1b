using Engine.Pictures;

namespace Tumblekin.Strategy.UI.Art;

/// <summary>The built-in asset of each shop offer: its reward kind and an icon of what it sells.</summary>
public static class OfferArt
{
    private const string GoldPrefix = "OfferConfig_Gold_";
    private const string ChestPrefix = "OfferConfig_Shop_";
    private const string ShardPrefix = "OfferConfig_Shop_Shard_";

    /// <summary>The offer's asset, or none for an id of no known form.</summary>
    public static ShopOfferClientConfig? Config(string clientConfigId)
    {
        if (clientConfigId.StartsWith(GoldPrefix, StringComparison.Ordinal))
            return Offer(ShopOfferClientConfig.OfferRewardType.Resource, "T_SHOP_GOLD", "T_SHOP_GOLD_DESC", ResourceIconArt.Plural("SC"));
        if (clientConfigId.StartsWith(ShardPrefix, StringComparison.Ordinal))
            return ShardOffer(clientConfigId[ShardPrefix.Length..]);
        if (clientConfigId.StartsWith(ChestPrefix, StringComparison.Ordinal))
        {
            var chestId = clientConfigId[ChestPrefix.Length..];
            if (ArtCatalogue.FindChest(chestId) is { } color)
                return Offer(ShopOfferClientConfig.OfferRewardType.Chest, "T_SHOP_CHEST", "T_SHOP_CHEST_DESC", ChestArt.Closed(chestId, color));
        }
        return null;
    }

    /// <summary>A shard offer names its unit by the figure and a running number ("Zombie_01").</summary>
    private static ShopOfferClientConfig? ShardOffer(string figureAndNumber)
    {
        var figure = figureAndNumber[..figureAndNumber.LastIndexOf('_')];
        foreach (var unit in ArtCatalogue.Units)
        {
            if (unit.Figure == figure)
                return Offer(ShopOfferClientConfig.OfferRewardType.Unit, unit.Name, "T_SHOP_DAILY_GIFT_DESC", UnitCardArt.Card(unit));
        }
        return null;
    }

    private static ShopOfferClientConfig Offer(ShopOfferClientConfig.OfferRewardType type, string caption, string description, Picture icon) =>
        new() { type = type, caption = caption, description = description, detailInfo = description, icon = icon };
}
