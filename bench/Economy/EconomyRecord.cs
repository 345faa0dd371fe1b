/*
 * Collects the progress of one simulated player and turns each day into a fixed-width text line.
 * DayStarts must come before a day's claims and battles, because it zeroes the day's counters;
 * DayEnds reads those counters together with the day's last snapshot and adds the line. Battle
 * counts and event runs gather across all days. The pass step counts come from EconomyTables,
 * matched against the highest score each pass has reached.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Tumblekin.Strategy.Battle;

namespace Bench.Economy;

/// <summary>What one simulated player did: a line per day, every battle's counts, each event's last step reached.</summary>
public sealed class EconomyRecord(EconomyTables tables, int player)
{
    private readonly Dictionary<string, EventRun> _events = [];
    private int _dailyClaims;
    private int _careerClaims;
    private int _battlesToday;
    private int _winsToday;

    public List<BattleCounts> Battles { get; } = [];

    public List<string> Lines { get; } = [];

    public IEnumerable<EventRun> Events => _events.Values;

    public JsonNode? First { get; private set; }

    public JsonNode? Last { get; private set; }

    /// <summary>
    /// Column titles are aligned by hand with the field widths in DayEnds, so a change in one needs
    /// the same change in the other.
    /// </summary>
    public static string Header =>
        "player day  lvl rating     SC    HC  KEY  common rare unique legend  guard hero  nexus+hp/dmg  daily career  glory  event  open  won";

    public void DayStarts(JsonNode data)
    {
        // Only the first day's snapshot is kept; Last is replaced at every day's end.
        First ??= data;
        _dailyClaims = _careerClaims = _battlesToday = _winsToday = 0;
        NoteEvent(data);
    }

    public void Battle(int level, string playerId, BattleResultInfo result)
    {
        var mine = result.players.First(p => p.id == playerId);
        // A result without winners counts as not won.
        var won = result.winners?.Contains(playerId) == true;
        // Each entry's damage is floored at 0 and widened to long before summing: 500, -20 and 300
        // give 800.
        Battles.Add(new BattleCounts(level, won, mine.totalMergeCount, mine.totalSpawnCount, mine.totalLevelUpCount,
            mine.partyInfo.Sum(c => (long)Math.Max(0, c.totalDamage))));
        _battlesToday++;
        _winsToday += won ? 1 : 0;
    }

    public void DailyQuestClaimed() => _dailyClaims++;

    public void CareerStepClaimed() => _careerClaims++;

    public void DayEnds(int day, JsonNode data)
    {
        Last = data;
        NoteEvent(data);
        var account = data["accountData"]!;
        var level = (int)account["level"]!;
        var party = data["currentParty"]!;
        var fighters = data["ownedUnits"]!["ownedUnits"]!.AsArray()
            .Where(u => (bool)u!["summoned"]! && tables.Units[(string)u["unitId"]!].IsFighter).Select(u => u!).ToList();
        var byRarity = EconomyTables.RarityNames.Select(r =>
        {
            var levels = fighters.Where(u => tables.Units[(string)u["unitId"]!].Rarity == r).Select(u => (int)u["classLevel"]!).ToList();
            return levels.Count == 0 ? "   -" : levels.Average().ToString("0.0", CultureInfo.InvariantCulture).PadLeft(4);
        });
        var glory = GloryStepsReached(data);
        var running = data["events"]?["battlePass"];
        var eventSteps = running is null ? "-" : $"{StepsReached(tables.EventPass((string)running["eventConfigId"]!), running["progress"]!)}/{tables.EventPass((string)running["eventConfigId"]!).steps!.Count}";
        var open = tables.Units.Values.Count(u => u.UnlockLevel <= level);
        Lines.Add(string.Create(CultureInfo.InvariantCulture,
            $"{player,6} {day,3} {level,4} {(int)account["scores"]!,6} {EconomyPlayer.Amount(data, "SC"),6} {EconomyPlayer.Amount(data, "HC"),5} {EconomyPlayer.Amount(data, "KEY"),4}  " +
            $"{string.Join("  ", byRarity)}  {(int)party["guard"]!["classLevel"]!,5} {(int)party["hero"]!["classLevel"]!,4}  " +
            $"{(int)party["nexusHealthBonus"]!,7}/{(int)party["nexusDamageBonus"]!,-4}  {_dailyClaims,5} {_careerClaims,6}  {glory,2}/{tables.GloryPass.steps!.Count}  {eventSteps,5}  {open,4}  {_winsToday}/{_battlesToday}"));
    }

    public int GloryStepsReached(JsonNode data) => StepsReached(tables.GloryPass, data["pathOfGlory"]!);

    /// <summary>
    /// The limit is inclusive: scores 10, 20, 30 with a highest reached score of 20 give 2.
    /// </summary>
    public static int StepsReached(BattlePassConfig pass, JsonNode progress) =>
        pass.steps!.Count(s => s.score <= (int)progress["maxReachedScore"]!);

    private void NoteEvent(JsonNode data)
    {
        if (data["events"]?["battlePass"] is not { } running)
            return;
        // The finish time is part of the key, so a later run of the same event gets its own entry.
        var key = (string)running["eventId"]! + "@" + (long)running["finishTimestamp"]!;
        var days = (int)tables.Table("Events")["events"]!.AsArray().First(e => (string)e!["eventId"]! == (string)running["eventId"]!)!["durationDays"]!;
        // The finish is a Windows file time; going back by the table's duration gives the start,
        // so a 7-day event finishing on the 8th began on the 1st.
        var start = DateTime.FromFileTimeUtc((long)running["finishTimestamp"]!).AddDays(-days);
        var today = DateTime.UtcNow.Date.AddDays((int)data["timeOffsetDays"]!);
        // FromItsStart is settled once, when the run is first seen, and needs the start to be
        // exactly midnight of the simulated day. Later calls only refresh Reached.
        if (!_events.TryGetValue(key, out var run))
            _events[key] = run = new EventRun((string)running["eventId"]!, start == today, tables.EventPass((string)running["eventConfigId"]!).steps!.Count);
        run.Reached = StepsReached(tables.EventPass((string)running["eventConfigId"]!), running["progress"]!);
    }

    public sealed record BattleCounts(int Level, bool Won, long Merges, long Spawns, long PowerUps, long Damage);

    public sealed class EventRun(string id, bool fromItsStart, int steps)
    {
        public string Id { get; } = id;

        public bool FromItsStart { get; } = fromItsStart;

        public int Steps { get; } = steps;

        public int Reached { get; set; }
    }
}
