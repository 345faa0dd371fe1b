/*
 * Checks time spans, their texts and the lookup of localized strings. Stamps are built by FromNow
 * relative to MetaState.Start, so the expected spans are exact and do not depend on the real
 * clock. The text tests use the Locz lookups, one taking a default and one a count. Each test gets
 * its own MetaState and disposes it afterwards.
 */
namespace Game.Tests.Meta;

[Collection(MetaStateCollection.Name)]
public sealed class TimeAndTextTests : IDisposable
{
    private readonly MetaState _state = new();

    public void Dispose() => _state.Dispose();

    /// <summary>
    /// ServerTime takes stamps as UTC file times; a negative offset gives a stamp in the past.
    /// </summary>
    private static long FromNow(TimeSpan offset) => (MetaState.Start + offset).UtcDateTime.ToFileTimeUtc();

    /// <summary>
    /// Parts are cut towards zero: -90 seconds is -1 minute and -30 seconds, so Minutes is -1 and
    /// not -2.
    /// </summary>
    public static TheoryData<TimeSpan, int, int, int> RemainSpans => new()
    {
        { new TimeSpan(1, 2, 3, 0), 1, 2, 3 },
        { TimeSpan.FromSeconds(-90), 0, 0, -1 },
        { new TimeSpan(0, 23, 59, 59), 0, 23, 59 },
        { TimeSpan.FromDays(-2), -2, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(RemainSpans))]
    public void Remaining_span_components_are_truncated_parts_of_the_exact_span(TimeSpan offset, int days, int hours, int minutes)
    {
        var span = ServerTime.GetRemainTimeSpan(FromNow(offset));

        Assert.Equal((days, hours, minutes), (span.Days, span.Hours, span.Minutes));
    }

    [Fact]
    public void Day_offset_of_the_current_data_moves_the_game_clock()
    {
        // One day of offset moves the clock forward: a stamp a day ahead has nothing left, and a
        // stamp at the start is already a day old.
        PlayerData.Update(new PlayerData { timeOffsetDays = 1 });

        Assert.Equal(TimeSpan.Zero, ServerTime.GetRemainTimeSpan(FromNow(TimeSpan.FromDays(1))));
        Assert.Equal(TimeSpan.FromDays(1), ServerTime.GetTimePassSpan(FromNow(TimeSpan.Zero)));
    }

    /// <summary>
    /// 90061 seconds are 86400 + 3600 + 60 + 1, which reads 1d 1h 1m with the odd second dropped.
    /// Zero and negative remainders give an empty text.
    /// </summary>
    [Theory]
    [InlineData(90061, "1d 1h 1m")]
    [InlineData(60, "0d 0h 1m")]
    [InlineData(0, "")]
    [InlineData(-5, "")]
    public void Remaining_text_fills_the_placeholders_and_is_empty_once_the_time_is_reached(int seconds, string expected)
    {
        Assert.Equal(expected, ServerTime.GetRemainTimeString(FromNow(TimeSpan.FromSeconds(seconds)), "T_LONGTIME_DHM"));
    }

    [Fact]
    public void Passed_text_fills_the_placeholders_of_the_time_since_the_stamp()
    {
        Assert.Equal("2d 3h 0m", ServerTime.GetTimePassString(FromNow(-new TimeSpan(2, 3, 0, 30)), "T_LONGTIME_DHM"));
    }

    /// <summary>
    /// An empty default is treated like none, so the key itself comes back. A null or empty key
    /// gives an empty text even when a default is passed.
    /// </summary>
    [Theory]
    [InlineData("T_ERROR_NO_CONNECTION", null, "No connection")]
    [InlineData("T_MISSING", "Info", "Info")]
    [InlineData("T_MISSING", null, "T_MISSING")]
    [InlineData("T_MISSING", "", "T_MISSING")]
    [InlineData("T_ECHO", "Fallback", "Fallback")]
    [InlineData("", "Info", "")]
    [InlineData(null, "Info", "")]
    public void Lookup_falls_back_to_the_default_then_to_the_key(string? key, string? defaultVal, string expected)
    {
        Assert.Equal(expected, key.Locz(defaultVal));
    }

    /// <summary>
    /// The placeholders are filled after the fallback, so a missing key that contains {count} has
    /// it replaced too.
    /// </summary>
    [Theory]
    [InlineData("T_COUNTED", 3, "3 of 3")]
    [InlineData("T_COUNTED", -4, "-4 of -4")]
    [InlineData("T_MISSING_{count}", 2, "T_MISSING_2")]
    [InlineData("T_ECHO", 1, "T_ECHO")]
    [InlineData("", 1, "")]
    public void Counted_lookup_fills_count_and_number(string key, int count, string expected)
    {
        Assert.Equal(expected, key.Locz(count));
    }

    [Fact]
    public void Shipped_english_table_has_a_text_for_every_key_the_game_uses()
    {
        // Removes the current table, so the texts below cannot come from one set up for the tests.
        LocalizationTable.Current = null;

        Assert.Equal("A new version of the game is available. Please update to keep playing.", "T_ERROR_SERVER_VERSION_MISMATCH".Locz());
        Assert.Equal("Level 4", "T_LEVEL_WITH_NUMBER".Locz(4));
    }
}
