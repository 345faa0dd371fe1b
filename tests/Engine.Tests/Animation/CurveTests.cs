/*
 * These tests pin down how AnimationCurve turns its keys into a value at a given time. Curves come
 * either from the Linear and EaseInOut factories or from explicit keys, and the checks read them
 * back through Evaluate. Together they cover clamping outside the keys, Hermite easing, sorting,
 * stepped segments and key replacement.
 */
using Engine.Animation;

namespace Engine.Tests.Animation;

public sealed class CurveTests
{
    /// <summary>
    /// The line climbs from 2 at time 0 to 6 at time 2, a slope of 2, so time 0.5 gives 2 + 0.5 * 2
    /// = 3.
    /// </summary>
    public static TheoryData<string, float, float> LinearCases => new()
    {
        { "before the first key holds its value", -1f, 2f },
        { "at the first key", 0f, 2f },
        { "a quarter of the way", 0.5f, 3f },
        { "half way", 1f, 4f },
        { "at the last key", 2f, 6f },
        { "after the last key holds its value", 5f, 6f },
    };

    [Theory]
    [MemberData(nameof(LinearCases))]
    public void Linear_curve_is_straight_between_keys_and_clamped_outside(string because, float time, float expected)
    {
        var curve = AnimationCurve.Linear(0f, 2f, 2f, 6f);

        Assert.True(Math.Abs(curve.Evaluate(time) - expected) < 1e-5f, $"{because}: {curve.Evaluate(time)}");
    }

    /// <summary>
    /// With both tangents flat the segment reduces to 3t² - 2t³; at 0.25 that is 0.1875 - 0.03125 =
    /// 0.15625.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 0.15625f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0.75f, 0.84375f)]
    public void Flat_tangents_give_the_smooth_hermite_ease(float time, float expected)
    {
        var curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

        Assert.Equal(expected, curve.Evaluate(time), 5);
    }

    [Fact]
    public void Keys_given_out_of_order_are_sorted_and_each_segment_uses_its_own_keys()
    {
        var curve = new AnimationCurve(new CurveKey(2f, 0f), new CurveKey(0f, 0f), new CurveKey(1f, 10f));

        Assert.Equal(10f, curve.Evaluate(1f));
        Assert.Equal(5f, curve.Evaluate(0.5f), 4);
        Assert.Equal(5f, curve.Evaluate(1.5f), 4);
    }

    [Fact]
    public void An_infinite_tangent_makes_a_step_and_an_empty_curve_is_zero()
    {
        // The infinite outgoing tangent of the first key holds its value of 1 right up to the key
        // at time 1.
        var step = new AnimationCurve(new CurveKey(0f, 1f, 0f, float.PositiveInfinity), new CurveKey(1f, 3f));

        Assert.Equal(1f, step.Evaluate(0.99f));
        Assert.Equal(3f, step.Evaluate(1f));
        Assert.Equal(0f, new AnimationCurve().Evaluate(0.5f));
    }

    [Fact]
    public void Adding_a_key_at_an_existing_time_replaces_it()
    {
        var curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);

        curve.AddKey(new CurveKey(1f, 5f));

        Assert.Equal(2, curve.Length);
        // Time 3 lies past the last key, so the replaced end value of 5 is held.
        Assert.Equal(5f, curve.Evaluate(3f));
    }
}
