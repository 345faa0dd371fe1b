/*
 * Checks how UIElement.Set pushes values onto a child found by its path, and how SetAlpha reaches
 * a canvas group. The theory condenses the child's state into one string, so a row proves both
 * what a value changed and what it left alone.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Tests.Meta;
using Tumblekin.Strategy.UI.Elements;

namespace Game.Tests.UI;

[Collection(MetaStateCollection.Name)]
public sealed class ValuePushTests : CanvasTest
{
    /// <summary>
    /// The runtime type picks the effect. A float 0.5 is used as the fill directly, an int 50 is
    /// read as a percentage (fill 0.5, text "50"), and null or the double 4.5 changes nothing.
    /// </summary>
    public static TheoryData<object?[], string> Pushes => new()
    {
        { [true], "active=True fill=1 text=old" },
        { [false], "active=False fill=1 text=old" },
        { [0.5f], "active=True fill=0.5 text=0.5" },
        { [50], "active=True fill=0.5 text=50" },
        { [null], "active=True fill=1 text=old" },
        { ["new", new Color(1, 0, 0)], "active=True fill=1 text=new red" },
        { [new Vector3(2, 2, 2)], "active=True fill=1 text=old scale=2" },
        { [4.5], "active=True fill=1 text=old" },
    };

    [Theory]
    [MemberData(nameof(Pushes))]
    public void Values_are_pushed_onto_a_child_by_their_exact_type(object?[] values, string expected)
    {
        var screen = ElementAt("Screen", Root, 0, 0, 1000, 1000);
        var target = Box("Amount", screen.Transform, 0, 0, 100, 100);
        var image = target.SceneObject.AddComponent<Image>();
        image.Type = ImageType.Filled;
        var label = target.SceneObject.AddComponent<Label>();
        label.Text = "old";

        screen.Set("Amount", values);

        var observed = $"active={target.SceneObject.ActiveSelf} fill={image.FillAmount.ToString(CultureInfo.InvariantCulture)} text={label.Text}";
        // Colour and scale are added only when they changed, so rows that touch neither need not
        // mention them.
        if (label.Color.G < 0.5f)
            observed += " red";
        if (target.LocalScale.X > 1)
            observed += " scale=" + target.LocalScale.X;
        Assert.Equal(expected, observed);
    }

    [Fact]
    public void A_missing_path_changes_nothing_and_a_provider_supplies_the_value_by_id()
    {
        var screen = ElementAt("Screen", Root, 0, 0, 1000, 1000);
        var label = Box("Title", screen.Transform, 0, 0, 10, 10).SceneObject.AddComponent<Label>();

        // The missing path must still return the element, or the chained call could not run. The
        // provider answers "?" to any id but T_PLAY, which would expose a wrong argument.
        screen.Set("Nowhere", "x").Set("Title", "T_PLAY", id => id == "T_PLAY" ? "Play" : "?");

        Assert.Equal("Play", label.Text);
    }

    [Fact]
    public void Set_alpha_adds_a_canvas_group_when_there_is_none()
    {
        var screen = ElementAt("Screen", Root);

        screen.SetAlpha(0.4f);

        Assert.Equal(0.4f, screen.GetComponent<CanvasGroup>()!.Alpha);
    }
}
