using System.Diagnostics;
using System.Globalization;
using MetaServer;

namespace Bench.Economy;

/// <summary>
/// "economy [--days N] [--battles-per-day K] [--players P] [--seed S]": P simulated players against the real server
/// rules (an in-process server with its debug clock), each day's battles played headless with the battle rules. Prints
/// a line per player and day, then each goal of the game data as met or not; the exit code is 0 when every goal is met.
/// </summary>
public static class EconomyCommand
{
    public static async Task<int> RunAsync(string[] args)
    {
        var options = BenchOptions.Parse(args);
        var days = options.Int("--days", 30);
        var battlesPerDay = options.Int("--battles-per-day", 4);
        var players = options.Int("--players", 2);
        var seed = options.Int("--seed", 1);
        var folder = Path.Combine(Path.GetTempPath(), "gravewake-economy", Guid.NewGuid().ToString("N"));
        var wall = Stopwatch.StartNew();
        try
        {
            await using var host = await MetaServerHost.StartAsync(new MetaServerOptions
            {
                DataFolder = folder,
                GameDataFolder = BenchGameData.folder,
                EnableDebug = true,
                RandomSeed = seed,
            });
            using var http = new HttpClient { BaseAddress = new Uri(host.BaseUrl + "/") };
            var tables = new EconomyTables(BenchGameData.folder);
            var battles = new EconomyBattle(BenchGameData.LoadUnits());
            var records = new List<EconomyRecord>();
            for (var p = 1; p <= players; p++)
            {
                var session = new MetaSession(http);
                await session.CreateAsync("economy-" + p);
                await session.OkAsync("user/finish_battle", ("BattleId", ""), ("BattleInfo", "{}"));
                var record = new EconomyRecord(tables, p);
                var player = new EconomyPlayer(session, tables, battles, record, seed * 1000 + p);
                for (var day = 1; day <= days; day++)
                    await player.DayAsync(day, battlesPerDay);
                records.Add(record);
            }
            Console.WriteLine(EconomyRecord.Header);
            foreach (var line in records.SelectMany(r => r.Lines))
                Console.WriteLine(line);
            var goals = new EconomyGoals(tables, records, await PastLastStepAsync(http, tables));
            goals.PrintQuestDetail(Console.Out);
            var met = goals.Print(Console.Out);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"\n{players} player(s), {days} days, {battlesPerDay} battles a day, seed {seed}: {wall.Elapsed.TotalSeconds:0} s"));
            return met ? 0 : 1;
        }
        finally
        {
            if (Directory.Exists(folder))
                Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>A fresh account raised past the glory pass's last step the way battles raise a rating.</summary>
    private static async Task<System.Text.Json.Nodes.JsonNode> PastLastStepAsync(HttpClient http, EconomyTables tables)
    {
        var session = new MetaSession(http);
        await session.CreateAsync("economy-past-last-step");
        var rating = tables.GloryPass.maxScoreVal + 1000;
        await session.OkAsync("debug/grant", ("cfgId", "RATING"), ("amount", rating.ToString(CultureInfo.InvariantCulture)));
        return await session.OkAsync("user/get_data");
    }
}
