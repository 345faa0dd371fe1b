using System.Globalization;
using System.Numerics;
using Tumblekin.Strategy.MetaScreens.Display;
using Tumblekin.Strategy.UI.Binding;

namespace Tumblekin.Strategy.MetaScreens.Shop;

/// <summary>
/// A shop offer as the view record of its slot: the entries every offer shares, then those of its reward kind.
/// The purchase popup reads the same record back from the tapped slot.
/// </summary>
public static class ShopOfferRecords
{
    public const string OfferIdKey = "OfferId";
    public const string OfferTypeKey = "OfferType";
    public const string PriceTextKey = "PriceText";
    public const string CanAffordKey = "CanAfford";
    public const string CountKey = "Count";
    public const string InteractiveKey = "IsInteractive";
    public const string UnitType = "unit";
    public const string ResourceType = "resource";
    public const string ChestType = "chest";
    public const int OtherResourceSprite = 2;

    /// <summary>The inline icon of a price's resource in the text widgets' icon sheet.</summary>
    private static readonly Dictionary<string, int> ResourceToSprite = new()
    {
        [GameResourceStack.SoftCurrency] = 2,
        [GameResourceStack.HardCurrency] = 3,
    };

    public static UIDto Common(ShopOfferInfo offer, bool isPurchased, PlayerData? player)
    {
        var config = offer.config;
        return new UIDto()
            .Add(OfferIdKey, offer.id)
            .Add(UIDto.CaptionKey, config?.caption.Locz())
            .Add("Description", config?.description.Locz())
            .Add("DetailInfo", config?.detailInfo.Locz())
            .Add(PriceTextKey, isPurchased ? "" : PriceText(offer.price))
            .Add("IsHot", config?.isHot ?? false)
            .Add("IsBest", config?.isBest ?? false)
            .Add(CanAffordKey, CanAfford(offer.price, player))
            .Add("BackFade", isPurchased)
            .Add(InteractiveKey, !isPurchased);
    }

    /// <summary>Only the first stack of a price is shown; no price at all is free.</summary>
    public static string PriceText(GameResourcesContainer? price)
    {
        if (price?.resources is not { Count: > 0 } stacks)
            return "<color=green>" + "T_FREE".Locz() + "</color>";
        var first = stacks[0];
        var sprite = ResourceToSprite.GetValueOrDefault(first.resourceType, OtherResourceSprite);
        return string.Format(CultureInfo.InvariantCulture, "<sprite={0}> {1}", sprite, first.amount);
    }

    public static bool CanAfford(GameResourcesContainer? price, PlayerData? player) =>
        player?.CanAffordPrice(price) ?? price?.resources is not { Count: > 0 };

    /// <summary>Appends the unit entries; false, with nothing added, when the unit or its configuration is missing.</summary>
    public static bool AppendUnit(UIDto record, ShopOfferInfo offer, PlayerData? player)
    {
        if (offer.reward?.GetUnit() is not { } item
            || GameConfigs.GetUnitUiConfig(item.cfgId) is not { } ui
            || GameConfigs.GetUnitCoreConfig(item.cfgId) is not { } unit)
            return false;
        if (unit.isHero)
            record.Add("PopupIcon", ui.additionalIcons.cardPortrait);
        record.Add(OfferTypeKey, UnitType)
            .Add(CountKey, "x" + item.amount.ToString(CultureInfo.InvariantCulture))
            .Add(UIDto.CaptionKey, ui.caption.Locz())
            .Add("RarityTextStyle", unit.rarity)
            .Add(UnitStyle.CardKind(unit) + "Button", UnitCard(ui, unit, player?.OwnedUnit(item.cfgId)));
        return true;
    }

    /// <summary>Appends the resource entries; false when the reward has no resource of a known configuration.</summary>
    public static bool AppendResource(UIDto record, ShopOfferInfo offer)
    {
        if (offer.reward?.GetResource() is not { } item || GameConfigs.GetGameResourceCfg(item.cfgId) is null)
            return false;
        record.Add(OfferTypeKey, ResourceType)
            .Add(UIDto.IconKey, offer.config?.icon)
            .Add(CountKey, item.amount)
            .Add("Style", item.cfgId.ToUpperInvariant());
        return true;
    }

    /// <summary>Appends the chest's contents; false when the reward has no chest the loot table knows.</summary>
    public static bool AppendChest(UIDto record, ShopOfferInfo offer)
    {
        if (offer.reward?.GetChest() is not { } item || GameConfigs.lootboxDropConfig?.GetChest(item.cfgId) is not { } chest)
            return false;
        chest.ToUiDto(record).Add(UIDto.IconKey, offer.config?.icon);
        return true;
    }

    /// <summary>A unit the player does not own yet counts as class level 1 with no shards.</summary>
    private static UIDto UnitCard(FieldUnitUiConfig ui, FieldUnitConfig unit, OwnedUnitInfo? owned)
    {
        var level = owned?.classLevel ?? 1;
        var needed = unit.upgradeCost.GetNextLevelShards(level);
        return new UIDto()
            .Add(UIDto.IconKey, ui.fieldSprite)
            .Add("Progress", new Vector2(owned?.progress ?? 0, needed))
            .Add("LevelText", LocalizationKeys.T_LEVEL_WITH_NUMBER.Locz().Replace("{number}", level.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal))
            .Add("LabelStyle", unit.rarity)
            .Add("IconStyle", UnitStyle.Of(unit));
    }
}
