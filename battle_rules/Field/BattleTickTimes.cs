using System.Diagnostics;

namespace Tumblekin.Strategy.Battle;

/// <summary>
/// Where a simulation's ticks spend their time, pass by pass, for the benchmarks. A simulation without one
/// (the default) pays a single test per pass.
/// </summary>
public sealed class BattleTickTimes
{
    public enum Pass
    {
        /// <summary>Every object's behaviour: components (sensors, effects) and behaviour trees, target searches included.</summary>
        Behaviours,

        /// <summary>The target searches alone, a part of <see cref="Behaviours"/>.</summary>
        TargetSearch,

        /// <summary>Spawn and destroy queues, with their notifications.</summary>
        Queues,
        Movement,
        Separation,

        /// <summary>The snapshot of every synchronised object to the listeners.</summary>
        Snapshots,
    }

    public const int PassCount = (int)Pass.Snapshots + 1;

    private readonly long[] _elapsed = new long[PassCount];

    public void Add(Pass pass, long startTimestamp) => _elapsed[(int)pass] += Stopwatch.GetTimestamp() - startTimestamp;

    public double Microseconds(Pass pass) => _elapsed[(int)pass] * 1e6 / Stopwatch.Frequency;

    /// <summary>How many objects separation fixed (one object in one pass), and how many pairs it pushed apart.</summary>
    public long separationFixes { get; private set; }

    public long separationPushes { get; private set; }

    public void AddSeparationWork(int fixes, int pushes)
    {
        separationFixes += fixes;
        separationPushes += pushes;
    }

    public void Clear()
    {
        Array.Clear(_elapsed);
        separationFixes = 0;
        separationPushes = 0;
    }
}
