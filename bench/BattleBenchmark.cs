using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Tumblekin.Strategy.Battle;
using Tumblekin.Strategy.Battle.Hosting;

namespace Bench;

/// <summary>
/// "battle [--seed N] [--dt S] [--battles K] [--warmup W] [--a BOT] [--b BOT]": bot against bot with two parties
/// of the game data, headless. W unmeasured battles first bring the code to its steady state (the JIT's tiers).
/// Prints each result record, then the cost of the ticks: percentiles, allocation and collections, and how much
/// faster than real time the battles ran. The default fixture and seed play all thirty waves.
/// </summary>
public static class BattleBenchmark
{
    public const string DefaultSideA = "Bot_Grimwold";
    public const string DefaultSideB = "Bot_Bonewhistle";
    private const int DefaultSeed = 4;
    private const int WarmupSeedOffset = 1000;
    private const float BattleSecondsLimit = 3600f;

    public static Task<int> RunAsync(string[] args)
    {
        var options = BenchOptions.Parse(args);
        var seed = options.Int("--seed", DefaultSeed);
        var warmups = options.Int("--warmup", 5);
        var dt = options.Float("--dt", 1f / 60f);
        var battles = options.Int("--battles", 1);
        var sideA = BenchGameData.Bot(options.Text("--a", DefaultSideA));
        var sideB = BenchGameData.Bot(options.Text("--b", DefaultSideB));
        var units = BenchGameData.LoadUnits();

        var maxTicks = (int)(BattleSecondsLimit / dt) + 1;
        for (var w = 0; w < warmups; w++)
            PlayUnmeasured(new HeadlessBotBattle(units, sideA, sideB, seed + WarmupSeedOffset + w).Start(), dt, maxTicks);
        var stats = new TickStats(maxTicks * battles);
        var gcBefore = GcCounts();
        var wall = Stopwatch.StartNew();
        for (var b = 0; b < battles; b++)
        {
            var host = new HeadlessBotBattle(units, sideA, sideB, seed + b);
            host.Start();
            var ticks = 0;
            while (!host.finished && ticks < maxTicks)
            {
                var joinedBefore = host.battle.battlefield.joinedCount;
                var waveBefore = host.battle.waves.waveNum;
                var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
                var start = Stopwatch.GetTimestamp();
                host.Step(dt);
                var elapsed = Stopwatch.GetTimestamp() - start;
                var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
                var quiet = host.battle.battlefield.joinedCount == joinedBefore && host.battle.waves.waveNum == waveBefore;
                stats.Add(elapsed, allocated, quiet);
                ticks++;
            }
            stats.battleSeconds += ticks * (double)dt;
            Console.WriteLine(JsonSerializer.Serialize(host.result));
        }
        wall.Stop();
        stats.Print(wall.Elapsed.TotalSeconds, GcCounts(), gcBefore, $"{sideA.id} vs {sideB.id}, seed {seed}, dt {dt.ToString(CultureInfo.InvariantCulture)}, {battles} battle(s)");
        return Task.FromResult(0);
    }

    private static void PlayUnmeasured(HeadlessBotBattle host, float dt, int maxTicks)
    {
        for (var ticks = 0; !host.finished && ticks < maxTicks; ticks++)
            host.Step(dt);
    }

    private static int[] GcCounts() => [GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2)];
}
