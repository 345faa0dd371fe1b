namespace MetaServer.Rules;

/// <summary>The server's random numbers: seeded for tests, shared by all requests.</summary>
internal sealed class RandomSource(int? seed)
{
    private readonly Random _random = seed is { } s ? new Random(s) : new Random();
    private readonly Lock _lock = new();

    /// <summary>A whole number from min up to but not including max.</summary>
    public int Next(int min, int max)
    {
        lock (_lock)
        {
            return _random.Next(min, max);
        }
    }

    /// <summary>A number from 0 up to but not including 1.</summary>
    public double NextDouble()
    {
        lock (_lock)
        {
            return _random.NextDouble();
        }
    }

    public T Pick<T>(IReadOnlyList<T> items) => items[Next(0, items.Count)];

    public List<T> PickDistinct<T>(IReadOnlyList<T> items, int count)
    {
        var pool = items.ToList();
        var picked = new List<T>();
        while (picked.Count < count && pool.Count > 0)
        {
            var index = Next(0, pool.Count);
            picked.Add(pool[index]);
            pool.RemoveAt(index);
        }
        return picked;
    }
}
