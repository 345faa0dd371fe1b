namespace Cobblefen.GameUtils.Misc;

/// <summary>The engine's global generator, as the library draws from it.</summary>
internal static class GlobalRandom
{
    private static Random _random = new();

    /// <summary>A float in [0, 1], both ends included.</summary>
    public static float Value => Range(0f, 1f);

    /// <summary>A float in [min, max], both ends included.</summary>
    public static float Range(float min, float max) =>
        min + (max - min) * (float)(_random.NextInt64(0, (1L << 24) + 1) / (double)(1 << 24));

    /// <summary>An integer in [min, max): the upper end excluded; min when the range is empty.</summary>
    public static int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    internal static void Reseed(int seed) => _random = new Random(seed);
}
