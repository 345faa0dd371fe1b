using Engine.Randomness;

namespace Cobblefen.GameUtils.Misc;

/// <summary>An integer range set in scene data.</summary>
[Serializable]
public struct MinMaxInt
{
    public int min;
    public int max;

    public MinMaxInt(int min, int max)
    {
        this.min = min;
        this.max = max;
    }

    /// <summary>A draw from [min, max], the upper end included.</summary>
    public readonly int Random() => GameRandom.Range(min, max + 1);

    public readonly int Clamp(int val) => val < min ? min : val > max ? max : val;
}
