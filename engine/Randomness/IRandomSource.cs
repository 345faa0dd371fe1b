namespace Engine.Randomness;

/// <summary>A pseudo-random source with the engine's range rules.</summary>
public interface IRandomSource
{
    /// <summary>A whole number from <paramref name="minInclusive"/> up to but excluding <paramref name="maxExclusive"/>; the minimum when the bounds are equal (or reversed).</summary>
    int Range(int minInclusive, int maxExclusive);

    /// <summary>A number between the bounds, both included.</summary>
    float Range(float minInclusive, float maxInclusive);

    /// <summary>A number from 0 to 1, both included.</summary>
    float Value { get; }
}
