/*
 * Tests shuffling, random picks and the MinMax ranges, which draw random numbers. GameRandom is
 * one shared sequence, so two tests seed it, note what it yields, seed it again and check that the
 * code in between has not moved it on. The unseeded tests assert only what holds whatever numbers
 * are drawn, or what fails with negligible chance.
 */
using Cobblefen.GameUtils.Misc;
using Engine.Randomness;

namespace CoreUtils.Tests.Misc;

public sealed class RandomDrawTests
{
    [Fact]
    public void A_seeded_shuffle_repeats_and_leaves_the_global_sequence_alone()
    {
        // Notes the five numbers this seed yields. After the same seed and two seeded shuffles the
        // same five must come out, or the shuffles have disturbed the shared sequence.
        GameRandom.InitState(11);
        var expected = Enumerable.Range(0, 5).Select(_ => GameRandom.Range(0, 1000)).ToList();

        GameRandom.InitState(11);
        var first = Enumerable.Range(0, 20).ToList();
        var second = Enumerable.Range(0, 20).ToList();
        first.Shuffle(42);
        second.Shuffle(42);
        var after = Enumerable.Range(0, 5).Select(_ => GameRandom.Range(0, 1000)).ToList();

        Assert.Equal(first, second);
        Assert.NotEqual(Enumerable.Range(0, 20), first);
        // Sorting gives back 0 to 19, so the shuffle lost and repeated nothing.
        Assert.Equal(Enumerable.Range(0, 20), first.Order());
        Assert.Equal(expected, after);
    }

    [Fact]
    public void Shuffling_tiny_lists_and_picking_from_an_empty_one_draw_nothing()
    {
        GameRandom.InitState(3);
        // A single draw is enough to notice: had any call below used the sequence, the last
        // assertion would see a later number.
        var expected = GameRandom.Range(0, 1000);
        GameRandom.InitState(3);
        var empty = new List<int>();
        var single = new List<int> { 9 };
        empty.Shuffle();
        single.Shuffle();
        // The default of int is 0, not null.
        Assert.Equal(0, empty.GetRandomOrDefault());
        Assert.Equal([9], single);
        Assert.Equal(expected, GameRandom.Range(0, 1000));
    }

    [Fact]
    public void A_shuffled_copy_keeps_the_source()
    {
        var source = Enumerable.Range(0, 30).ToList();
        var copy = source.GetNewShuffledList();
        Assert.Equal(Enumerable.Range(0, 30), source);
        Assert.Equal(source, copy.Order());
    }

    [Fact]
    public void Random_picks_come_from_the_list_or_the_default()
    {
        string[] names = ["a", "b", "c"];
        Assert.Contains(names.GetRandom(), names);
        Assert.Contains(new List<string>(names).GetRandomOrDefault(), names);
        Assert.Null(((List<string>?)null).GetRandomOrDefault());
        Assert.Null(new List<string>().GetRandomOrDefault());
    }

    [Theory]
    [InlineData(2, 4)]
    [InlineData(-1, 1)]
    [InlineData(5, 5)]
    public void Integer_ranges_draw_both_ends(int min, int max)
    {
        var range = new MinMaxInt(min, max);
        // With at most three possible values, the chance that 400 draws miss a given one is about
        // (2/3)^400, so the test is stable without a seed. Both ends count, hence max - min + 1
        // values.
        var seen = Enumerable.Range(0, 400).Select(_ => range.Random()).Distinct().Order();
        Assert.Equal(Enumerable.Range(min, max - min + 1), seen);
    }

    [Fact]
    public void Float_ranges_draw_inside_and_a_point_range_draws_its_point()
    {
        var range = new MinMax(1f, 3f);
        Assert.All(Enumerable.Range(0, 200).Select(_ => range.Random()), v => Assert.InRange(v, 1f, 3f));
        Assert.Equal(1f, new MinMax(1f, 1f).Random());
    }

    [Theory]
    [InlineData(-3f, 0f)]
    [InlineData(7f, 1f)]
    [InlineData(0.25f, 0.25f)]
    public void Clamp_keeps_values_in_the_range(float value, float expected)
    {
        Assert.Equal(expected, new MinMax(0f, 1f).Clamp(value));
        // Repeats the check on integers at ten times the scale. For 0.25 the cast cuts 2.5 to 2,
        // and MathF.Round takes 2.5 to the even 2, so both sides agree.
        Assert.Equal((int)MathF.Round(expected * 10), new MinMaxInt(0, 10).Clamp((int)(value * 10)));
    }
}
