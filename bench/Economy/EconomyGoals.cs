/*
 * Judges a finished economy simulation against a fixed list of goals. Each goal method returns its
 * name, whether it was met and the figures behind the verdict; Print writes them out and returns
 * the combined verdict, which EconomyCommand turns into the exit code. The records supply battles,
 * events and the first and last account data of each player, while the tables supply quests,
 * levels and pass steps. QuestBattles serves both the daily quest goal and the separate detail
 * listing.
 */
using System.Globalization;
using System.Text.Json.Nodes;

namespace Bench.Economy;

/// <summary>The goals of a run, each judged met or not from what the simulated players did and what the tables hold.</summary>
public sealed class EconomyGoals(EconomyTables tables, IReadOnlyList<EconomyRecord> records, JsonNode pastLastStep)
{
    /// <summary>
    /// Quests of other types are left out of the estimates, since a battle's counts say nothing
    /// about them. A type added here also needs its own arm in Amount.
    /// </summary>
    private static readonly string[] BattleQuestTypes = ["PlayBattles", "WinBattles", "MergeUnits", "SpawnUnits", "PowerUpUnits", "DealDamage"];

    public bool Print(TextWriter output)
    {
        // The goals are all worked out before the first line is written, so an exception in one
        // leaves no partial list.
        var goals = new (string Name, bool Met, string Figures)[]
        {
            WinRate(), DailyQuests(), EventPass(), GuardsAndHeroes(), Levels(), GloryPass(), PastLastStep(), Nexus(),
        };
        output.WriteLine();
        foreach (var (name, met, figures) in goals)
            output.WriteLine($"{(met ? "met    " : "NOT MET")}  {name}: {figures}");
        return goals.All(g => g.Met);
    }

    /// <summary>The detail behind the quest goal: battles each battle-driven quest needs at the levels it is drawn.</summary>
    public void PrintQuestDetail(TextWriter output)
    {
        output.WriteLine();
        output.WriteLine("battles a quest takes (its target over the mean per battle at its levels):");
        // A quest without level bounds is measured over levels 1 to 99; career quests below use
        // that range throughout.
        foreach (var (id, battles) in QuestBattles(tables.DailyQuests, q => ((int?)q["levelMin"] ?? 1, (int?)q["levelMax"] ?? 99)))
            output.WriteLine($"  {id,-22} {Format(battles)}");
        foreach (var (id, battles) in QuestBattles(tables.Career, _ => (1, 99)))
            output.WriteLine($"  {id,-22} {Format(battles)}  (career)");
    }

    private (string, bool, string) WinRate()
    {
        var all = records.SelectMany(r => r.Battles).ToList();
        var rate = Rate(all);
        // The first quarter is dropped per player, not from the joined list: of 120 battles a
        // player loses the first 30. This later rate is printed for information and does not
        // affect the verdict.
        var later = Rate(records.SelectMany(r => r.Battles.Skip(r.Battles.Count / 4)).ToList());
        return ("win rate near 50 % (40-60 %)", rate is >= 0.4 and <= 0.6,
            $"{rate:P0} of {all.Count} battles, {later:P0} after the first quarter of the run");
    }

    private (string, bool, string) DailyQuests()
    {
        var battles = QuestBattles(tables.DailyQuests, q => ((int?)q["levelMin"] ?? 1, (int?)q["levelMax"] ?? 99)).ToList();
        // The negated range also catches the infinity QuestBattles gives for a quest that no
        // battle advanced.
        var outside = battles.Where(b => b.Battles is not (>= 1 and <= 3)).Select(b => $"{b.Id} {Format(b.Battles)}").ToList();
        return ("a daily quest takes 1 to 3 battles", outside.Count == 0,
            outside.Count == 0 ? $"{battles.Count} battle quests, {Format(battles.Min(b => b.Battles))} to {Format(battles.Max(b => b.Battles))} battles" : string.Join(", ", outside));
    }

    private (string, bool, string) EventPass()
    {
        // The event still running at the end of the run is not over yet; only events that ended are judged.
        var ended = records.SelectMany(r => r.Events.Where(e => e.FromItsStart).SkipLast(1)).ToList();
        var finished = ended.Count(e => e.Reached == e.Steps);
        // With no ended event to judge, the goal counts as not met instead of passing on an empty
        // list.
        return ("the event pass is finished within its event by playing", ended.Count > 0 && finished == ended.Count,
            $"{finished} of {ended.Count} whole events finished; steps reached {string.Join(", ", ended.Select(e => $"{e.Reached}/{e.Steps}"))}");
    }

    private (string, bool, string) GuardsAndHeroes()
    {
        var figures = records.Select(r =>
        {
            var party = r.Last!["currentParty"]!;
            var units = party["units"]!.AsArray().Average(u => (int)u!["classLevel"]!);
            return (Guard: (int)party["guard"]!["classLevel"]!, Hero: (int)party["hero"]!["classLevel"]!, Units: units,
                Soft: EconomyPlayer.Amount(r.Last, "SC"), Hard: EconomyPlayer.Amount(r.Last, "HC"));
        }).ToList();
        // With a unit mean of 4.6 the bar is 3.6, so a guard at level 4 passes and one at 3 fails.
        // Unspent currency is shown but not judged.
        return ("guards and heroes progress alongside units (within a level of the party's mean)",
            figures.All(f => f.Guard >= f.Units - 1 && f.Hero >= f.Units - 1),
            string.Join("; ", figures.Select(f => string.Create(CultureInfo.InvariantCulture,
                $"guard {f.Guard}, hero {f.Hero}, units {f.Units:0.0}, unspent {f.Soft} SC {f.Hard} HC"))));
    }

    private (string, bool, string) Levels()
    {
        var top = tables.Progression.Count;
        var rewards = tables.LevelRewards();
        // The second argument of Range is a count, so top - 1 numbers from 2 end exactly at top:
        // for 10 levels, 9 numbers, 2 to 10. Level 1 is left out as the starting level.
        var bare = Enumerable.Range(2, top - 1)
            .Where(level => tables.Units.Values.All(u => u.UnlockLevel != level) && !rewards.ContainsKey(level))
            .ToList();
        return ($"every level up to {top} unlocks something or grants something", bare.Count == 0,
            bare.Count == 0 ? $"levels 2-{top} each open a unit or grant a reward" : "nothing at levels " + string.Join(", ", bare));
    }

    private (string, bool, string) GloryPass()
    {
        var steps = tables.GloryPass.steps!.Count;
        var reached = records.Select(r => r.GloryStepsReached(r.Last!)).ToList();
        var ratings = records.Select(r => (int)r.Last!["accountData"]!["scores"]!).ToList();
        // Doubling the reached steps avoids rounding half down: of 25 steps, 13 pass (26) and 12
        // do not (24).
        return ("the glory pass spans the ratings reached (half its steps in the run)", reached.All(r => r * 2 >= steps),
            $"steps {string.Join(", ", reached)} of {steps} at ratings {string.Join(", ", ratings)} (pass ends at {tables.GloryPass.maxScoreVal})");
    }

    private (string, bool, string) PastLastStep()
    {
        // Progress is taken from the highest score the account reached, while the printed rating
        // is its current score. The account is a separate one, which EconomyCommand raises 1000
        // past the pass's end.
        var progress = tables.GloryPass.CurrentProgress((int)pastLastStep["pathOfGlory"]!["maxReachedScore"]!);
        var rating = (int)pastLastStep["accountData"]!["scores"]!;
        return ("a rating past the glory pass's last step shows it complete, never above 1", Math.Abs(progress - 1f) < 1e-6,
            string.Create(CultureInfo.InvariantCulture, $"rating {rating}: progress {progress:0.###}"));
    }

    private (string, bool, string) Nexus()
    {
        var figures = records.Select(r => (Start: Bonus(r.First!), End: Bonus(r.Last!))).ToList();
        // Both bonuses must be strictly higher at the end for every player; one that stays level
        // fails the goal.
        return ("the player's nexus bonuses grow by a rule, as the bots' do", figures.All(f => f.End.Health > f.Start.Health && f.End.Damage > f.Start.Damage),
            string.Join("; ", figures.Select(f => $"+{f.Start.Health}/+{f.Start.Damage} to +{f.End.Health}/+{f.End.Damage}")));
    }

    private static double Rate(List<EconomyRecord.BattleCounts> battles) =>
        battles.Count == 0 ? 0 : battles.Count(b => b.Won) / (double)battles.Count;

    private static (int Health, int Damage) Bonus(JsonNode data) =>
        ((int)data["currentParty"]!["nexusHealthBonus"]!, (int)data["currentParty"]!["nexusDamageBonus"]!);

    /// <summary>
    /// Divides a quest's target by the mean amount per battle, over battles fought within its level
    /// bounds, both ends included. A target of 20 merges at 8 merges a battle gives 2.5. A quest
    /// with no battle at its levels is skipped, so it is missing from the results, whereas one
    /// whose battles brought no progress comes back as infinity.
    /// </summary>
    private IEnumerable<(string Id, double Battles)> QuestBattles(IEnumerable<JsonNode> quests, Func<JsonNode, (int Min, int Max)> levels)
    {
        foreach (var quest in quests.Where(q => BattleQuestTypes.Contains((string)q["type"]!)))
        {
            var (min, max) = levels(quest);
            var battles = records.SelectMany(r => r.Battles).Where(b => b.Level >= min && b.Level <= max).ToList();
            if (battles.Count == 0)
                continue;
            var perBattle = battles.Average(b => (double)Amount((string)quest["type"]!, b));
            yield return ((string)quest["id"]!, perBattle <= 0 ? double.PositiveInfinity : (int)quest["target"]! / perBattle);
        }
    }

    /// <summary>
    /// The last arm stands for "DealDamage" and relies on QuestBattles having filtered the types;
    /// any other unlisted type would be counted as damage.
    /// </summary>
    private static long Amount(string type, EconomyRecord.BattleCounts battle) => type switch
    {
        "PlayBattles" => 1,
        "WinBattles" => battle.Won ? 1 : 0,
        "MergeUnits" => battle.Merges,
        "SpawnUnits" => battle.Spawns,
        "PowerUpUnits" => battle.PowerUps,
        _ => battle.Damage,
    };

    private static string Format(double battles) => battles.ToString("0.0#", CultureInfo.InvariantCulture);
}
