/*
 * Holds the fixed tables from which the client-side assets are registered, with lookups by id for
 * two of them. GameArtAssets walks the tables to build asset paths, offer ids and pictures, and
 * OfferArt goes back from an offer id to the unit or chest it sells. The strings are therefore
 * keys as well as data: a changed id or figure changes the paths and offer ids made from it.
 * Colours are parsed once, when the tables are first used.
 */
using Engine.Pictures;
using Rarity = FieldUnitConfig.Rarity;

namespace Tumblekin.Strategy.UI.Art;

/// <summary>The ids the game's tables use and how each is drawn (the client-side content of each configuration id).</summary>
public static class ArtCatalogue
{
    /// <summary>
    /// The id is the path a unit's configuration is registered under, and its start matters: ids
    /// beginning with "Unit_" get the small health bar, the others the big one. The figure goes
    /// into the shard and gift offer ids and, in capitals, into the info text key, so two units
    /// must not share one. The name is the caption shown on cards and shard offers.
    /// </summary>
    public static readonly IReadOnlyList<UnitArt> Units =
    [
        Unit("Unit_01_Zombie", "Zombie", "Zombie", "#7fae5a", Rarity.Common),
        Unit("Unit_02_Mummy", "Mummy", "Mummy", "#d9c89a", Rarity.Common),
        Unit("Unit_03_PlagueDoctor", "PlagueDoctor", "Plague Doctor", "#4f5d73", Rarity.Rare),
        Unit("Unit_04_Banshee", "Banshee", "Banshee", "#9fe3f0", Rarity.Rare),
        Unit("Unit_05_FlameSkeleton", "FlameSkeleton", "Flame Skeleton", "#ff8a3a", Rarity.Common),
        Unit("Unit_06_Dead_Arms", "DeadArms", "Dead Arms", "#a7b58a", Rarity.Rare),
        Unit("Unit_07_StoneGargoyle", "StoneGargoyle", "Stone Gargoyle", "#8d8f99", Rarity.Unique),
        Unit("Unit_08_Reaper", "Reaper", "Reaper", "#2e2540", Rarity.Legendary),
        Unit("Unit_09_Necromancer", "Necromancer", "Necromancer", "#4b2a6b", Rarity.Legendary),
        Unit("Unit_12_Bat", "Bat", "Bat", "#5a3f66", Rarity.Common),
        Unit("Unit_13_Slime", "Slime", "Slime", "#6fe06a", Rarity.Rare),
        Unit("Unit_14_Spider", "Spider", "Spider", "#3b3347", Rarity.Unique),
        Unit("Unit_15_Balloon", "Balloon", "Balloon", "#e05a5a", Rarity.Unique),
        Unit("Unit_19_Angel", "Angel", "Fallen Angel", "#c9d4ff", Rarity.Legendary),
        Unit("Spell_02_Slow", "Slow", "Slow", "#6ab8ff", Rarity.Rare),
        Unit("Spell_05_Trap", "Trap", "Trap", "#9a9aa6", Rarity.Unique),
        Unit("Guard_01_TombstoneGolem", "TombstoneGolem", "Tombstone Golem", "#8a93a3", Rarity.Rare),
        Unit("Guard_02_Pumpkin", "Pumpkin", "Pumpkin", "#ff8c1a", Rarity.Unique),
        Unit("Hero_01_Alchemist", "Alchemist", "Alchemist", "#5ad18a", Rarity.Rare),
        Unit("Hero_02_IceDragon", "IceDragon", "Ice Dragon", "#7ac8f0", Rarity.Legendary),
    ];

    /// <summary>Chests by id, each with its name's text key, in the colour of the best rarity it can hold.</summary>
    public static readonly IReadOnlyList<(string Id, string Caption, Rgba32 Color)> Chests =
    [
        ("Chest_Wood_01", "T_CHEST_WOOD", ArtColors.Hex("#9a6234")),
        ("Chest_Keys_01", "T_CHEST_KEYS", ArtColors.Hex("#8fa3b8")),
        ("Chest_Prince_01", "T_CHEST_PRINCE", ArtColors.Rarity(Rarity.Rare)),
        ("Chest_King_01", "T_CHEST_KING", ArtColors.Rarity(Rarity.Unique)),
        ("Chest_Divine_01", "T_CHEST_DIVINE", ArtColors.Rarity(Rarity.Legendary)),
    ];

    /// <summary>Resource types with their caption and tooltip keys.</summary>
    public static readonly IReadOnlyList<(string Type, string Caption, string Tooltip)> Resources =
    [
        ("SC", "T_RESOURCE_SC", "T_RESOURCE_SC"),
        ("HC", "T_RESOURCE_HC", "T_RESOURCE_HC"),
        ("KEY", "T_RESOURCE_KEY", "T_RESOURCE_KEY"),
        ("RATING", "T_RESOURCE_RATING", "T_RESOURCE_RATING"),
        ("POG", "T_RESOURCE_POG", "T_RESOURCE_POG"),
        ("CANDLE", "T_RESOURCE_CANDLE", "T_RESOURCE_CANDLE"),
        ("BLOODSTONE", "T_RESOURCE_BLOODSTONE", "T_RESOURCE_BLOODSTONE"),
    ];

    /// <summary>Events by client configuration id, with the colours of their banners.</summary>
    public static readonly IReadOnlyList<(string Id, Rgba32 Sky, Rgba32 Accent)> Events =
    [
        ("Event_BoneHarvest", ArtColors.Hex("#2b2040"), ArtColors.Hex("#ffb347")),
        ("Event_BloodMoon", ArtColors.Hex("#2a0f1a"), ArtColors.Hex("#e0344a")),
    ];

    /// <summary>
    /// Goes through the table in order and compares exactly, including case. An id that is not
    /// listed gives null, which callers have to handle.
    /// </summary>
    public static UnitArt? FindUnit(string id)
    {
        foreach (var unit in Units)
        {
            if (unit.Id == id)
                return unit;
        }
        return null;
    }

    /// <summary>
    /// Leaves out the id, which the caller already has. The result is a nullable tuple, so an
    /// unknown chest is null and not a tuple of empty values; OfferArt tests for that before it
    /// builds a chest offer.
    /// </summary>
    public static (string Caption, Rgba32 Color)? FindChest(string id)
    {
        foreach (var (chestId, caption, color) in Chests)
        {
            if (chestId == id)
                return (caption, color);
        }
        return null;
    }

    /// <summary>
    /// Lets the table give its colours as "#rrggbb" text; a malformed one throws while the table is
    /// being built, not when the unit is drawn.
    /// </summary>
    private static UnitArt Unit(string id, string figure, string name, string color, Rarity rarity) =>
        new(id, figure, name, ArtColors.Hex(color), rarity);
}
