/*
 * Runs the one benchmark named by the first argument and returns its result as the exit code;
 * entries that return a plain int are wrapped in a finished task, so the lookup can await them all
 * alike.
 */
using Bench;

// One line per benchmark: the name on the command line and the entry that runs it with the remaining arguments.
var benchmarks = new Dictionary<string, Func<string[], Task<int>>>(StringComparer.Ordinal)
{
    ["ai"] = rest => Task.FromResult(AiBenchmark.Run(rest)),
    ["battle"] = BattleBenchmark.RunAsync,
    ["battle-window"] = rest => Task.FromResult(Bench.BattleWindow.BattleWindowCommand.Run(rest)),
    ["battle-scale"] = rest => Task.FromResult(BattleScaleBenchmark.Run(rest)),
    ["economy"] = Bench.Economy.EconomyCommand.RunAsync,
    ["frameloop"] = FrameLoopBenchmark.RunAsync,
    ["grid"] = rest => Task.FromResult(GridBenchmark.Run(rest)),
    ["metaload"] = MetaLoadCommand.RunAsync,
    ["physics"] = rest => Task.FromResult(PhysicsBenchmark.Run(rest)),
    ["scene3d"] = rest => Task.FromResult(Scene3DCommand.Run(rest)),
    ["ui"] = UiBenchmark.RunAsync,
};

// Names match by exact case, so "UI" ends at the usage line. A name alone passes an empty array.
if (args.Length > 0 && benchmarks.TryGetValue(args[0], out var run))
    return await run(args[1..]);
Console.Error.WriteLine($"usage: bench <benchmark> [options]   (benchmarks: {string.Join(", ", benchmarks.Keys)})");
return 2;
