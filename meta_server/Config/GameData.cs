/*
 * Loads the tables of one folder into get-only properties and finds units, chests and offers by
 * id. LoadFrom runs the private constructor, which reads each table through Load and then passes
 * the filled object to GameDataValidator. A table that can't be read or a failed check throws, so
 * a caller only receives an instance that passed validation.
 */
using MetaServer.Protocol;

namespace MetaServer.Config;

/// <summary>Every table of the game data folder, read once at start; the same folder is zipped into the configuration archive.</summary>
public sealed class GameData
{
    private static readonly string[] UnitFilePrefixes = ["Unit_", "Spell_", "Guard_", "Hero_"];

    private GameData(string folder)
    {
        Folder = folder;
        // Units are keyed by file name without extension, not by the id inside the file:
        // "Hero_X.json" is found as "Hero_X". The prefix picks unit files out from the other
        // tables, and is case-sensitive.
        Units = Directory.EnumerateFiles(folder, "*.json")
            .Select(Path.GetFileNameWithoutExtension)
            .OfType<string>()
            .Where(id => UnitFilePrefixes.Any(p => id.StartsWith(p, StringComparison.Ordinal)))
            .Order(StringComparer.Ordinal)
            .ToDictionary(id => id, id => Load<FieldUnitConfig>(id));
        Career = Load<CareerConfigs>("Career");
        Lootboxes = Load<LootboxDropConfig>("Lootboxes");
        PathOfGlory = Load<BattlePassConfig>("PathOfGlory");
        Shop = Load<ShopOfferInfoList>("Shop");
        CalendarFirstWeek = Load<DailyRewardsCfg>("DailyRewardsFirstWeek");
        CalendarCycle = Load<DailyRewardsCfg>("DailyRewardsCycle");
        Progression = Load<ProgressionConfig>("Progression");
        Bots = Load<BotsConfig>("Bots");
        BattleRewards = Load<BattleRewardsConfigs>("BattleRewards");
        DailyQuests = Load<DailyQuestPool>("DailyQuests");
        Events = Load<GameEventsConfig>("Events");
        Starter = Load<StarterConfig>("Starter");
        LevelRewards = Load<LevelRewardsConfig>("LevelRewards");
        // Needs Events to be loaded already. Events may share a pass, and without Distinct the
        // repeated key would make ToDictionary throw.
        EventPasses = Events.events.Select(e => e.eventConfigId).Distinct()
            .ToDictionary(id => id, id => Load<BattlePassConfig>(id));
        // Stays last, because the validator reads the properties assigned above.
        new GameDataValidator(this).Validate();
    }

    public string Folder { get; }

    public IReadOnlyDictionary<string, FieldUnitConfig> Units { get; }

    public CareerConfigs Career { get; }

    public LootboxDropConfig Lootboxes { get; }

    public BattlePassConfig PathOfGlory { get; }

    public ShopOfferInfoList Shop { get; }

    public DailyRewardsCfg CalendarFirstWeek { get; }

    public DailyRewardsCfg CalendarCycle { get; }

    public ProgressionConfig Progression { get; }

    public BotsConfig Bots { get; }

    public BattleRewardsConfigs BattleRewards { get; }

    public DailyQuestPool DailyQuests { get; }

    public GameEventsConfig Events { get; }

    public StarterConfig Starter { get; }

    public LevelRewardsConfig LevelRewards { get; }

    public IReadOnlyDictionary<string, BattlePassConfig> EventPasses { get; }

    public static GameData LoadFrom(string folder) => new(folder);

    /// <summary>
    /// Null and unknown ids both give null, so callers can test existence and kind in one
    /// expression, as the validator does with IsGuard.
    /// </summary>
    public FieldUnitConfig? Unit(string? id) => id != null && Units.TryGetValue(id, out var unit) ? unit : null;

    /// <summary>
    /// Scans the list in table order: the first of two equal ids wins, and no match gives null.
    /// </summary>
    public LootboxDropConfigEntry? Chest(string? id) => Lootboxes.chests.FirstOrDefault(c => c.id == id);

    public ShopOfferInfo? Offer(string? id) => Shop.shopOffers.FirstOrDefault(o => o.id == id);

    /// <summary>
    /// Looks at the disk at the time of the call, not at what was loaded.
    /// </summary>
    public bool HasTable(string id) => File.Exists(TablePath(id));

    private string TablePath(string id) => Path.Combine(Folder, id + ".json");

    private T Load<T>(string id)
    {
        var path = TablePath(id);
        try
        {
            return MetaJson.Read<T>(File.ReadAllText(path));
        }
        catch (Exception e) when (e is IOException or System.Text.Json.JsonException)
        {
            throw new InvalidDataException($"Game data table {id} can't be read from {path}: {e.Message}", e);
        }
    }
}
