using Engine.Randomness;

namespace Cobblefen.GameUtils.Misc;

/// <summary>A float range set in scene data.</summary>
[Serializable]
public struct MinMax
{
    public float min;
    public float max;

    public MinMax(float min, float max)
    {
        this.min = min;
        this.max = max;
    }

    /// <summary>A draw from [min, max], both ends included.</summary>
    public readonly float Random() => GameRandom.Range(min, max);

    public readonly float Clamp(float val) => val < min ? min : val > max ? max : val;
}
