using System.Diagnostics;
using System.Globalization;

namespace Bench;

/// <summary>Per-tick times and allocations of a battle run, kept in arrays sized up front.</summary>
public sealed class TickStats
{
    private readonly long[] _ticks;
    private int _count;
    private long _allocated;
    private int _quietTicks;
    private int _quietAllocatingTicks;
    private long _quietAllocated;

    public TickStats(int capacity) => _ticks = new long[capacity];

    public double battleSeconds;

    /// <summary>
    /// A quiet tick spawns nothing: nothing joined the field in it or in the two ticks after it (what a tick creates
    /// joins within two), no wave began (the final one, which keeps the last wave's number, included) and the battle did
    /// not end.
    /// </summary>
    public void Add(long elapsedTimestamp, long allocated, bool quiet)
    {
        if (_count < _ticks.Length)
            _ticks[_count++] = elapsedTimestamp;
        _allocated += allocated;
        if (!quiet)
            return;
        _quietTicks++;
        if (allocated <= 0)
            return;
        _quietAllocatingTicks++;
        _quietAllocated += allocated;
    }

    public void Print(double wallSeconds, int[] gcAfter, int[] gcBefore, string title)
    {
        var sorted = _ticks[.._count];
        Array.Sort(sorted);
        var tickSeconds = 0.0;
        foreach (var t in sorted)
            tickSeconds += t / (double)Stopwatch.Frequency;
        Line($"battle: {title}");
        Line($"  ticks:               {_count}");
        Line($"  battle seconds:      {battleSeconds:0.0}");
        Line($"  wall seconds:        {wallSeconds:0.000} (in ticks {tickSeconds:0.000})");
        Line($"  speed-up:            {battleSeconds / tickSeconds:0}x real time (ticks only), {battleSeconds / wallSeconds:0}x with set-up");
        Line($"  us per tick:         p50 {Micro(sorted, 0.50):0.0}  p99 {Micro(sorted, 0.99):0.0}  max {Micro(sorted, 1.0):0.0}  mean {tickSeconds * 1e6 / Math.Max(1, _count):0.0}");
        Line($"  bytes per tick:      {_allocated / (double)Math.Max(1, _count):0.0} (all ticks)");
        Line($"  quiet ticks:         {_quietTicks}, of which allocating {_quietAllocatingTicks} ({_quietAllocated} bytes)");
        Line($"  GC collections:      gen0 {gcAfter[0] - gcBefore[0]}  gen1 {gcAfter[1] - gcBefore[1]}  gen2 {gcAfter[2] - gcBefore[2]}");
    }

    private static double Micro(long[] sorted, double quantile)
    {
        if (sorted.Length == 0)
            return 0;
        var index = Math.Min(sorted.Length - 1, (int)Math.Ceiling(quantile * sorted.Length) - 1);
        return sorted[Math.Max(0, index)] * 1e6 / Stopwatch.Frequency;
    }

    private static void Line(FormattableString text) => Console.WriteLine(text.ToString(CultureInfo.InvariantCulture));
}
