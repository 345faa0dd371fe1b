using System.Diagnostics;

namespace Bench.BattleWindow;

/// <summary>The measured frames of one run: each frame's time and bytes, and whether it was one without a spawn or removal.</summary>
internal sealed class FrameFigures
{
    private readonly List<long> _ticks = [];
    private readonly Dictionary<long, int> _quietAllocations = [];
    private long _bytes;
    private long _quietBytes;
    private int _quietFrames;
    private int _quietAllocating;

    public int Frames => _ticks.Count;

    public double Seconds { get; private set; }

    public double FramesPerSecond => Frames / Seconds;

    public double BytesPerFrame => _bytes / (double)Math.Max(1, Frames);

    public double QuietBytesPerFrame => _quietBytes / (double)Math.Max(1, _quietFrames);

    public int QuietFrames => _quietFrames;

    public int QuietAllocatingFrames => _quietAllocating;

    /// <summary>The allocating frames without a spawn or removal, by the bytes they allocated: the same size again and again points at one cause.</summary>
    public IReadOnlyDictionary<long, int> QuietAllocations => _quietAllocations;

    public void Add(long ticks, long bytes = 0, bool quiet = false)
    {
        _ticks.Add(ticks);
        Seconds += ticks / (double)Stopwatch.Frequency;
        _bytes += bytes;
        if (!quiet)
            return;
        _quietFrames++;
        _quietBytes += bytes;
        if (bytes <= 0)
            return;
        _quietAllocating++;
        _quietAllocations[bytes] = _quietAllocations.GetValueOrDefault(bytes) + 1;
    }

    /// <summary>The frame time at <paramref name="quantile"/> (0.5 the median, 1 the longest), in milliseconds.</summary>
    public double Milliseconds(double quantile)
    {
        if (_ticks.Count == 0)
            return 0;
        var sorted = _ticks.ToArray();
        Array.Sort(sorted);
        var index = Math.Clamp((int)Math.Ceiling(quantile * sorted.Length) - 1, 0, sorted.Length - 1);
        return sorted[index] * 1000.0 / Stopwatch.Frequency;
    }
}
