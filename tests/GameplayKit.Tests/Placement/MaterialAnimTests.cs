/*
 * Checks transitions that write a colour property of a renderer through its property block, one
 * fading alpha and one playing a gradient. A generic helper wires either kind to a renderer, and
 * tests then force a state or step frames and read the colour back. CurrentPosition runs from 0
 * (hidden) to 1 (shown), moving 0.1 per frame in these tests, so a full transition takes ten
 * frames.
 */
using Cobblefen.GameUtils;
using Engine;
using Engine.Animation;
using Engine.Rendering;
using Engine.Scene;
using GameplayKit.Tests.Support;

namespace GameplayKit.Tests.Placement;

public sealed class MaterialAnimTests : EngineTest
{
    private static T Anim<T>(out MeshRenderer renderer) where T : MaterialTransition, new()
    {
        var highlight = new SceneObject("Highlight", null, active: false);
        renderer = highlight.AddComponent<MeshRenderer>();
        var anim = highlight.AddComponent<T>();
        anim.targetRenderer = renderer;
        anim.targetProperty = "_Color";
        // Activated last, so the transition wakes with its renderer and property already assigned.
        highlight.SetActive(true);
        return anim;
    }

    /// <summary>
    /// NaN stands for a property block that was never written; it equals no expected alpha, so a
    /// missing write cannot pass as 0.
    /// </summary>
    private static float Alpha(Renderer renderer) => renderer.PropertyBlock?.GetColor("_Color").A ?? float.NaN;

    [Fact]
    public void An_alpha_anim_starts_hidden_with_its_renderer_off()
    {
        var anim = Anim<MaterialAlphaAnim>(out var renderer);
        Frame();

        Assert.False(renderer.Enabled);
        Assert.Equal(0f, Alpha(renderer));
        Assert.Equal(0f, anim.CurrentPosition);
    }

    [Fact]
    public void Hiding_a_shown_anim_reaches_the_low_alpha_after_its_time_and_switches_the_renderer_off_a_frame_later()
    {
        var anim = Anim<MaterialAlphaAnim>(out var renderer);
        anim.alphaRange = new(0.2f, 0.9f);
        // Jumps straight to the shown end, so the hide that follows covers the full range.
        anim.SetTargetColor(force: true);
        Assert.True(renderer.Enabled);

        anim.Hide();
        Frames(9);
        Assert.True(renderer.Enabled);
        Frame();
        // The tenth frame reaches the low end, 0.2 rather than 0, while the renderer is still on;
        // only the eleventh switches it off, so the final alpha gets a frame of its own.
        Assert.Equal(0.2f, Alpha(renderer), 4);
        Assert.True(renderer.Enabled);
        Frame();

        Assert.False(renderer.Enabled);
    }

    [Fact]
    public void Showing_during_a_hide_turns_back_from_where_it_is()
    {
        var anim = Anim<MaterialAlphaAnim>(out _);
        anim.SetTargetColor(force: true);
        anim.Hide();
        Frames(4);

        anim.Show();
        Frame();

        // Four frames of hiding go from 1 to 0.6, and one frame of showing adds 0.1. A restart
        // from either end would give 0.1 or 1 instead.
        Assert.Equal(0.7f, anim.CurrentPosition, 4);
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 0f)]
    public void A_forced_set_applies_its_colour_at_once(bool shown, float alpha)
    {
        var anim = Anim<MaterialAlphaAnim>(out var renderer);
        // The hidden case begins from the shown state, so the forced reset has something to
        // change.
        if (!shown)
            anim.SetTargetColor(force: true);

        if (shown)
            anim.SetTargetColor(force: true);
        else
            anim.SetInitialColor(force: true);

        // No frame has run, so the colour must have been written by the call itself.
        Assert.Equal(alpha, Alpha(renderer));
        Assert.Equal(shown, renderer.Enabled);
    }

    [Fact]
    public void A_colour_anim_plays_its_gradient_once_from_its_first_frame()
    {
        var anim = Anim<MaterialColorAnim>(out var renderer);
        anim.colors = Gradient.Between(Color.Black, Color.White);

        Frames(5);
        // Five frames make exactly half the gradient, so the first frame already counts.
        Assert.Equal(0.5f, renderer.PropertyBlock!.GetColor("_Color").R, 3);
        Frames(10);

        // Fifteen frames exceed the ten it needs: the value stays at white instead of looping, and
        // the renderer stays on.
        Assert.Equal(1f, renderer.PropertyBlock!.GetColor("_Color").R, 4);
        Assert.True(renderer.Enabled);
    }
}
