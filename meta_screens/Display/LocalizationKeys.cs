/*
 * Gives text keys compile-time names and turns rarity, unit type, resource and stat names, passed
 * as strings, into those keys. Each Get...Key method is a plain switch with no state, and its
 * Get...Localized partner passes the key it returns through Locz, so a new name needs adding only
 * in the switch. Matching is exact and case-sensitive, and null takes the default arm like an
 * unknown name. The rarity, type and resource switches default to a real key, while the stat
 * switch defaults to an empty string.
 */
namespace Tumblekin.Strategy.MetaScreens.Display;

/// <summary>The game's text keys, each named after itself, and the keys and texts of rarities, unit types, resources and stats.</summary>
public static class LocalizationKeys
{
    /// <summary>
    /// The event pass screen hands this key to ServerTime.GetRemainTimeString together with the
    /// event's end, and that call makes the countdown text. The key therefore picks the wording of
    /// a duration and is not shown by itself.
    /// </summary>
    public const string T_LONGTIME_DH = "T_LONGTIME_DH";
    public const string T_LONGTIME_HM = "T_LONGTIME_HM";
    public const string T_LONGTIME_DHM = "T_LONGTIME_DHM";
    public const string T_INFO_COMINGSOON = "T_INFO_COMINGSOON";
    public const string T_BUTTON_UPGRADE = "T_BUTTON_UPGRADE";
    public const string T_BUTTON_REFRESH = "T_BUTTON_REFRESH";
    public const string T_ERROR_NO_CONNECTION = "T_ERROR_NO_CONNECTION";
    public const string T_ERROR_SERVER_VERSION_MISMATCH = "T_ERROR_SERVER_VERSION_MISMATCH";
    public const string T_SHOP_DAILY_TIME = "T_SHOP_DAILY_TIME";
    public const string T_SHOP_DAILY_INFOPOPUP_CAPTION = "T_SHOP_DAILY_INFOPOPUP_CAPTION";
    public const string T_SHOP_DAILY_INFOPOPUP_DESC = "T_SHOP_DAILY_INFOPOPUP_DESC";
    public const string T_COLLECTION_LEVEL = "T_COLLECTION_LEVEL";
    public const string T_COLLECTION_COLLECTED = "T_COLLECTION_COLLECTED";
    public const string T_COLLECTION_SORT_LEVEL = "T_COLLECTION_SORT_LEVEL";
    public const string T_COLLECTION_SORT_RARITY = "T_COLLECTION_SORT_RARITY";
    public const string T_UNITINFO_UPBUTTON = "T_UNITINFO_UPBUTTON";
    public const string T_QUESTS_DAILY_BANNER = "T_QUESTS_DAILY_BANNER";
    public const string T_QUESTS_DAILY_BANNER_DESC = "T_QUESTS_DAILY_BANNER_DESC";
    public const string T_QUESTS_DAILY_TIME = "T_QUESTS_DAILY_TIME";
    /// <summary>
    /// Also the caption of the event pass's timer popup, so a change to this text shows there as
    /// well as with the daily quests.
    /// </summary>
    public const string T_QUESTS_DAILY_INFOPOPUP_CAPTION = "T_QUESTS_DAILY_INFOPOPUP_CAPTION";
    public const string T_QUESTS_DAILY_INFOPOPUP_DESC = "T_QUESTS_DAILY_INFOPOPUP_DESC";
    public const string T_QUESTS_CAREER = "T_QUESTS_CAREER";
    public const string T_CAREER_HINT = "T_CAREER_HINT";
    public const string T_LEVEL_WITH_NUMBER = "T_LEVEL_WITH_NUMBER";
    /// <summary>
    /// Doubles as the fallback of GetUnitRarityKey, so it is also what a missing or unknown rarity
    /// shows.
    /// </summary>
    public const string T_UNIT_RARITY_COMMON = "T_UNIT_RARITY_COMMON";
    public const string T_UNIT_RARITY_RARE = "T_UNIT_RARITY_RARE";
    public const string T_UNIT_RARITY_UNIQUE = "T_UNIT_RARITY_UNIQUE";
    public const string T_UNIT_RARITY_LEGENDARY = "T_UNIT_RARITY_LEGENDARY";
    /// <summary>
    /// Doubles as the fallback of GetUnitTypeKey, which has no arm of its own for a plain unit.
    /// </summary>
    public const string T_UNIT_TYPE_UNIT = "T_UNIT_TYPE_UNIT";
    public const string T_UNIT_TYPE_SPELL = "T_UNIT_TYPE_SPELL";
    public const string T_UNIT_TYPE_HERO = "T_UNIT_TYPE_HERO";
    public const string T_UNIT_TYPE_GUARD = "T_UNIT_TYPE_GUARD";
    public const string T_RESOURCE_HC = "T_RESOURCE_HC";
    public const string T_RESOURCE_SC = "T_RESOURCE_SC";
    public const string T_RESOURCE_KEY = "T_RESOURCE_KEY";
    public const string T_UNIT_STAT_DAMAGE = "T_UNIT_STAT_DAMAGE";
    public const string T_UNIT_STAT_RANGE = "T_UNIT_STAT_RANGE";
    /// <summary>
    /// GetUnitStatKey does not return the near and far keys: it maps "Range" to the stat's own key,
    /// and code that wants one of these has to name it directly. The same holds for the ground, air
    /// and all targets and for the three speeds below.
    /// </summary>
    public const string T_UNIT_STAT_RANGE_NEAR = "T_UNIT_STAT_RANGE_NEAR";
    public const string T_UNIT_STAT_RANGE_FAR = "T_UNIT_STAT_RANGE_FAR";
    public const string T_FROM_LVL = "T_FROM_LVL";
    public const string T_UNIT_STAT_HEALTH = "T_UNIT_STAT_HEALTH";
    public const string T_UNIT_STAT_DPS = "T_UNIT_STAT_DPS";
    public const string T_UNIT_STAT_TARGETS = "T_UNIT_STAT_TARGETS";
    public const string T_UNIT_STAT_TARGETS_GROUND = "T_UNIT_STAT_TARGETS_GROUND";
    public const string T_UNIT_STAT_TARGETS_AIR = "T_UNIT_STAT_TARGETS_AIR";
    public const string T_UNIT_STAT_TARGETS_ALL = "T_UNIT_STAT_TARGETS_ALL";
    public const string T_UNIT_STAT_SPEED = "T_UNIT_STAT_SPEED";
    public const string T_UNIT_STAT_SPEED_SLOW = "T_UNIT_STAT_SPEED_SLOW";
    public const string T_UNIT_STAT_SPEED_MODERATE = "T_UNIT_STAT_SPEED_MODERATE";
    public const string T_UNIT_STAT_SPEED_FAST = "T_UNIT_STAT_SPEED_FAST";
    public const string T_BATTLE_WAVENUMBER = "T_BATTLE_WAVENUMBER";
    public const string T_LOADING_VERSION = "T_LOADING_VERSION";
    public const string T_LOADING_LOADPROGRESS = "T_LOADING_LOADPROGRESS";
    public const string T_LOADING_INFOTEXT_CONNECTING = "T_LOADING_INFOTEXT_CONNECTING";
    public const string T_LOADING_INFOTEXT_CONNECTIONERROR = "T_LOADING_INFOTEXT_CONNECTIONERROR";
    public const string T_LOADING_INFOTEXT_USERDATA = "T_LOADING_INFOTEXT_USERDATA";
    public const string T_LOADING_INFOTEXT_USERDATA_CONNECTED = "T_LOADING_INFOTEXT_USERDATA_CONNECTED";
    public const string T_RENAMES_REMAINS = "T_RENAMES_REMAINS";
    public const string T_NO_RENAMES_REMAINS = "T_NO_RENAMES_REMAINS";
    /// <summary>
    /// The body text of the event pass's timer popup, shown under the caption key of the daily
    /// quests.
    /// </summary>
    public const string T_PURCHASEPASS_EVENTPASS_DESC = "T_PURCHASEPASS_EVENTPASS_DESC";
    public const string T_CALENDAR_DAY = "T_CALENDAR_DAY";
    public const string T_MAILBOX_TIME_RECEIVED = "T_MAILBOX_TIME_RECEIVED";
    public const string T_MAILBOX_TIME_REMOVE = "T_MAILBOX_TIME_REMOVE";

    /// <summary>
    /// "Common" has no arm because the default covers it, together with null and any spelling that
    /// differs: "Legendary" gives T_UNIT_RARITY_LEGENDARY, but "legendary" gives
    /// T_UNIT_RARITY_COMMON. A new rarity without an arm here would be shown as common, with no
    /// error.
    /// </summary>
    public static string GetUnitRarityKey(string? rarity) => rarity switch
    {
        "Legendary" => T_UNIT_RARITY_LEGENDARY,
        "Rare" => T_UNIT_RARITY_RARE,
        "Unique" => T_UNIT_RARITY_UNIQUE,
        _ => T_UNIT_RARITY_COMMON,
    };

    /// <summary>
    /// "Unit" reaches its key through the default arm, as do null and unknown types. A spell keeps
    /// its own key here, unlike in UnitStyle.CardKind, where it counts as a unit.
    /// </summary>
    public static string GetUnitTypeKey(string? unitType) => unitType switch
    {
        "Spell" => T_UNIT_TYPE_SPELL,
        "Hero" => T_UNIT_TYPE_HERO,
        "Guard" => T_UNIT_TYPE_GUARD,
        _ => T_UNIT_TYPE_UNIT,
    };

    /// <summary>The key resource travels as "KEY" and is named "Key" in places: every other type reads as a key.</summary>
    public static string GetResourceKey(string? resourceType) => resourceType switch
    {
        "HC" => T_RESOURCE_HC,
        "SC" => T_RESOURCE_SC,
        _ => T_RESOURCE_KEY,
    };

    /// <summary>
    /// An unknown stat gives an empty key instead of another stat's name, so a caller can tell by
    /// the length that there was no match. Only the stat names are matched here, not their values
    /// such as near or slow.
    /// </summary>
    public static string GetUnitStatKey(string? statName) => statName switch
    {
        "Damage" => T_UNIT_STAT_DAMAGE,
        "Range" => T_UNIT_STAT_RANGE,
        "Health" => T_UNIT_STAT_HEALTH,
        "DPS" => T_UNIT_STAT_DPS,
        "Targets" => T_UNIT_STAT_TARGETS,
        "Speed" => T_UNIT_STAT_SPEED,
        _ => "",
    };

    /// <summary>
    /// Null is accepted and reads as common, since the key method falls back before Locz is called.
    /// </summary>
    public static string GetUnitRarityLocalized(string? rarity) => GetUnitRarityKey(rarity).Locz();

    public static string GetUnitTypeLocalized(string? unitType) => GetUnitTypeKey(unitType).Locz();

    /// <summary>
    /// Null and unknown types give the text of the key resource, following the default of
    /// GetResourceKey.
    /// </summary>
    public static string GetResourceLocalized(string? resourceType) => GetResourceKey(resourceType).Locz();

    /// <summary>
    /// For an unknown stat Locz is called on the empty key, so a caller that must tell this case
    /// apart should check GetUnitStatKey first.
    /// </summary>
    public static string GetUnitStatLocalized(string? statName) => GetUnitStatKey(statName).Locz();
}
