using Engine.Pictures;

namespace Tumblekin.Strategy.UI.Art;

/// <summary>The built-in asset of each shop offer: its reward kind and an icon of what it sells.</summary>
public static class OfferArt
{
    private const string GoldPrefix = "OfferConfig_Gold_";
    private const string ChestPrefix = "OfferConfig_Shop_";
    private const string ShardPrefix = "OfferConfig_Shop_Shard_";
    private const string GiftPrefix = "OfferConfig_Shop_Gift_";

    /// <summary>The shop's highlights: the chest most players aim for, and the gold lot of the best rate.</summary>
    private const string HotOffer = "OfferConfig_Shop_Chest_King_01";
    private const string BestOffer = "OfferConfig_Gold_50000";

    /// <summary>The offer's asset, or none for an id of no known form.</summary>
    public static ShopOfferClientConfig? Config(string clientConfigId)
    {
        var config = Plain(clientConfigId);
        if (config is not null)
        {
            config.isHot = clientConfigId == HotOffer;
            config.isBest = clientConfigId == BestOffer;
        }
        return config;
    }

    private static ShopOfferClientConfig? Plain(string clientConfigId)
    {
        if (clientConfigId.StartsWith(GoldPrefix, StringComparison.Ordinal))
            return Offer(ShopOfferClientConfig.OfferRewardType.Resource, "T_SHOP_GOLD", "T_SHOP_GOLD_DESC", ResourceIconArt.Plural("SC"));
        if (clientConfigId.StartsWith(ShardPrefix, StringComparison.Ordinal))
            return UnitOffer(clientConfigId[ShardPrefix.Length..], unit => unit.Name, "T_SHOP_SHARDS_DESC");
        if (clientConfigId.StartsWith(GiftPrefix, StringComparison.Ordinal))
            return UnitOffer(clientConfigId[GiftPrefix.Length..], _ => "T_SHOP_DAILY_GIFT", "T_SHOP_DAILY_GIFT_DESC");
        if (clientConfigId.StartsWith(ChestPrefix, StringComparison.Ordinal))
        {
            var chestId = clientConfigId[ChestPrefix.Length..];
            if (ArtCatalogue.FindChest(chestId) is { } chest)
                return Offer(ShopOfferClientConfig.OfferRewardType.Chest, chest.Caption, "T_SHOP_CHEST_DESC", ChestArt.Closed(chestId, chest.Color));
        }
        return null;
    }

    /// <summary>A unit offer names its unit by the figure and a running number ("Zombie_01").</summary>
    private static ShopOfferClientConfig? UnitOffer(string figureAndNumber, Func<UnitArt, string> caption, string description)
    {
        var figure = figureAndNumber[..figureAndNumber.LastIndexOf('_')];
        foreach (var unit in ArtCatalogue.Units)
        {
            if (unit.Figure == figure)
                return Offer(ShopOfferClientConfig.OfferRewardType.Unit, caption(unit), description, UnitCardArt.Card(unit));
        }
        return null;
    }

    private static ShopOfferClientConfig Offer(ShopOfferClientConfig.OfferRewardType type, string caption, string description, Picture icon) =>
        new() { type = type, caption = caption, description = description, detailInfo = description, icon = icon };
}
