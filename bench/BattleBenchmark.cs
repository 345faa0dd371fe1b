using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Tumblekin.Strategy.Battle.Hosting;

namespace Bench;

/// <summary>
/// "battle [--seed N] [--dt S] [--battles K] [--parallel P] [--warmup W] [--a BOT] [--b BOT]": bot against bot with
/// two parties of the game data, headless. W unmeasured battles first bring the code to its steady state (the
/// JIT's tiers). On one thread it prints each result record, then the cost of the ticks: percentiles, allocation
/// and collections, and how much faster than real time the battles ran. With P above 1 it plays the K battles
/// (seeds N to N + K − 1) on one thread and then over P threads, each battle on one thread, and prints battles
/// per second, the speed-up and whether every record came out the same. The default fixture and seed play all
/// thirty waves.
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
        var fixture = new Fixture(
            BenchGameData.LoadUnits(),
            BenchGameData.Bot(options.Text("--a", DefaultSideA)),
            BenchGameData.Bot(options.Text("--b", DefaultSideB)),
            options.Float("--dt", 1f / 60f));
        var seed = options.Int("--seed", DefaultSeed);
        var battles = options.Int("--battles", 1);
        var parallel = options.Int("--parallel", 1);
        var warmups = options.Int("--warmup", 5);

        for (var w = 0; w < warmups; w++)
            fixture.Play(seed + WarmupSeedOffset + w);
        if (parallel > 1)
            CompareThreads(fixture, seed, battles, parallel);
        else
            MeasureTicks(fixture, seed, battles);
        return Task.FromResult(0);
    }

    /// <summary>What a tick creates (a squad, a guard, a hero) joins the field within this many ticks after it.</summary>
    private const int JoinLag = 2;

    private static void MeasureTicks(Fixture fixture, int seed, int battles)
    {
        var stats = new TickStats(fixture.maxTicks * battles);
        var elapsed = new long[fixture.maxTicks];
        var allocated = new long[fixture.maxTicks];
        var busy = new bool[fixture.maxTicks];
        var joined = new bool[fixture.maxTicks + JoinLag];
        var gcBefore = GcCounts();
        var wall = Stopwatch.StartNew();
        for (var b = 0; b < battles; b++)
        {
            var host = fixture.Start(seed + b);
            var ticks = 0;
            Array.Clear(joined);
            while (!host.finished && ticks < fixture.maxTicks)
            {
                var joinedBefore = host.battle.battlefield.joinedCount;
                var waveBefore = host.battle.waves.waveNum;
                var finalWaveBefore = host.battle.waves.isFinalWave;
                var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
                var start = Stopwatch.GetTimestamp();
                host.Step(fixture.dt);
                elapsed[ticks] = Stopwatch.GetTimestamp() - start;
                allocated[ticks] = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
                joined[ticks] = host.battle.battlefield.joinedCount != joinedBefore;
                busy[ticks] = host.battle.waves.waveNum != waveBefore || host.battle.waves.isFinalWave != finalWaveBefore || host.finished;
                ticks++;
            }
            for (var t = 0; t < ticks; t++)
                stats.Add(elapsed[t], allocated[t], !busy[t] && !joined.AsSpan(t, JoinLag + 1).Contains(true));
            stats.battleSeconds += ticks * (double)fixture.dt;
            Console.WriteLine(JsonSerializer.Serialize(host.result));
        }
        wall.Stop();
        stats.Print(wall.Elapsed.TotalSeconds, GcCounts(), gcBefore, $"{fixture.title}, seed {seed}, {battles} battle(s)");
    }

    private static void CompareThreads(Fixture fixture, int seed, int battles, int parallel)
    {
        var load = LoadAverage();
        var one = PlayAll(fixture, seed, battles, 1);
        var many = PlayAll(fixture, seed, battles, parallel);
        var same = one.records.AsSpan().SequenceEqual(many.records);
        Line($"battle: {fixture.title}, seeds {seed} to {seed + battles - 1}, {battles} battles, load average before {load}");
        Line($"  --parallel 1:        {one.perSecond,8:0.0} battles/s  ({one.seconds:0.000} s, {one.cpuPerBattle * 1000:0.0} ms of CPU per battle)");
        Line($"  {$"--parallel {parallel}:",-20} {many.perSecond,8:0.0} battles/s  ({many.seconds:0.000} s, {many.cpuPerBattle * 1000:0.0} ms of CPU per battle)");
        Line($"  speed-up:            {many.perSecond / one.perSecond:0.00}x over --parallel 1 on {Environment.ProcessorCount} cores, load average after {LoadAverage()}");
        Line($"  CPU per battle:      {many.cpuPerBattle / one.cpuPerBattle:0.00}x that of --parallel 1");
        Line($"  records:             {(same ? "every one the same on both runs" : "DIFFERENT between the runs")}");
    }

    /// <summary>
    /// Workers take the next battle until none is left; each battle is played start to end on one thread. The process's
    /// CPU time per battle tells what the threads cost each other, whatever else the machine is running.
    /// </summary>
    private static (string[] records, double seconds, double perSecond, double cpuPerBattle) PlayAll(Fixture fixture, int seed, int battles, int threads)
    {
        var records = new string[battles];
        var next = -1;
        var workers = new Thread[threads];
        var cpuBefore = Process.GetCurrentProcess().TotalProcessorTime;
        var wall = Stopwatch.StartNew();
        for (var t = 0; t < threads; t++)
        {
            workers[t] = new Thread(() =>
            {
                for (var b = Interlocked.Increment(ref next); b < battles; b = Interlocked.Increment(ref next))
                    records[b] = JsonSerializer.Serialize(fixture.Play(seed + b).result);
            });
            workers[t].Start();
        }
        foreach (var worker in workers)
            worker.Join();
        wall.Stop();
        var cpu = (Process.GetCurrentProcess().TotalProcessorTime - cpuBefore).TotalSeconds;
        return (records, wall.Elapsed.TotalSeconds, battles / wall.Elapsed.TotalSeconds, cpu / battles);
    }

    private static string LoadAverage()
    {
        const string LoadFile = "/proc/loadavg";
        return File.Exists(LoadFile) ? string.Join(' ', File.ReadAllText(LoadFile).Split(' ')[..3]) : "unknown";
    }

    private static int[] GcCounts() => [GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2)];

    private static void Line(FormattableString text) => Console.WriteLine(text.ToString(CultureInfo.InvariantCulture));

    /// <summary>The two bots, the unit tables and the frame time every battle of a run shares.</summary>
    private sealed record Fixture(UnitConfigLibrary units, BotSetup sideA, BotSetup sideB, float dt)
    {
        public int maxTicks => (int)(BattleSecondsLimit / dt) + 1;

        public string title => $"{sideA.id} vs {sideB.id}, dt {dt.ToString(CultureInfo.InvariantCulture)}";

        public HeadlessBotBattle Start(int seed) => new HeadlessBotBattle(units, sideA, sideB, seed).Start();

        public HeadlessBotBattle Play(int seed)
        {
            var host = Start(seed);
            for (var ticks = 0; !host.finished && ticks < maxTicks; ticks++)
                host.Step(dt);
            return host;
        }
    }
}
