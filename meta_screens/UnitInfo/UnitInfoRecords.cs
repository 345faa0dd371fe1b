using System.Globalization;
using System.Numerics;
using Tumblekin.Strategy.MetaScreens.Display;
using Tumblekin.Strategy.UI.Binding;

namespace Tumblekin.Strategy.MetaScreens.UnitInfo;

/// <summary>The information popup's record of one unit, and which of its action buttons show.</summary>
public static class UnitInfoRecords
{
    public const string StatsKey = "Stats";

    /// <summary>What a unit the player does not own reads as: no shards, class and power-up level 1.</summary>
    public static OwnedUnitInfo Placeholder(string id) => new() { unitId = id };

    public static UIDto Unit(FieldUnitConfig unit, FieldUnitUiConfig ui, PlayerData player, string upgradeCostFormat)
    {
        var owned = player.OwnedUnit(unit.id);
        var info = owned ?? Placeholder(unit.id);
        var inParty = player.currentParty?.GetPartyEntryByCfgId(unit.id) is not null;
        var record = new UIDto()
            .Add(UIProjectExtentions.PrefabIdKey, unit.id)
            .Add("Type", unit.unitType)
            .Add(UIDto.CaptionKey, ui.caption.Locz())
            .Add(UIDto.IconKey, ui.fieldSprite)
            .Add("Description", ui.info.Locz())
            .Add("IconStyle", UnitStyle.Of(unit))
            .Add("LabelStyle", unit.rarity)
            .Add("RarityTextStyle", unit.rarity);
        if (unit.isHero)
            record.Add("PopupIcon", ui.additionalIcons.cardPortrait).Add("CapsuleIcon", ui.additionalIcons.infoHeader);
        record.Add("Owned", owned is not null)
            .Add("Progress", new Vector2(info.progress, unit.upgradeCost.GetNextLevelShards(info.classLevel)))
            .Add("LevelText", LocalizationKeys.T_COLLECTION_LEVEL.Locz(info.classLevel))
            .Add("UpgradeFade", player.CanUpgradeUnit(unit.id))
            .Add("UpgradeText", string.Format(CultureInfo.InvariantCulture, upgradeCostFormat, LocalizationKeys.T_BUTTON_UPGRADE.Locz(), player.NextUpgradeCost(unit.id)))
            .Add("EquipFade", owned is null || !inParty)
            .Add("RarityType", LocalizationKeys.GetUnitRarityLocalized(unit.rarity) + " " + LocalizationKeys.GetUnitTypeLocalized(unit.unitType))
            .Add(StatsKey, Stats(unit, ui, info.classLevel, 1, 1));
        if (unit.isHero || unit.isGuardian)
        {
            var free = SummonedOrFree(unit, info);
            record.Add("SummonFade", !inParty).Add("ShardIcon", !free).Add("ProgressColor", free);
            if (!free)
                record.Set("Progress", new Vector2(info.progress, unit.summonCost));
        }
        return record;
    }

    /// <summary>The stat rows of a class level previewed at a merge and a power-up level, as the battle would field the unit.</summary>
    public static List<UIDto> Stats(FieldUnitConfig unit, FieldUnitUiConfig ui, int classLevel, int mergeLevel, int powerUpLevel) =>
        ui.statsInfo.GetUiData(unit.AtMergeLevel(mergeLevel), StatsPreview.RowLevel(classLevel, powerUpLevel));

    /// <summary>Needs no summon, or has had it.</summary>
    public static bool SummonedOrFree(FieldUnitConfig unit, OwnedUnitInfo info) => !unit.IsSummonRequired || info.summoned;

    /// <summary>The buttons the refresh decides: summon while one waits, equip and upgrade for a unit that can fight.</summary>
    public static (bool Equip, bool Upgrade, bool Summon) Buttons(FieldUnitConfig unit, OwnedUnitInfo? owned)
    {
        var info = owned ?? Placeholder(unit.id);
        var leader = unit.isHero || unit.isGuardian;
        var summon = leader && !info.summoned && unit.IsSummonPossible(info.progress);
        var fights = owned is not null && (!leader || SummonedOrFree(unit, info));
        return (fights, fights, summon);
    }
}
