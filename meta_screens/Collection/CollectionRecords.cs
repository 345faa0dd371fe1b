using System.Globalization;
using System.Numerics;
using Tumblekin.Strategy.MetaScreens.Display;
using Tumblekin.Strategy.UI.Binding;

namespace Tumblekin.Strategy.MetaScreens.Collection;

/// <summary>The collection's view records: a card per unit, the party panels and the section labels.</summary>
public static class CollectionRecords
{
    public const string TypeKey = "Type";
    public const string OwnedKey = "Owned";
    public const string LevelKey = "Level";
    public const string RarityKey = "Rarity";

    /// <summary>The card of a unit the collection shows; none for a unit without a UI configuration, a hidden one, or no core configuration.</summary>
    public static CollectionCard? Card(string id, PlayerData player, string upgradeCostFormat = "{0}")
    {
        if (GameConfigs.GetUnitUiConfig(id) is not { hidden: false } ui || GameConfigs.GetUnitCoreConfig(id) is not { } unit)
            return null;
        var record = new UIDto()
            .Add(UIProjectExtentions.PrefabIdKey, id)
            .Add(TypeKey, unit.unitType)
            .Add(UIDto.CaptionKey, ui.caption.Locz())
            .Add(UIDto.IconKey, ui.fieldSprite)
            .Add("Description", ui.info.Locz())
            .Add(RarityKey, unit.rarity)
            .Add("UnlockLvlText", LocalizationKeys.T_FROM_LVL.Locz(unit.unlockLevel))
            .Add("IconStyle", UnitStyle.Of(unit))
            .Add("LabelStyle", unit.rarity)
            .Add("SummonButton", false)
            .Add("SelectButton", true);
        if (unit.isHero)
            record.Add("PopupIcon", ui.additionalIcons.cardPortrait);
        var owned = player.OwnedUnit(id);
        if (owned is null)
            NotOwned(record, unit);
        else
            Owned(record, unit, owned, player, upgradeCostFormat);
        var countsAsOwned = owned is not null && (!unit.IsSummonRequired || owned.summoned);
        return new CollectionCard(record, SectionOf(unit.unitType), countsAsOwned);
    }

    public static CollectionSection SectionOf(string? unitType) => unitType switch
    {
        "Hero" => CollectionSection.Heroes,
        "Guard" => CollectionSection.Guards,
        _ => CollectionSection.Units,
    };

    /// <summary>The summon waits: the unit needs one, has none yet, and its shards have reached the cost.</summary>
    public static bool CanSummon(FieldUnitConfig unit, OwnedUnitInfo owned) => !owned.summoned && unit.IsSummonPossible(owned.progress);

    public static string LevelText(int classLevel) =>
        LocalizationKeys.T_COLLECTION_LEVEL.Locz().Replace("{number}", classLevel.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);

    /// <summary>
    /// The record of the party panels: the units, the nexus bonuses, and the hero's and the guard's faces; with
    /// <paramref name="withNames"/> also their names and the hero's level (the party change popup shows faces only).
    /// </summary>
    public static async Task<UIDto> PartyPanel(PlayerPartySetup party, bool withNames = true)
    {
        var units = await party.ToUiDto();
        var heroId = party.hero?.cfgId ?? "";
        var guardId = party.guard?.cfgId ?? "";
        var hero = GameConfigs.GetUnitUiConfig(heroId);
        var guard = GameConfigs.GetUnitUiConfig(guardId);
        var record = new UIDto()
            .Add("UnitsGroup", units)
            .Add("NexusHpBonus", Bonus(party.nexusHealthBonus))
            .Add("NexusDamageBonus", Bonus(party.nexusDamageBonus))
            .Add("HeroIcon", hero?.fieldSprite);
        if (withNames)
        {
            record.Add("HeroName", hero?.caption.Locz())
                .Add("HeroCapsuleIcon", hero?.additionalIcons.collectionHeader)
                .Add("HeroLevel", party.hero?.classLevel ?? 1);
        }
        record.Add("GuardIcon", guard?.fieldSprite);
        if (withNames)
            record.Add("GuardName", guard?.caption.Locz());
        return record
            .Add("HeroEmblem", new UIDto().Add(UIProjectExtentions.PrefabIdKey, heroId))
            .Add("GuardEmblem", new UIDto().Add(UIProjectExtentions.PrefabIdKey, guardId));
    }

    public static string Bonus(int value) => string.Format(CultureInfo.InvariantCulture, "+{0}", value);

    /// <summary>The section label: "Collected" with the owned and the total count.</summary>
    public static UIDto Label(string format, int owned, int total) =>
        new UIDto().Add("LabelText", string.Format(CultureInfo.InvariantCulture, format, LocalizationKeys.T_COLLECTION_COLLECTED.Locz(), owned, total));

    private static void Owned(UIDto record, FieldUnitConfig unit, OwnedUnitInfo owned, PlayerData player, string upgradeCostFormat)
    {
        var inParty = player.currentParty?.GetPartyEntryByCfgId(unit.id) is not null;
        var summon = CanSummon(unit, owned);
        record.Add("Progress", new Vector2(owned.progress, unit.upgradeCost.GetNextLevelShards(owned.classLevel)))
            .Add(LevelKey, owned.classLevel)
            .Add("LevelText", LevelText(owned.classLevel))
            .Add("Upgrade", player.CanUpgradeUnit(unit.id))
            .Add("UpgradeText", string.Format(CultureInfo.InvariantCulture, upgradeCostFormat, LocalizationKeys.T_BUTTON_UPGRADE.Locz(), player.NextUpgradeCost(unit.id)))
            .Add("SelectFade", inParty ? 1 : 0)
            .Add("SelectInteractive", !inParty)
            .Set("SummonButton", summon);
        if (summon)
            record.Set("SelectButton", false);
        if (unit.IsSummonRequired && !owned.summoned)
            record.Set("Progress", new Vector2(owned.progress, unit.summonCost)).Set("SelectFade", 1);
    }

    /// <summary>A unit that needs no summon counts towards its first upgrade, as its information popup shows.</summary>
    private static void NotOwned(UIDto record, FieldUnitConfig unit) => record
        .Add("Progress", new Vector2(0f, unit.IsSummonRequired ? unit.summonCost : unit.upgradeCost.GetNextLevelShards(1)))
        .Add("SelectFade", 1)
        .Add("SelectInteractive", false)
        .Add("Upgrade", false)
        .Add(OwnedKey, false);
}
