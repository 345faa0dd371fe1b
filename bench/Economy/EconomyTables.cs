/*
 * Loads the game's JSON tables from one folder and offers them as lookups for the simulated player
 * and its record. Units, shop, glory pass, progression and quests are read once in the
 * constructor; Table, EventPass and LevelRewards go back to the files on every call. A missing
 * file throws, except for LevelRewards, which then answers empty.
 */
using System.Text.Json.Nodes;

namespace Bench.Economy;

/// <summary>The tables the simulated player reads to decide, as the menu shows them: units, shop, passes, quests, levels.</summary>
public sealed class EconomyTables
{
    /// <summary>
    /// The order is the rank, 0 to 3, and also the column order of the day lines.
    /// </summary>
    private static readonly string[] Rarities = ["Common", "Rare", "Unique", "Legendary"];

    public EconomyTables(string folder)
    {
        // Set first, because Table builds its paths from it in the lines that follow.
        Folder = folder;
        // Units are recognised by file name prefix, and the name without extension becomes the key
        // that must match a unit's unitId.
        Units = Directory.EnumerateFiles(folder, "*.json")
            .Select(Path.GetFileNameWithoutExtension).OfType<string>()
            .Where(id => id.StartsWith("Unit_", StringComparison.Ordinal) || id.StartsWith("Spell_", StringComparison.Ordinal)
                || id.StartsWith("Guard_", StringComparison.Ordinal) || id.StartsWith("Hero_", StringComparison.Ordinal))
            .ToDictionary(id => id, id => new UnitRow(Table(id)));
        Shop = Table("Shop")["shopOffers"]!.AsArray().Select(o => o!).ToList();
        GloryPass = MetaJson.Parse<BattlePassConfig>(File.ReadAllText(Path.Combine(folder, "PathOfGlory.json")))!;
        Progression = Table("Progression")["scoresPerLevel"]!.AsArray().Select(s => (int)s!).ToList();
        DailyQuests = Table("DailyQuests")["quests"]!.AsArray().Select(q => q!).ToList();
        Career = Table("Career")["careerQuests"]!.AsArray().Select(q => q!).ToList();
    }

    public string Folder { get; }

    public IReadOnlyDictionary<string, UnitRow> Units { get; }

    public IReadOnlyList<JsonNode> Shop { get; }

    public BattlePassConfig GloryPass { get; }

    public IReadOnlyList<int> Progression { get; }

    public IReadOnlyList<JsonNode> DailyQuests { get; }

    public IReadOnlyList<JsonNode> Career { get; }

    public BattlePassConfig EventPass(string id) =>
        MetaJson.Parse<BattlePassConfig>(File.ReadAllText(Path.Combine(Folder, id + ".json")))!;

    /// <summary>What each level grants on reaching it ("LevelRewards"), by level; empty without the table.</summary>
    public IReadOnlyDictionary<int, JsonNode> LevelRewards() =>
        File.Exists(Path.Combine(Folder, "LevelRewards.json"))
            ? Table("LevelRewards")["levels"]!.AsArray().Where(l => l!["reward"]?["items"]?.AsArray().Count > 0)
                .ToDictionary(l => (int)l!["level"]!, l => l!["reward"]!)
            : new Dictionary<int, JsonNode>();

    public JsonNode Table(string id) => JsonNode.Parse(File.ReadAllText(Path.Combine(Folder, id + ".json")))!;

    /// <summary>
    /// An unknown rarity gives -1 from IndexOf and is raised to 0, the rank of Common.
    /// </summary>
    public static int RarityRank(string rarity) => Math.Max(0, Array.IndexOf(Rarities, rarity));

    public static IReadOnlyList<string> RarityNames => Rarities;

    /// <summary>The meta fields of one unit, spell, guard or hero.</summary>
    public sealed class UnitRow(JsonNode row)
    {
        public string Type { get; } = (string)row["unitType"]!;

        public string Rarity { get; } = (string)row["rarity"]!;

        public int UnlockLevel { get; } = (int?)row["unlockLevel"] ?? 1;

        /// <summary>
        /// The default of -1 fails the player's test for a cost above 0, so it never asks to summon
        /// such a unit.
        /// </summary>
        public int SummonCost { get; } = (int?)row["summonCost"] ?? -1;

        /// <summary>
        /// Entry n is the price of leaving class level n, in step with Soft, so the count is the
        /// level at which upgrades end.
        /// </summary>
        public IReadOnlyList<int> Shards { get; } = row["upgradeCost"]!["shards"]!.AsArray().Select(s => (int)s!).ToList();

        public IReadOnlyList<int> Soft { get; } = row["upgradeCost"]!["sc"]!.AsArray().Select(s => (int)s!).ToList();

        public bool IsFighter => Type is "Unit" or "Spell";
    }
}
