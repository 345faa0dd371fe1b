using System.Diagnostics;
using System.Globalization;
using BattleSimulation;
using Tumblekin.Strategy.Battle;
using Tumblekin.Strategy.Battle.Hosting;

namespace Bench;

/// <summary>
/// "battle-scale [--ticks N]": the cost of one simulation tick against the number of live objects, spread
/// over the whole field or clustered in its middle. The units are the game's zombies made unkillable and
/// rooted to the spot, so the count and the layout hold for the whole measurement; they still search,
/// aim, attack and collide every tick. Then where the time goes, in ns per object, from one more run that times
/// each pass, with separation's work per object and tick (an object fixed in one pass, a pair pushed apart);
/// the last column is the same tick with searches and separation walking every object. Last come the
/// ratios of ns per object at the most objects to that at the fewest, one per layout.
/// </summary>
public static class BattleScaleBenchmark
{
    private const float Dt = 1f / 60f;
    private const int WarmupTicks = 120;
    private static readonly int[] Counts = [25, 50, 100, 200, 400];

    public static int Run(string[] args)
    {
        var ticks = BenchOptions.Parse(args).Int("--ticks", 600);
        var units = new UnitConfigLibrary(new Dictionary<string, string>
        {
            ["Scale_Zombie"] = """{ "HP": 1000000000, "Damage": 1, "Movement_Speed": 0, "Attack_Range": 0.5, "Attack_Period": 1.2, "Unit_Radius": 0.35, "Aggro_Range": 5, "Sensor_Period": 0.5, "Damage_Delay": 0.25 }""",
        });
        units.Install();
        Measure(Counts[^1], clustered: true, ticks);
        Line($"battle-scale: {ticks} ticks at dt 1/60 after {WarmupTicks} of warm-up; best of 3 rounds; one unreported run first; load average {LoadAverage()}");
        Line($"  {"objects",8} {"layout",10} {"us/tick",8} {"ns/object",9} {"bytes/tick",10} | ns/object: {"behaviours",10} {"searches",8} {"queues",6} {"movement",8} {"separation",10} {"snapshots",9} | per object: {"fixes",5} {"pushes",6} | {"us/tick, every object",21}");
        var ratios = new List<string>();
        foreach (var clustered in new[] { false, true })
        {
            var perObject = new double[Counts.Length];
            for (var c = 0; c < Counts.Length; c++)
            {
                var count = Counts[c];
                var (micros, bytes) = Measure(count, clustered, ticks);
                var passes = MeasurePasses(count, clustered, ticks);
                var (walkMicros, _) = Measure(count, clustered, ticks, spatialIndex: false);
                perObject[c] = micros * 1000 / count;
                string Pass(BattleTickTimes.Pass pass) => (passes.Microseconds(pass) * 1000 / ticks / count).ToString("0", CultureInfo.InvariantCulture);
                Line($"  {count,8} {Layout(clustered),10} {micros,8:0.0} {perObject[c],9:0} {bytes,10:0.0} |            {Pass(BattleTickTimes.Pass.Behaviours),10} {Pass(BattleTickTimes.Pass.TargetSearch),8} {Pass(BattleTickTimes.Pass.Queues),6} {Pass(BattleTickTimes.Pass.Movement),8} {Pass(BattleTickTimes.Pass.Separation),10} {Pass(BattleTickTimes.Pass.Snapshots),9} |             {passes.separationFixes / (double)ticks / count,5:0.00} {passes.separationPushes / (double)ticks / count,6:0.00} | {walkMicros,21:0.0}");
            }
            ratios.Add(string.Create(CultureInfo.InvariantCulture, $"{Layout(clustered)} {perObject[^1] / perObject[0]:0.00}"));
        }
        Line($"ns per object at {Counts[^1]} / at {Counts[0]}: {string.Join(", ", ratios)}");
        return 0;
    }

    private static string Layout(bool clustered) => clustered ? "clustered" : "spread";

    private static string LoadAverage()
    {
        const string LoadFile = "/proc/loadavg";
        return File.Exists(LoadFile) ? string.Join(' ', File.ReadAllText(LoadFile).Split(' ')[..3]) : "unknown";
    }

    private static (double micros, double bytes) Measure(int count, bool clustered, int ticks, bool spatialIndex = true)
    {
        var best = double.MaxValue;
        var bytes = 0.0;
        for (var round = 0; round < 3; round++)
        {
            var field = WarmedUp(count, clustered, spatialIndex);
            var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            var watch = Stopwatch.StartNew();
            for (var i = 0; i < ticks; i++)
                field.Update(Dt);
            watch.Stop();
            bytes = Math.Max(bytes, (GC.GetAllocatedBytesForCurrentThread() - allocatedBefore) / (double)ticks);
            best = Math.Min(best, watch.Elapsed.TotalMicroseconds / ticks);
        }
        return (best, bytes);
    }

    private static BattleTickTimes MeasurePasses(int count, bool clustered, int ticks)
    {
        var field = WarmedUp(count, clustered, spatialIndex: true);
        var times = new BattleTickTimes();
        field.tickTimes = times;
        for (var i = 0; i < ticks; i++)
            field.Update(Dt);
        return times;
    }

    private static BattlefieldSimulation WarmedUp(int count, bool clustered, bool spatialIndex)
    {
        var field = Populate(count, clustered);
        field.spatialIndexEnabled = spatialIndex;
        for (var i = 0; i < WarmupTicks; i++)
            field.Update(Dt);
        return field;
    }

    /// <summary>Half the units per side, facing each other: a grid over the field, or a tight disc in the middle.</summary>
    private static BattlefieldSimulation Populate(int count, bool clustered)
    {
        BattleConfig.instance = new BattleConfig();
        var config = BattleConfig.instance;
        var field = new BattlefieldSimulation(new BattleRandomSource(7));
        var players = new[]
        {
            new StrategyBattlePlayer(new Random(1)) { id = "A", side = BattleSide.SideA },
            new StrategyBattlePlayer(new Random(2)) { id = "B", side = BattleSide.SideB },
        };
        var layout = new Random(count);
        for (var i = 0; i < count; i++)
        {
            var player = players[i % 2];
            var unit = BattlefieldObjectsFactory.Create("Scale_Zombie");
            unit.player = player;
            unit.chip = new BattlePlayerParty.PartyChip { cfgId = "Scale_Zombie" };
            unit.state.dir = player.side == BattleSide.SideA ? 90f : 270f;
            unit.position = clustered
                ? new(config.fieldWidth * 0.5f + (float)(layout.NextDouble() * 3 - 1.5), config.fieldLength * 0.5f + (float)(layout.NextDouble() * 3 - 1.5))
                : new((float)layout.NextDouble() * config.fieldWidth, (float)layout.NextDouble() * config.fieldLength);
            field.RegisterImmediate(unit);
        }
        return field;
    }

    private static void Line(FormattableString text) => Console.WriteLine(text.ToString(CultureInfo.InvariantCulture));
}
