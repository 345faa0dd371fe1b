/*
 * These tests check how Gradient samples colour and opacity, which are held in two separate key
 * lists. Evaluate blends within each list on its own and holds the end keys outside their range.
 * Stepped gradients and gradients without opacity keys are covered as well.
 */
using Engine.Animation;

namespace Engine.Tests.Animation;

public sealed class GradientTests
{
    /// <summary>
    /// The opacity keys start at 0.5, not 0, so the fade runs only over the second half while the
    /// colour blends over the whole range.
    /// </summary>
    private static readonly Gradient RedToBlueFading = new(
        [new GradientColorKey(0f, Color.Red), new GradientColorKey(1f, Color.Blue)],
        [new GradientAlphaKey(0.5f, 1f), new GradientAlphaKey(1f, 0f)]);

    /// <summary>
    /// At 0.75 the colour is three quarters of the way to blue, but opacity is only half way
    /// between its keys at 0.5 and 1, giving 0.5.
    /// </summary>
    public static TheoryData<float, Color> Samples => new()
    {
        { -1f, new Color(1f, 0f, 0f, 1f) },
        { 0f, new Color(1f, 0f, 0f, 1f) },
        { 0.5f, new Color(0.5f, 0f, 0.5f, 1f) },
        { 0.75f, new Color(0.25f, 0f, 0.75f, 0.5f) },
        { 1f, new Color(0f, 0f, 1f, 0f) },
        { 2f, new Color(0f, 0f, 1f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Samples))]
    public void Colour_and_opacity_blend_between_their_own_keys_and_hold_outside(float time, Color expected)
    {
        var color = RedToBlueFading.Evaluate(time);

        Assert.Equal(expected.R, color.R, 4);
        Assert.Equal(expected.G, color.G, 4);
        Assert.Equal(expected.B, color.B, 4);
        Assert.Equal(expected.A, color.A, 4);
    }

    [Fact]
    public void A_stepped_gradient_holds_each_key_until_the_next()
    {
        var gradient = new Gradient([new GradientColorKey(0f, Color.Red), new GradientColorKey(0.5f, Color.Green)]) { Stepped = true };

        // A blending gradient would be almost fully green here; the stepped one switches exactly
        // at the key's time.
        Assert.Equal(Color.Red, gradient.Evaluate(0.49f));
        Assert.Equal(Color.Green, gradient.Evaluate(0.5f));
    }

    [Fact]
    public void Without_opacity_keys_the_colour_keys_keep_their_own_opacity()
    {
        var gradient = new Gradient([new GradientColorKey(0f, Color.White.WithAlpha(0.2f))]);

        Assert.Equal(0.2f, gradient.Evaluate(0.7f).A);
    }
}
