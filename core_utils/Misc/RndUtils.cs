namespace Cobblefen.GameUtils.Misc;

/// <summary>Random choices from a generator of its own, independent of the engine's global one.</summary>
public static class RndUtils
{
    private static readonly Random _rnd = new();

    /// <summary>A uniformly chosen element; the default when there is none.</summary>
    public static T? RandomVal<T>(IList<T>? items)
    {
        if (items is null || items.Count == 0)
            return default;
        return items.Count == 1 ? items[0] : items[_rnd.Next(items.Count)];
    }

    /// <summary>
    /// A roll whose chance rises through each cycle of <paramref name="garanteedTry"/> tries:
    /// never on the first try of a cycle, always on the last.
    /// </summary>
    public static bool Luck(long currentTry, long garanteedTry = 1)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(garanteedTry, 1L);
        var k = currentTry % garanteedTry;
        var roll = _rnd.NextInt64(1, garanteedTry);
        return roll >= garanteedTry - k;
    }
}
