namespace Cobblefen.GameUtils.Tasks;

/// <summary>The limit of every free list, and a size query per pooled source class for diagnostics.</summary>
public static class SourcePools
{
    public const int MaxPoolSize = 256;

    private static readonly Dictionary<Type, Func<int>> SizeQueries = [];

    public static void RegisterSizeGetter(Type type, Func<int> getSize)
    {
        ArgumentNullException.ThrowIfNull(type);
        ArgumentNullException.ThrowIfNull(getSize);
        SizeQueries[type] = getSize;
    }

    /// <summary>The current free-list size of a source class, or none when the class has not been used yet.</summary>
    public static int? GetSize(Type type) => SizeQueries.TryGetValue(type, out var getSize) ? getSize() : null;

    public static IEnumerable<(Type Type, int Size)> GetCacheSizeInfo()
    {
        foreach (var (type, getSize) in SizeQueries)
            yield return (type, getSize());
    }
}
