/*
 * Tests RndUtils: Luck, whose result at the ends of a cycle of tries is certain, and RandomVal,
 * which picks from a list that may be null or empty.
 */
using Cobblefen.GameUtils.Misc;

namespace CoreUtils.Tests.Misc;

public sealed class RndUtilsTests
{
    /// <summary>
    /// Tries count from zero and wrap at the cycle length: 5 of 5 is a first try again, and 9 of 5
    /// is position 4, the last. In a cycle of one the only try is also the last, so it hits.
    /// </summary>
    [Theory]
    [InlineData(0, 5, false)]
    [InlineData(5, 5, false)]
    [InlineData(4, 5, true)]
    [InlineData(9, 5, true)]
    [InlineData(0, 1, true)]
    [InlineData(7, 1, true)]
    public void Luck_never_hits_the_first_try_of_a_cycle_and_always_the_last(long currentTry, long garanteedTry, bool expected)
    {
        // Repeated because a single call could give the expected answer by chance.
        for (var roll = 0; roll < 50; roll++)
            Assert.Equal(expected, RndUtils.Luck(currentTry, garanteedTry));
    }

    [Fact]
    public void Luck_rejects_a_cycle_below_one() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => RndUtils.Luck(0, 0));

    [Fact]
    public void Random_value_handles_empty_and_single_lists()
    {
        Assert.Null(RndUtils.RandomVal<string>(null));
        Assert.Null(RndUtils.RandomVal(Array.Empty<string>()));
        Assert.Equal("only", RndUtils.RandomVal(new[] { "only" }));
        Assert.Contains(RndUtils.RandomVal(new List<int> { 3, 4 }), new[] { 3, 4 });
    }
}
