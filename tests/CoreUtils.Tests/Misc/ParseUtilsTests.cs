/*
 * Pins how ParseUtils reads floats, integers, flags, lists and vectors from text and writes
 * numbers back. The tables only mean something under a culture with a decimal comma, which the
 * first test verifies: under a decimal point, code that used the current culture by mistake would
 * still pass. Text that can't be read usually gives the caller's default, so the rows pick
 * defaults that differ from any plausible parse.
 */
using System.Globalization;
using System.Numerics;
using Cobblefen.GameUtils.Misc;

namespace CoreUtils.Tests.Misc;

public sealed class ParseUtilsTests
{
    /// <summary>
    /// The class sets no culture itself, so this guards the assumption the other tests rest on.
    /// </summary>
    [Fact]
    public void The_tables_run_under_a_decimal_comma_culture() =>
        Assert.Equal(",", CultureInfo.CurrentCulture.NumberFormat.NumberDecimalSeparator);

    /// <summary>
    /// An expected 9 means the text was refused. A comma is refused both as a decimal sign and as a
    /// thousands separator, so "1,000" gives the default and not 1000.
    /// </summary>
    [Theory]
    [InlineData(" 1.5 ", 9f, 1.5f)]
    [InlineData("1,5", 9f, 9f)]
    [InlineData("-2e-1", 9f, -0.2f)]
    [InlineData("", 9f, 9f)]
    [InlineData(null, 9f, 9f)]
    [InlineData("1,000", 9f, 9f)]
    [InlineData("+.25", 9f, 0.25f)]
    [InlineData("abc", 9f, 9f)]
    public void Floats_parse_in_the_invariant_culture(string? text, float defaultVal, float expected) =>
        Assert.Equal(expected, ParseUtils.ToFloat(text, defaultVal));

    /// <summary>
    /// 16777217 is 2^24 + 1, the first whole number a float can't hold, so parsing by way of float
    /// would give 16777216. Values beyond the range stop at its ends, as 1e12 does at 2147483647,
    /// while NaN has no nearest integer and gives the default.
    /// </summary>
    [Theory]
    [InlineData("7", 0, 7)]
    [InlineData("abc", 3, 3)]
    [InlineData("2.9", 0, 2)]
    [InlineData("-2.9", 0, -2)]
    [InlineData("1e3", 0, 1000)]
    [InlineData("1,5", 3, 3)]
    [InlineData("16777217", 0, 16777217)]
    [InlineData("2147483647", 0, 2147483647)]
    [InlineData("-2147483648", 0, -2147483648)]
    [InlineData("1e12", 0, 2147483647)]
    [InlineData("-1e12", 0, -2147483648)]
    [InlineData("NaN", 4, 4)]
    public void Integers_truncate_toward_zero_and_stay_exact_across_the_32_bit_range(string text, int defaultVal, int expected) =>
        Assert.Equal(expected, ParseUtils.ToInt(text, defaultVal));

    /// <summary>
    /// The default is used only for null or empty text. Other text is compared without regard to
    /// case but without trimming, so "yes" and " true" are false even when the default is true.
    /// </summary>
    [Theory]
    [InlineData("TRUE", false, true)]
    [InlineData("1", false, true)]
    [InlineData("true", false, true)]
    [InlineData("yes", true, false)]
    [InlineData("0", true, false)]
    [InlineData(" true", true, false)]
    [InlineData(null, true, true)]
    [InlineData("", true, true)]
    public void Flags_are_true_for_true_and_one_only(string? text, bool defaultVal, bool expected) =>
        Assert.Equal(expected, ParseUtils.ToBool(text, defaultVal));

    [Fact]
    public void Get_returns_the_stored_text_or_the_default()
    {
        var map = new Dictionary<string, string> { ["tab"] = "", ["scroll"] = "0.5" };
        // A stored empty string is a real value and is returned as it is; only a null map or a
        // missing key gives the default. A null key throws.
        Assert.Equal("d", ParseUtils.Get(null, "tab", "d"));
        Assert.Equal("", ParseUtils.Get(map, "tab", "d"));
        Assert.Equal("0.5", ParseUtils.Get(map, "scroll", "d"));
        Assert.Equal("d", ParseUtils.Get(map, "missing", "d"));
        Assert.Throws<ArgumentNullException>(() => ParseUtils.Get(map, null!, "d"));
    }

    /// <summary>
    /// -0.0001 rounds to zero at three decimals and must lose its sign, so "-0" is never written.
    /// </summary>
    [Theory]
    [InlineData(1.23456f, "1.235")]
    [InlineData(2f, "2")]
    [InlineData(0.5f, "0.5")]
    [InlineData(-3.1f, "-3.1")]
    [InlineData(12345.5f, "12345.5")]
    [InlineData(-0f, "0")]
    [InlineData(-0.0001f, "0")]
    [InlineData(0.0005f, "0.001")]
    public void Numbers_are_written_with_at_most_three_decimals(float value, string expected) =>
        Assert.Equal(expected, ParseUtils.ToStringInvariant(value));

    [Fact]
    public void Float_arrays_join_and_split()
    {
        Assert.Equal("1.5;-2;0.001", ParseUtils.FloatArrayToString(";", 1.5f, -2f, 0.001f));
        Assert.Equal("", ParseUtils.FloatArrayToString(","));
        // An empty piece is dropped, but a piece that isn't a number becomes 0, so the four pieces
        // give three numbers.
        Assert.Equal([1f, 2f, 0f], ParseUtils.StringToFloatList("1,,2,x", ","));
        Assert.Equal([1.5f, 2f, 3f], ParseUtils.StringToFloatList("1.5; 2|3", ";", "|"));
    }

    [Fact]
    public void Vectors_from_arrays_pad_with_zeros_and_ignore_extra_numbers()
    {
        Assert.Equal(new Vector2(1, 0), ParseUtils.Vec2FromArray([1]));
        Assert.Equal(new Vector3(1, 2, 3), ParseUtils.Vec3FromArray([1, 2, 3, 4]));
        Assert.Equal(new Vector4(0, 0, 0, 0), ParseUtils.Vec4FromArray([]));
        Assert.Equal(new Vector3(2, 2, 2), ParseUtils.Vec3Fill(2));
        Assert.Equal([1f, 2f, 3f], new Vector3(1, 2, 3).ToArray());
    }

    [Theory]
    [InlineData(new float[0], "")]
    [InlineData(new float[] { 1, 2, 3, 4, 5, 6, 7 }, "(1,2,3)(4,5,6)(7,0,0)")]
    [InlineData(new float[] { 1, 2, 3, 4, 5 }, "(1,2,3)(4,5,0)")]
    [InlineData(new float[] { 1 }, "(1,0,0)")]
    public void Streams_become_vectors_of_consecutive_triples(float[] stream, string expected)
    {
        // The components are whole numbers, so the culture's decimal comma can't get into the
        // text.
        var text = string.Concat(ParseUtils.Vec3FromStream(stream).Select(v => $"({v.X},{v.Y},{v.Z})"));
        Assert.Equal(expected, text);
    }
}
