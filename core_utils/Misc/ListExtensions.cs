using System.Collections;
using Engine.Randomness;

namespace Cobblefen.GameUtils.Misc;

/// <summary>List helpers; random draws come from the engine's global generator.</summary>
public static class ListExtensions
{
    /// <summary>Shuffles in place (Fisher-Yates) with draws from the engine's global generator.</summary>
    public static void Shuffle<T>(this IList<T> list) => list.Shuffle(GameRandom.Range);

    /// <summary>
    /// A shuffle that follows from <paramref name="seed"/> alone. It draws from a generator of its own, so the
    /// engine's global sequence is left as it was.
    /// </summary>
    public static void Shuffle<T>(this IList<T> list, int seed)
    {
        var local = new SeededRandom(seed);
        list.Shuffle(local.Range);
    }

    public static List<T> GetNewShuffledList<T>(this IList<T> list)
    {
        var copy = new List<T>(list);
        copy.Shuffle();
        return copy;
    }

    /// <summary>An element at a drawn index; the list must not be empty.</summary>
    public static T GetRandom<T>(this IList<T> list) => list[GameRandom.Range(0, list.Count)];

    /// <summary>The default for a missing or empty list, without a draw.</summary>
    public static T? GetRandomOrDefault<T>(this IList<T>? list) =>
        list is null || list.Count == 0 ? default : list.GetRandom();

    /// <summary>The first element that satisfies the predicate, or a new one from the factory, appended.</summary>
    public static T FindOrAdd<T>(this IList<T> list, Func<T, bool> predicate, Func<T> valFactory)
    {
        foreach (var item in list)
        {
            if (predicate(item))
                return item;
        }

        var added = valFactory();
        list.Add(added);
        return added;
    }

    public static T? GetIdxOrNul<T>(this IList<T> list, int idx) => idx >= 0 && idx < list.Count ? list[idx] : default;

    /// <summary>A new list of every element cast to <typeparamref name="T1"/>; a null stays null, a wrong type throws.</summary>
    public static List<T1?> Upcast<T, T1>(this IList<T> list) where T1 : class
    {
        var result = new List<T1?>(list.Count);
        foreach (var item in list)
            result.Add((T1?)(object?)item);
        return result;
    }

    /// <summary>An ordered view that keeps the source's own order and ignores any further ordering step.</summary>
    public static IOrderedEnumerable<T> NoOrder<T>(this IEnumerable<T> source) => new NoOrderEnumerator<T>(source);

    private static void Shuffle<T>(this IList<T> list, Func<int, int, int> drawBelow)
    {
        var n = list.Count;
        while (n > 1)
        {
            var i = drawBelow(0, n);
            n--;
            (list[i], list[n]) = (list[n], list[i]);
        }
    }

    public sealed class NoOrderEnumerator<T>(IEnumerable<T> target) : IOrderedEnumerable<T>
    {
        public readonly IEnumerable<T> target = target;

        public IOrderedEnumerable<T> CreateOrderedEnumerable<TKey>(
            Func<T, TKey> keySelector, IComparer<TKey>? comparer, bool descending) => new NoOrderEnumerator<T>(target);

        public IEnumerator<T> GetEnumerator() => target.GetEnumerator();

        IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
