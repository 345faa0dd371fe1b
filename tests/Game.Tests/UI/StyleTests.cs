/*
 * Checks the components that change a widget's look from a style id, along with button sprites and
 * copies of a bound template. Each style test builds its widgets under Root in code, fills the
 * style's entries, calls ApplyStyle and reads colours or active flags back from the scene.
 * ApplyStyle takes effect within the call, so only the start-up default needs Settle before the
 * check. Common builds the widget shared by the first two tests, and the rest assemble their own.
 */
using Engine;
using Engine.Logging;
using Engine.Pictures;
using Engine.Scene;
using Engine.UI;
using Game.Tests.Meta;
using Tumblekin.Strategy.UI.Binding;
using Tumblekin.Strategy.UI.Progress;
using Tumblekin.Strategy.UI.Styles;

namespace Game.Tests.UI;

/// <summary>
/// xUnit does not run classes of one collection in parallel with each other, which matters for
/// tests that touch shared static state.
/// </summary>
[Collection(MetaStateCollection.Name)]
public sealed class StyleTests : CanvasTest
{
    private static readonly Color Gold = new(1f, 0.8f, 0.2f);
    private static readonly Color Grey = new(0.4f, 0.4f, 0.4f);

    private (UIStyleCommon Style, Image Tint, SceneObject Mark) Common(bool applyDefault = false)
    {
        var rect = Box("Card", Root, 0, 0, 100, 100);
        var tint = rect.SceneObject.AddComponent<Image>();
        var mark = Box("Mark", rect, 0, 0, 10, 10).SceneObject;
        var style = rect.SceneObject.AddComponent<UIStyleCommon>();
        style.colorTarget = rect.SceneObject;
        style.markTarget = mark;
        style.applyDefaultOnStart = applyDefault;
        // "Active" is listed twice with different colours and marks. A lookup that took the last
        // match would give red without a mark, so the Gold result proves that the first entry
        // wins.
        style.styles.styles.AddRange([
            new UIStyleCommonDataEntry { id = "Active", color = Gold, hasMark = true },
            new UIStyleCommonDataEntry { id = "InActive", color = Grey, hasMark = false },
            new UIStyleCommonDataEntry { id = "Active", color = Color.Red, hasMark = false },
            new UIStyleCommonDataEntry { id = "Common", color = Color.Blue, hasMark = false },
        ]);
        return (style, tint, mark);
    }

    [Theory]
    [InlineData("Active", true)]
    [InlineData("InActive", false)]
    public void A_common_style_sets_colour_and_mark_and_the_first_entry_wins(string id, bool mark)
    {
        var (style, tint, markObject) = Common();

        style.ApplyStyle(id);

        // The mark flag also picks the expected colour, since "Active" is the gold entry with a
        // mark and "InActive" the grey one without.
        Assert.Equal(mark ? Gold : Grey, tint.Color);
        Assert.Equal(mark, markObject.ActiveSelf);
    }

    [Theory]
    [InlineData("Active", "Active")]
    [InlineData("", "Common")]
    [InlineData(null, "Common")]
    public void A_style_bound_before_start_suppresses_the_default_but_an_empty_one_does_not(string? bound, string expected)
    {
        var (style, tint, _) = Common(applyDefault: true);

        // This runs before the widget has started. "Active" must survive the start that Settle
        // brings, while an empty or null id counts as no choice and lets the default, the blue
        // "Common" entry, come through.
        style.ApplyStyle(bound);
        Settle();

        Assert.Equal(expected == "Common" ? Color.Blue : Gold, tint.Color);
    }

    [Fact]
    public void A_colour_style_logs_an_unknown_id_and_leaves_the_colours()
    {
        var rect = Box("Label", Root, 0, 0, 100, 100);
        var label = rect.SceneObject.AddComponent<Label>();
        label.Color = Grey;
        var style = rect.SceneObject.AddComponent<UIStyleColor>();
        style.targets.Add(rect.SceneObject);
        style.styles.styles.Add(new UiStyleColorEntry { id = "Epic", color = Gold });
        using var log = Log.Capture();

        // "Legendary" has no entry, so the label must keep the grey set above and the error must
        // name the id.
        style.ApplyStyle("Legendary");
        Assert.Equal(Grey, label.Color);
        Assert.True(log.Contains(LogLevel.Error, "ApplyStyle: undefined style[Legendary]"));

        // A failed lookup must not stop the next valid id from working.
        style.ApplyStyle("Epic");
        Assert.Equal(Gold, label.Color);
    }

    [Theory]
    [InlineData("Hero", "Hero")]
    [InlineData("", "")]
    public void Object_styles_leave_only_the_object_named_by_the_id(string id, string expected)
    {
        var rect = Box("Kind", Root, 0, 0, 100, 100);
        var style = rect.SceneObject.AddComponent<UIStyleGameObjects>();
        // "Hero" stands between two others, so both an earlier and a later object have to be
        // switched off.
        style.targetObjects = [Box("Unit", rect, 0, 0, 1, 1).SceneObject, Box("Hero", rect, 0, 0, 1, 1).SceneObject, Box("Guard", rect, 0, 0, 1, 1).SceneObject];

        style.ApplyStyle(id);

        // Joining the names of the active objects checks all three at once. For the empty id the
        // result is an empty string, meaning that none stayed active.
        Assert.Equal(expected, string.Join(",", style.targetObjects.Where(o => o!.ActiveSelf).Select(o => o!.Name)));
    }

    [Fact]
    public void Mark_groups_show_only_the_group_of_the_style_and_an_unknown_group_hides_all()
    {
        var rect = Box("Card", Root, 0, 0, 100, 100);
        var style = rect.SceneObject.AddComponent<UIStyleMultipleMarkTargets>();
        var rare = Box("Rare", rect, 0, 0, 1, 1).SceneObject;
        var epic = Box("Epic", rect, 0, 0, 1, 1).SceneObject;
        style.markTargets = [new() { styleId = "Rare", targets = [rare] }, new() { styleId = "Epic", targets = [epic] }];
        // "Plain" is a known style without a mark group. Applying it after "Rare" must therefore
        // hide the group left showing, not keep it.
        style.styles.styles.AddRange([new UIStyleCommonDataEntry { id = "Rare" }, new UIStyleCommonDataEntry { id = "Plain" }]);

        style.ApplyStyle("Rare");
        Assert.Equal((true, false), (rare.ActiveSelf, epic.ActiveSelf));

        style.ApplyStyle("Plain");
        Assert.Equal((false, false), (rare.ActiveSelf, epic.ActiveSelf));
    }

    [Fact]
    public void Sprite_visuals_take_the_default_for_missing_pictures_and_ids()
    {
        var a = new Picture(1, 1, "a");
        var c = new Picture(1, 1, "c");
        var element = ElementAt("Button", Root);
        var visual = element.SceneObject.AddComponent<UIActivationVisualSprite>();

        // With pictures passed directly, null for pressed or selected falls back to the default
        // picture.
        element.SetVisualSprites(a, null, null);
        Assert.Equal(("a", "a", "a"), (visual.defaultSprite!.Name, visual.pressedSprite!.Name, visual.selectedSprite!.Name));

        // The resolver returns c for any id but "a", the empty one included. Pressed still ends as
        // "a", so an empty id takes the default instead of the resolver's answer.
        element.SetVisualSprites(id => id == "a" ? a : c, "a", "", "c");
        Assert.Equal(("a", "a", "c"), (visual.defaultSprite!.Name, visual.pressedSprite!.Name, visual.selectedSprite!.Name));
    }

    [Fact]
    public void Copies_of_a_bound_template_keep_their_own_targets_and_looks()
    {
        var template = SceneObject.CreateTemplate<RectTransform>("Slot");
        var binds = template.AddComponent<UIDataBinds>();
        var text = SceneObject.Create<RectTransform>("Name", template.Transform).AddComponent<Label>();
        // The bind target points at the template's own child. Each copy must point at its own
        // "Name" label instead, or Set on a copy would write to the template.
        binds.bindTargets.Add(text.SceneObject);
        var bar = template.AddComponent<UIProgressBar>();
        bar.style.activeStyle = "Full";

        var first = SceneObject.Instantiate(template, Root);
        var second = SceneObject.Instantiate(template, Root);
        first.GetComponent<UIDataBinds>()!.Set(new UIDto().Add("Name", "one"));
        second.GetComponent<UIDataBinds>()!.Set(new UIDto().Add("Name", "two"));
        // Changed only after both copies exist, so "Full" on the second copy shows that the style
        // object is not shared between them.
        first.GetComponent<UIProgressBar>()!.style.activeStyle = "Changed";

        Assert.Equal("one", first.Transform.Find("Name")!.SceneObject.GetComponent<Label>()!.Text);
        Assert.Equal("two", second.Transform.Find("Name")!.SceneObject.GetComponent<Label>()!.Text);
        Assert.Equal("Full", second.GetComponent<UIProgressBar>()!.style.activeStyle);
    }
}
