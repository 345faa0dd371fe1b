/*
 * Checks the list helpers: find-or-append, index lookup with a default, element casting and an
 * ordering that deliberately does nothing.
 */
using Cobblefen.GameUtils.Misc;

namespace CoreUtils.Tests.Misc;

public sealed class ListExtensionsTests
{
    [Fact]
    public void Find_or_add_returns_a_match_or_appends_the_new_value()
    {
        var list = new List<string> { "a", "bb" };
        Assert.Equal("bb", list.FindOrAdd(s => s.Length == 2, () => "new"));
        // No entry has length 3, so the factory runs and its value is appended; the earlier match
        // on "bb" must leave the list as it was.
        Assert.Equal("ccc", list.FindOrAdd(s => s.Length == 3, () => "ccc"));
        Assert.Equal(["a", "bb", "ccc"], list);
    }

    [Theory]
    [InlineData(-1, null)]
    [InlineData(0, "a")]
    [InlineData(1, "b")]
    [InlineData(2, null)]
    public void Index_lookup_gives_the_default_outside_the_list(int idx, string? expected) =>
        Assert.Equal(expected, new List<string> { "a", "b" }.GetIdxOrNul(idx));

    [Fact]
    public void Upcast_converts_in_order_keeps_nulls_and_rejects_wrong_types()
    {
        var items = new List<object?> { "a", null, "b" };
        Assert.Equal(["a", null, "b"], items.Upcast<object?, string>());
        Assert.Throws<InvalidCastException>(() => new List<object> { 1 }.Upcast<object, string>());
    }

    [Fact]
    public void No_order_keeps_the_source_order_through_further_ordering_steps()
    {
        int[] source = [3, 1, 2];
        // Either sort would give 1, 2, 3, so both ThenBy steps must be ignored.
        var ordered = source.NoOrder().ThenBy(x => x).ThenByDescending(x => -x);
        Assert.Equal([3, 1, 2], ordered);
        // The wrapper survives both steps and still holds the source array itself, not a copy.
        Assert.Same(source, ((ListExtensions.NoOrderEnumerator<int>)ordered).target);
    }
}
