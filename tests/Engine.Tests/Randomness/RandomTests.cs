/*
 * Checks the bounds of SeededRandom's integer and float ranges, and that GameRandom repeats its
 * sequence when given the same seed. Fixed seeds make every run draw the same values.
 */
using Engine.Randomness;

namespace Engine.Tests.Randomness;

public sealed class RandomTests
{
    [Theory]
    [InlineData(0, 3)]
    [InlineData(-5, 5)]
    [InlineData(7, 8)]
    [InlineData(int.MinValue, int.MaxValue)]
    public void Whole_ranges_include_the_lower_bound_and_exclude_the_upper(int min, int max)
    {
        var random = new SeededRandom(1);
        var seenMin = false;
        for (var i = 0; i < 5000; i++)
        {
            var value = random.Range(min, max);
            Assert.InRange(value, min, max - 1);
            seenMin |= value == min;
        }
        // Small ranges must produce their lower bound within 5000 draws; the full int range is
        // excused, as a hit there is unlikely. The cast to long matters because int.MaxValue -
        // int.MinValue overflows an int.
        Assert.True(seenMin || (long)max - min > 1000);
    }

    /// <summary>
    /// The result is the first argument even when it is the larger: 9, 2 gives 9.
    /// </summary>
    [Theory]
    [InlineData(4, 4)]
    [InlineData(9, 2)]
    public void Equal_or_reversed_whole_bounds_give_the_lower_one(int min, int max)
    {
        Assert.Equal(min, new SeededRandom(3).Range(min, max));
    }

    [Fact]
    public void Float_ranges_stay_within_both_bounds()
    {
        var random = new SeededRandom(5);
        for (var i = 0; i < 10000; i++)
        {
            Assert.InRange(random.Value, 0f, 1f);
            Assert.InRange(random.Range(-2f, 3f), -2f, 3f);
        }
    }

    // The first draw of this seed is exactly 1, and the span of this range rounds up in single precision.
    [Fact]
    public void A_draw_of_1_gives_the_upper_bound_and_never_more()
    {
        const float min = -427.00977f, max = 0.00093457877f;
        Assert.Equal(1f, new SeededRandom(36253084).Value);
        // A fresh generator with the same seed makes this its first draw again, the one that is 1.
        Assert.Equal(max, new SeededRandom(36253084).Range(min, max));
    }

    [Fact]
    public void The_same_seed_gives_the_same_sequence_and_reseeding_restarts_it()
    {
        GameRandom.InitState(42);
        var first = Enumerable.Range(0, 10).Select(_ => GameRandom.Range(0, 1000)).ToArray();
        GameRandom.InitState(42);
        var again = Enumerable.Range(0, 10).Select(_ => GameRandom.Range(0, 1000)).ToArray();
        Assert.Equal(first, again);
    }
}
