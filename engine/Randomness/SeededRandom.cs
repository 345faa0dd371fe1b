namespace Engine.Randomness;

/// <summary>A small, fast, seedable generator (xorshift128+); the same seed always gives the same sequence.</summary>
public sealed class SeededRandom : IRandomSource
{
    private ulong _s0;
    private ulong _s1;

    public SeededRandom(int seed) => Reseed(seed);

    public SeededRandom()
        : this(Environment.TickCount)
    {
    }

    public void Reseed(int seed)
    {
        var state = (ulong)(uint)seed;
        _s0 = SplitMix(ref state);
        _s1 = SplitMix(ref state);
    }

    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive)
            return minInclusive;
        var span = (ulong)((long)maxExclusive - minInclusive);
        return (int)(minInclusive + (long)(NextUInt64() % span));
    }

    public float Range(float minInclusive, float maxInclusive)
    {
        var drawn = minInclusive + (maxInclusive - minInclusive) * Value;
        // The span can round up in single precision, which would carry a draw past the upper bound.
        return minInclusive <= maxInclusive
            ? Math.Clamp(drawn, minInclusive, maxInclusive)
            : Math.Clamp(drawn, maxInclusive, minInclusive);
    }

    // 24 random bits over 2^24 - 1, so that both 0 and 1 can come out.
    public float Value => (NextUInt64() >> 40) / 16777215f;

    private ulong NextUInt64()
    {
        var s1 = _s0;
        var s0 = _s1;
        _s0 = s0;
        s1 ^= s1 << 23;
        _s1 = s1 ^ s0 ^ (s1 >> 17) ^ (s0 >> 26);
        return _s1 + s0;
    }

    private static ulong SplitMix(ref ulong state)
    {
        var z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
