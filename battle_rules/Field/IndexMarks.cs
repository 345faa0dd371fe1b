using System.Numerics;

namespace Tumblekin.Strategy.Battle;

/// <summary>A set of list indices that hands them back in ascending order, emptying itself on the way: no sort.</summary>
internal sealed class IndexMarks
{
    private ulong[] _words = new ulong[1];

    /// <summary>Room for indices below <paramref name="count"/>; the set must be empty.</summary>
    public void EnsureCapacity(int count)
    {
        if (_words.Length * 64 < count)
            _words = new ulong[(count + 63) / 64];
    }

    public void Add(int index) => _words[index >> 6] |= 1UL << index;

    /// <summary>Appends the indices, ascending, and empties the set; every index is below <paramref name="count"/>.</summary>
    public void MoveTo(List<int> result, int count)
    {
        var word = 0;
        var words = WordsBelow(count);
        while (TakeLowest(ref word, words, out var index))
            result.Add(index);
    }

    /// <summary>Writes the indices but <paramref name="skip"/>, ascending, from <paramref name="at"/> on, empties the set and returns how many it wrote.</summary>
    public int MoveTo(int[] into, int at, int count, int skip)
    {
        var written = 0;
        var word = 0;
        var words = WordsBelow(count);
        while (TakeLowest(ref word, words, out var index))
        {
            if (index != skip)
                into[at + written++] = index;
        }
        return written;
    }

    private int WordsBelow(int count) => Math.Min(_words.Length, (count + 63) >> 6);

    /// <summary>Takes the lowest index out of the set, looking from <paramref name="word"/> on; false once it is empty.</summary>
    private bool TakeLowest(ref int word, int words, out int index)
    {
        for (; word < words; word++)
        {
            var bits = _words[word];
            if (bits == 0)
                continue;
            _words[word] = bits & (bits - 1);
            index = (word << 6) + BitOperations.TrailingZeroCount(bits);
            return true;
        }
        index = -1;
        return false;
    }
}
