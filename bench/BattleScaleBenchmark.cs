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
/// aim, attack and collide every tick. The last column is the same tick with separation walking every pair.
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
        Line($"battle-scale: {ticks} ticks at dt 1/60 after {WarmupTicks} of warm-up; best of 3 rounds; one unreported run first");
        Line($"  {"objects",8} {"layout",10} {"us/tick",9} {"ns/object",10} {"bytes/tick",11} {"us/tick, every pair",20}");
        foreach (var clustered in new[] { false, true })
        {
            foreach (var count in Counts)
            {
                var (micros, bytes) = Measure(count, clustered, ticks);
                var (walkMicros, _) = Measure(count, clustered, ticks, spatialIndex: false);
                Line($"  {count,8} {(clustered ? "clustered" : "spread"),10} {micros,9:0.0} {micros * 1000 / count,10:0} {bytes,11:0.0} {walkMicros,20:0.0}");
            }
        }
        return 0;
    }

    private static (double micros, double bytes) Measure(int count, bool clustered, int ticks, bool spatialIndex = true)
    {
        var best = double.MaxValue;
        var bytes = 0.0;
        for (var round = 0; round < 3; round++)
        {
            var field = Populate(count, clustered);
            field.spatialIndexEnabled = spatialIndex;
            for (var i = 0; i < WarmupTicks; i++)
                field.Update(Dt);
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
