/*
 * Pins down how ClampedInt and ClampedFloat keep a value inside its bounds and which callbacks
 * they raise. The two operation theories run small text scripts: Trace hooks the three callbacks
 * to a list, Apply executes one script word at a time, and the joined list is compared with the
 * expected order. The remaining tests cover constructors, inverted bounds, the normalized
 * position, range checks, conversion and text. The plain generic ClampedValue<T> is checked
 * separately, because its Change and IsChangeInRange throw.
 */
using Cobblefen.GameUtils.Misc;

namespace CoreUtils.Tests.Misc;

public sealed class ClampedValueTests
{
    // Operations: "=v" writes v, "+d" / "-d" changes by d, "min" / "max" move to a bound.
    // The trace lists the callbacks of every operation in order.
    [Theory]
    [InlineData(3, 0, 10, "-5", 0, "reachMin changed")]
    [InlineData(3, 0, 10, "-5 -1", 0, "reachMin changed")]
    [InlineData(10, 0, 10, "=15", 10, "")]
    [InlineData(10, 0, 10, "min max", 10, "reachMin changed reachMax changed")]
    [InlineData(3, 0, 10, "+2", 5, "changed")]
    [InlineData(0, 0, 10, "+10", 10, "reachMax changed")]
    [InlineData(5, 0, 10, "=5", 5, "")]
    [InlineData(5, 0, 10, "=-2147483648", 0, "reachMin changed")]
    [InlineData(10, 0, 2147483647, "+2147483647", 2147483647, "reachMax changed")]
    public void Integer_operations_clamp_and_call_back_in_order(
        int start, int min, int max, string operations, int expected, string expectedTrace)
    {
        // Callbacks are hooked up only after construction, so clamping of the start value never
        // appears in the trace. From 3, "-5 -1" first lands on 0 and reports reachMin then
        // changed; the second step stays at 0 and reports nothing. Reaching a bound is reported
        // before the change itself, and a write that ends on the current value, such as 15 clamped
        // to 10, is silent.
        var clamped = new ClampedInt(start, min, max);
        var trace = Trace(clamped);

        foreach (var op in operations.Split(' '))
            Apply(clamped, op, int.Parse);

        Assert.Equal(expected, clamped.value);
        Assert.Equal(expectedTrace, string.Join(' ', trace));
    }

    /// <summary>
    /// NaN ends at the minimum because float.CompareTo orders it below every number. The scripts
    /// write decimals with a comma, which must match the culture used for parsing below.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0f, 1f, "-0,25", 0.25f, "changed")]
    [InlineData(0.5f, 0f, 1f, "=NaN", 0f, "reachMin changed")]
    [InlineData(0.5f, 0f, 1f, "=∞", 1f, "reachMax changed")]
    [InlineData(0.5f, 0f, 1f, "+0,75 min", 0f, "reachMax changed reachMin changed")]
    public void Float_operations_clamp_and_call_back_in_order(
        float start, float min, float max, string operations, float expected, string expectedTrace)
    {
        var clamped = new ClampedFloat(start, min, max);
        var trace = Trace(clamped);

        foreach (var op in operations.Split(' '))
            Apply(clamped, op, s => float.Parse(s, DecimalCommaCulture.Culture));

        Assert.Equal(expected, clamped.value);
        Assert.Equal(expectedTrace, string.Join(' ', trace));
    }

    [Fact]
    public void Constructors_start_at_the_maximum_or_the_clamped_value_without_callbacks()
    {
        // With one argument the value starts at that maximum and the minimum is 0.
        var fromMax = new ClampedInt(10);
        Assert.Equal((10, 0, 10), (fromMax.value, fromMax.min, fromMax.max));

        var fromRange = new ClampedFloat(2f, 4f);
        Assert.Equal(4f, fromRange.value);

        var clampedStart = new ClampedInt(42, 0, 10);
        Assert.Equal(10, clampedStart.value);

        // The source's callback throws, so the write to the copy succeeds only if value and bounds
        // are copied without the callbacks.
        clampedStart.changed = _ => throw new InvalidOperationException("copies take no callbacks");
        var copy = new ClampedInt(clampedStart);
        copy.value = 3;
        Assert.Equal((3, 0, 10), (copy.value, copy.min, copy.max));
    }

    [Fact]
    public void Min_above_max_leaves_the_value_at_max()
    {
        // When the bounds are inverted the maximum wins: with min 8 and max 2, a start of 5 and
        // writes of 100 and -100 each end at 2.
        var clamped = new ClampedInt(5, 8, 2);
        Assert.Equal(2, clamped.value);
        clamped.value = 100;
        Assert.Equal(2, clamped.value);
        clamped.value = -100;
        Assert.Equal(2, clamped.value);
    }

    /// <summary>
    /// The position is (value - min) / (max - min), so 15 in 10 to 20 gives 0.5. The full int range
    /// has a width beyond int.MaxValue, so neither subtraction may wrap. An empty range such as 7
    /// to 7 gives 0 rather than a division by zero.
    /// </summary>
    [Theory]
    [InlineData(5, 0, 10, 0.5f)]
    [InlineData(0, 0, 10, 0f)]
    [InlineData(15, 10, 20, 0.5f)]
    [InlineData(7, 7, 7, 0f)]
    [InlineData(0, -2147483648, 2147483647, 0.5f)]
    public void Integer_normalized_is_the_position_in_the_range_and_zero_for_an_empty_range(
        int value, int min, int max, float expected) =>
        Assert.Equal(expected, new ClampedInt(value, min, max).normalized, 1e-6f);

    [Theory]
    [InlineData(1.5f, 1f, 2f, 0.5f)]
    [InlineData(3f, 3f, 3f, 0f)]
    [InlineData(2.5f, 0f, 10f, 0.25f)]
    public void Float_normalized_is_the_position_in_the_range_and_zero_for_an_empty_range(
        float value, float min, float max, float expected) =>
        Assert.Equal(expected, new ClampedFloat(value, min, max).normalized, 1e-6f);

    /// <summary>
    /// Both bounds count as inside: from 3 in 0 to 10, -3 reaches 0 and 7 reaches 10, while -4 and
    /// 8 fall outside. A sum beyond the int limits must also be reported as out of range.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 10, -4, false)]
    [InlineData(3, 0, 10, -3, true)]
    [InlineData(3, 0, 10, 7, true)]
    [InlineData(3, 0, 10, 8, false)]
    [InlineData(2147483647, -10, 2147483647, 1, false)]
    [InlineData(-2147483648, -2147483648, 0, -1, false)]
    public void Change_in_range_tests_the_sum_without_wrapping_and_changes_nothing(
        int value, int min, int max, int delta, bool expected)
    {
        var clamped = new ClampedInt(value, min, max);
        Assert.Equal(expected, clamped.IsChangeInRange(delta));
        Assert.Equal(value, clamped.value);
    }

    [Fact]
    public void The_generic_form_has_no_arithmetic()
    {
        var generic = new ClampedValue<int>(0, 10);
        // Both methods throw with the same message, which names Change even when IsChangeInRange
        // was called.
        Assert.Equal("ClampedValue<T>.Change", Assert.Throws<NotImplementedException>(() => generic.Change(1)).Message);
        Assert.Equal("ClampedValue<T>.Change", Assert.Throws<NotImplementedException>(() => generic.IsChangeInRange(1)).Message);
        Assert.Equal(0f, generic.normalized);
    }

    [Fact]
    public void Bound_flags_conversion_and_text()
    {
        var clamped = new ClampedFloat(2.5f, 0f, 10f);
        Assert.False(clamped.isMinimum);
        Assert.False(clamped.isMaximum);
        float raw = clamped;
        Assert.Equal(2.5f, raw);
        Assert.Equal("(2.5, [0, 10])", clamped.ToString());

        clamped.ToMax();
        Assert.True(clamped.isMaximum);
        Assert.Equal("(3, [0, 10])", new ClampedInt(3, 0, 10).ToString());
    }

    /// <summary>
    /// The returned list is live: the callbacks keep adding to it after this method returns, so it
    /// must be read once the operations are done. Assigning the callbacks replaces whatever was set
    /// on the value before.
    /// </summary>
    private static List<string> Trace<T>(ClampedValue<T> clamped) where T : IComparable<T>
    {
        var trace = new List<string>();
        clamped.reachMin = _ => trace.Add("reachMin");
        clamped.reachMax = _ => trace.Add("reachMax");
        clamped.changed = _ => trace.Add("changed");
        return trace;
    }

    /// <summary>
    /// Whole words are matched first, then a leading '=' whose remainder is parsed and written.
    /// Everything else is parsed with its sign still attached, so "-5" becomes a change of -5 and
    /// "+2" a change of 2.
    /// </summary>
    private static void Apply<T>(ClampedValue<T> clamped, string op, Func<string, T> parse) where T : IComparable<T>
    {
        switch (op)
        {
            case "min":
                clamped.ToMin();
                break;
            case "max":
                clamped.ToMax();
                break;
            case ['=', .. var written]:
                clamped.value = parse(written);
                break;
            default:
                clamped.Change(parse(op));
                break;
        }
    }
}
