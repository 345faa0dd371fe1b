/*
 * Holds the type strings that QuestProgress compares exactly with those in the quest tables. A
 * value changed here but not in the data would make such quests stop counting without an error.
 */
namespace MetaServer.Rules;

/// <summary>What a quest counts. Counting types add up; "Reach" types follow a value of the profile.</summary>
internal static class QuestTypes
{
    public const string PlayBattles = "PlayBattles";
    public const string WinBattles = "WinBattles";
    public const string MergeUnits = "MergeUnits";
    public const string SpawnUnits = "SpawnUnits";
    public const string PowerUpUnits = "PowerUpUnits";
    public const string DealDamage = "DealDamage";
    public const string UpgradeUnits = "UpgradeUnits";
    public const string SummonUnits = "SummonUnits";
    public const string OpenChests = "OpenChests";
    /// <summary>
    /// The value, not the constant's name, must match the tables.
    /// </summary>
    public const string WatchAds = "DailyAdv";
    public const string FinishAllDaily = "DailyFinishAll";
    public const string ReachLevel = "ReachLevel";
    public const string ReachRating = "ReachRating";
    public const string Chapter = "Chapter";
}
