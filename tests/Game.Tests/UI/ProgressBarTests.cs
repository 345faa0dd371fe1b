/*
 * Checks that a UIProgressBar keeps its fill image, caption, style objects and completion event in
 * step whenever its value or maximum changes. The constructor builds one bar with a maximum of 10
 * and wires these parts to it; the tests then call a setter and read the parts back. Completion
 * reports collect in _completions, which tests clear after their own preparation. The last test
 * uses a separate button and covers its size visuals.
 */
using System.Numerics;
using Engine.Scene;
using Engine.UI;
using Game.Tests.Meta;
using Tumblekin.Strategy.UI.Progress;
using Tumblekin.Strategy.UI.Styles;

namespace Game.Tests.UI;

[Collection(MetaStateCollection.Name)]
public sealed class ProgressBarTests : CanvasTest
{
    private readonly List<bool> _completions = [];
    private readonly UIProgressBar _bar;
    private readonly Image _fill;
    private readonly Label _caption;
    private readonly UIStyleGameObjects _style;

    public ProgressBarTests()
    {
        var rect = Box("Bar", Root, 0, 0, 500, 40);
        _fill = rect.SceneObject.AddComponent<Image>();
        _fill.Type = ImageType.Filled;
        _bar = rect.SceneObject.AddComponent<UIProgressBar>();
        _caption = Box("Text", rect, 0, 0, 10, 10).SceneObject.AddComponent<Label>();
        _bar.captionText = _caption;
        _style = Box("Look", rect, 0, 0, 10, 10).SceneObject.AddComponent<UIStyleGameObjects>();
        _style.targetObjects = [Box("Active", _style.Transform, 0, 0, 1, 1).SceneObject, Box("InActive", _style.Transform, 0, 0, 1, 1).SceneObject];
        _bar.style.targetStyle = _style;
        _bar.maxValue = 10f;
        Settle();
        // Listening starts after Settle, so reports raised during set-up stay out of the list,
        // which the tests compare as a whole.
        _bar.OnProgressComplete.progressComplete.AddListener(_completions.Add);
    }

    /// <summary>
    /// Single throws unless exactly one style object is active, so reading the name also proves
    /// that the other is hidden.
    /// </summary>
    private string ActiveStyle => _style.targetObjects.Single(o => o!.ActiveSelf)!.Name;

    /// <summary>
    /// At 15 of 10 the fill stops at 1 while the caption keeps the real value; at -2 both show 0. A
    /// value of 9.995 already counts as complete, though its fill is just 0.9995.
    /// </summary>
    public static TheoryData<float, float, string, string, bool> Values => new()
    {
        { 3f, 0.3f, "3/10", "InActive", false },
        { 9.995f, 0.9995f, "9.995/10", "Active", true },
        { 15f, 1f, "15/10", "Active", true },
        { -2f, 0f, "0/10", "InActive", false },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void A_value_shows_its_fill_caption_style_and_completion(float value, float fill, string caption, string style, bool complete)
    {
        _bar.Set(value);

        Assert.Equal(fill, _fill.FillAmount, 4);
        Assert.Equal(caption, _caption.Text);
        Assert.Equal(style, ActiveStyle);
        Assert.Equal([complete], _completions);
    }

    [Fact]
    public void An_inverted_completion_reports_the_opposite()
    {
        _bar.OnProgressComplete.invert = true;

        _bar.Set(3f);

        Assert.Equal([true], _completions);
    }

    [Fact]
    public void A_value_and_maximum_pair_shows_the_new_value_once_without_a_false_completion()
    {
        _bar.Set(20f, 100f);
        _completions.Clear();

        // X is the value and Y the maximum. Applying the new maximum to the old value first would
        // give 20 of 10 and report a false completion.
        _bar.Set(new Vector2(5f, 10f));

        Assert.Equal([false], _completions);
        Assert.Equal("5/10", _caption.Text);
        Assert.Equal(0.5f, _fill.FillAmount, 4);
    }

    /// <summary>
    /// The replacement maximum keeps the division valid, and the value of 1 is then far above it,
    /// so the change of maximum itself reports completion.
    /// </summary>
    [Fact]
    public void A_maximum_of_zero_becomes_a_thousandth()
    {
        _bar.Set(1f);
        _completions.Clear();

        _bar.SetMaxVal(0f);

        Assert.Equal(0.001f, _bar.maxValue);
        Assert.Equal([true], _completions);
    }

    [Fact]
    public void Size_visuals_show_pressed_over_selected_and_selected_after_release()
    {
        var element = ElementAt("Button", Root, 600, 600, 200, 100);
        var visual = element.SceneObject.AddComponent<UIActivationVisualSize>();
        element.ActivateOnUp = true;
        Settle();
        element.IsSelected = true;

        Press(700, 650);
        Assert.Equal(new Vector3(0.9f), element.Transform.LocalScale);
        Release(700, 650);
        Assert.Equal(new Vector3(visual.selectedScale), element.Transform.LocalScale);
    }
}
