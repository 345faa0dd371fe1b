namespace Engine.Randomness;

/// <summary>The engine's global generator. Re-seed it with <see cref="InitState"/>, or put in another source for a test.</summary>
public static class GameRandom
{
    private static readonly SeededRandom Global = new();

    /// <summary>The source every call below draws from.</summary>
    public static IRandomSource Source { get; set; } = Global;

    /// <summary>Re-seeds the global generator and makes it the source again.</summary>
    public static void InitState(int seed)
    {
        Global.Reseed(seed);
        Source = Global;
    }

    public static int Range(int minInclusive, int maxExclusive) => Source.Range(minInclusive, maxExclusive);
    public static float Range(float minInclusive, float maxInclusive) => Source.Range(minInclusive, maxInclusive);
    public static float Value => Source.Value;
}
