/*
 * Tests how UI elements turn pointer input into events, and the helpers for selection, toggles,
 * child lookup and slot filling. Handlers append words to a log, and the tests compare the joined
 * trace, so the order of events is checked as well as their presence. Presses go to fixed points
 * that lie inside the elements placed by the helpers, and a frame follows each pointer step. xUnit
 * creates a new instance per test, so the log starts empty.
 */
using Engine.UI;
using Game.Tests.Meta;
using Tumblekin.Strategy.UI.Elements;

namespace Game.Tests.UI;

[Collection(MetaStateCollection.Name)]
public sealed class ElementPointerTests : CanvasTest
{
    private readonly List<string> _log = [];

    /// <summary>
    /// Attaches logging handlers and returns the same element. Hold changes are logged as "hold"
    /// and "unhold", so a trace shows whether a press was let go as well as whether it activated.
    /// </summary>
    private UIElement Traced(UIElement element)
    {
        element.SetOnDown(e => _log.Add("down"));
        element.SetOnUp(e => _log.Add("up"));
        element.HoldDown += (e, held) => _log.Add(held ? "hold" : "unhold");
        element.SetOnActivated(e => _log.Add("activated"));
        return element;
    }

    private string Trace => string.Join(' ', _log);

    /// <summary>
    /// The flag moves "activated" from directly after the hold to the very end, after "unhold". A
    /// non-interactive element raises nothing at all, in either mode.
    /// </summary>
    public static TheoryData<bool, bool, string> PressAndRelease => new()
    {
        { false, true, "down hold activated up unhold" },
        { true, true, "down hold up unhold activated" },
        { false, false, "" },
        { true, false, "" },
    };

    [Theory]
    [MemberData(nameof(PressAndRelease))]
    public void A_tap_raises_the_events_in_order_and_activates_on_press_or_release(bool activateOnUp, bool interactive, string expected)
    {
        var button = Traced(ElementAt("Button", Root));
        button.ActivateOnUp = activateOnUp;
        button.Interactive = interactive;
        Settle();

        // The default element spans x 100 to 300 and y 100 to 200, so this point is its centre.
        Press(200, 150);
        Release(200, 150);

        Assert.Equal(expected, Trace);
    }

    [Fact]
    public void Disabling_an_element_mid_press_releases_the_hold_and_the_release_does_not_activate()
    {
        var button = Traced(ElementAt("Button", Root));
        button.ActivateOnUp = true;
        Settle();

        Press(200, 150);
        // Disabling drops the hold at once, hence the first "unhold". Enabling it again before the
        // release shows that the cancelled press is not revived: "up" and "unhold" still arrive,
        // but "activated" does not.
        button.Enabled = false;
        button.Enabled = true;
        Release(200, 150);

        Assert.Equal("down hold unhold up unhold", Trace);
    }

    [Fact]
    public void User_data_that_is_a_parameterless_callback_runs_after_the_handlers()
    {
        var button = Traced(ElementAt("Button", Root));
        // The element recognises an Action stored as user data and calls it on activation, once
        // the registered handlers have run.
        button.UserData = (Action)(() => _log.Add("user data"));
        Settle();

        Press(200, 150);

        Assert.Equal("down hold activated user data", Trace);
    }

    /// <summary>
    /// Builds a vertical list whose content, 2000 high, sits in a view 800 high. At y = -1200 the
    /// content's top meets the view's top, and the button at 1500 inside it appears from 300 to 500
    /// in the view. Inertia is off so the list stops when the pointer does.
    /// </summary>
    private (UIElement Button, ScrollView Scroll) ListWithButton()
    {
        var view = Box("View", Root, 0, 0, 1080, 800);
        view.SceneObject.AddComponent<Image>();
        var scroll = view.SceneObject.AddComponent<ScrollView>();
        scroll.Horizontal = false;
        scroll.Inertia = false;
        var content = Box("Content", view, 0, -1200, 1080, 2000);
        scroll.Content = content;
        var button = Traced(ElementAt("Button", content, 100, 1500, 400, 200));
        button.ActivateOnUp = true;
        return (button, scroll);
    }

    [Fact]
    public void A_release_after_the_list_scrolled_does_not_activate_but_a_still_press_does()
    {
        var (button, _) = ListWithButton();
        Settle();

        Press(300, 400);
        // The drag goes in two steps, 120 units in total, so the list scrolls while the button is
        // still pressed.
        MoveTo(300, 460);
        MoveTo(300, 520);
        Release(300, 520);
        Assert.DoesNotContain("activated", Trace);

        _log.Clear();
        // The y of 560 lies above the button's first span of 300 to 500. It hits only because the
        // list, and the button with it, moved up during the drag.
        Press(300, 560);
        Release(300, 560);
        Assert.Equal("down hold up unhold activated", Trace);
    }

    [Fact]
    public void The_scroll_helper_cancels_a_press_once_the_list_moves_past_its_sensibility_from_where_it_stood()
    {
        var (button, scroll) = ListWithButton();
        button.SceneObject.AddComponent<UIScrollDeactivationHelper>();
        Settle();
        var start = scroll.NormalizedPosition;
        // At its top (y = 1): measured from the origin, the first pixel of movement would cancel the press.
        Assert.Equal(1f, start.Y, 3);

        Press(300, 400);
        // The scrollable range is 2000 - 800 = 1200 units, so 0.005 is a shift of 6 units, which
        // the helper tolerates. The later 0.03 is 36 units from the start and must cancel the
        // press.
        scroll.NormalizedPosition = start - new System.Numerics.Vector2(0, 0.005f);
        Frame();
        Assert.True(button.HeldDown);

        scroll.NormalizedPosition = start - new System.Numerics.Vector2(0, 0.03f);
        Frame();
        Assert.False(button.HeldDown);
        Release(300, 400);
        Assert.DoesNotContain("activated", Trace);
    }

    [Fact]
    public void Selection_is_ignored_under_a_non_interactive_parent_and_raised_once_per_change()
    {
        var parent = ElementAt("Parent", Root, 0, 0, 1000, 1000);
        var a = ElementAt("A", parent.Transform);
        var b = ElementAt("B", parent.Transform, 400);
        var changes = new List<string>();
        // Records the state passed in beside the element's own IsSelected at that moment, which
        // shows that handlers run before the property changes.
        a.SetOnSelected((e, on) => changes.Add($"{e.Id}:{on}:{e.IsSelected}"));
        b.SetOnSelected((e, on) => changes.Add($"{e.Id}:{on}:{e.IsSelected}"));
        Settle();

        b.IsSelected = true;
        b.IsSelected = true;
        a.SelectMe();
        parent.Interactive = false;
        b.IsSelected = true;

        // Selecting A under the same parent deselects B, and A is notified first. Setting B again
        // while it is selected adds no entry, nor does the attempt after the parent stopped being
        // interactive.
        Assert.Equal(["B:True:False", "A:True:False", "B:False:True"], changes);
    }

    [Fact]
    public void Exclusive_registration_replaces_earlier_handlers_and_null_changes_nothing()
    {
        var button = ElementAt("Button", Root);
        var calls = new List<int>();
        // Handlers add up until the exclusive one clears 1 and 2. The null at the end must not
        // clear 3, even though it is passed as exclusive.
        button.SetOnActivated(_ => calls.Add(1)).SetOnActivated(_ => calls.Add(2)).SetOnActivated(_ => calls.Add(3), exclusive: true).SetOnActivated(null, exclusive: true);

        button.Activate();

        Assert.Equal([3], calls);
    }

    [Fact]
    public void A_toggle_flips_and_reports_its_state_and_a_silent_set_raises_nothing()
    {
        var rect = Box("Toggle", Root, 100, 100, 200, 100);
        rect.SceneObject.AddComponent<Image>();
        var mark = Box("On", rect, 0, 0, 10, 10).SceneObject;
        var toggle = rect.SceneObject.AddComponent<UIToggle>();
        toggle.EnabledObject = mark;
        var events = new List<string>();
        toggle.SetOnChanged(on => events.Add($"changed {on}")).SetOnEnabled(_ => events.Add("enabled")).SetOnDisabled(_ => events.Add("disabled"));
        Settle();

        // The toggle flips on the press itself; neither press here is followed by a release.
        Press(200, 150);
        Assert.True(mark.ActiveSelf);
        Press(200, 150);
        Assert.False(mark.ActiveSelf);
        // The silent set still updates the marker object, so only the notifications are skipped.
        toggle.SetToggleState(true, fireEvents: false);

        Assert.Equal(["changed True", "enabled", "changed False", "disabled"], events);
        Assert.True(mark.ActiveSelf);
    }

    [Fact]
    public void Children_are_found_by_name_or_path_end_and_a_missing_element_is_logged()
    {
        var screen = ElementAt("Screen", Root, 0, 0, 1000, 1000);
        var panel = Box("Panel", screen.Transform, 0, 0, 500, 500);
        // The button sits two levels below the screen, so the lookup by bare name has to search
        // deeper than direct children.
        var deep = ElementAt("Button", Box("XRow", panel, 0, 0, 100, 100));
        Settle();
        // Capture has to begin before the failing lookup, or its error entry would be missed.
        using var log = Engine.Logging.Log.Capture();

        Assert.Same(deep, screen.Get("Button"));
        Assert.Same(deep, screen.Get("Panel/XRow/Button"));
        Assert.Null(screen.Get("Missing"));
        Assert.True(log.Contains(Engine.Logging.LogLevel.Error, "Can't find UIElement Missing under Screen"));
        // Both ends are tested: an index of -1 and one equal to the child count give null rather
        // than an exception.
        Assert.Null(screen.GetChild(-1));
        Assert.Null(screen.GetChild(screen.Transform.ChildCount));
    }

    [Fact]
    public void Fill_slots_shows_the_items_from_the_start_index_and_hides_the_rest()
    {
        var grid = ElementAt("Grid", Root, 0, 0, 1000, 1000);
        for (var i = 0; i < 5; i++)
            ElementAt("Slot" + i, grid.Transform);
        Settle();
        var filled = new List<string>();

        // Slots fill from the first child while items are read from index 5. Seven items leave
        // only "f" and "g", so two slots are filled and the other three are hidden.
        grid.FillSlots(["a", "b", "c", "d", "e", "f", "g"], 5, (slot, item) => filled.Add(slot.Id + "=" + item));

        Assert.Equal(["Slot0=f", "Slot1=g"], filled);
        Assert.Equal([true, true, false, false, false], Enumerable.Range(0, 5).Select(i => grid.GetChild(i)!.IsVisible));
    }
}
