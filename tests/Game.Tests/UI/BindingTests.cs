/*
 * Exercises UIDataBinds, which takes a UIDto record of keys and values and applies each value to
 * the child object or data event named by its key. Build, Pool and WithEvents make the three trees
 * the tests use: a card with one target of each kind, a list with slots, and a panel with data
 * events. A test sets a record on the binder and reads the result from the widgets, the log or the
 * UIBindingAudit. The last tests cover the record type itself.
 */
using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Logging;
using Engine.Pictures;
using Engine.Scene;
using Engine.UI;
using Game.Tests.Meta;
using Tumblekin.Strategy.UI.Binding;
using Tumblekin.Strategy.UI.Elements;
using Tumblekin.Strategy.UI.Progress;
using Tumblekin.Strategy.UI.Styles;

namespace Game.Tests.UI;

[Collection(MetaStateCollection.Name)]
public sealed class BindingTests : CanvasTest
{
    /// <summary>
    /// The name and size matter: they appear in the text form of a record as "Picture 'icon' 2x2".
    /// </summary>
    private static readonly Picture Icon = new(2, 2, "icon");

    /// <summary>A widget with a binder whose children (label, image, style, progress bar, nested binder) are named by key.</summary>
    private sealed class Widget
    {
        public required UIDataBinds Binds { get; init; }
        public required Label Caption { get; init; }
        public required Image Fill { get; init; }
        public required SceneObject Flag { get; init; }
        public required UIStyleGameObjects Style { get; init; }
        public required UIProgressBar Progress { get; init; }
        public required UIDataBinds Nested { get; init; }
        public required Label NestedText { get; init; }
    }

    /// <summary>
    /// The object names given here are the keys the records use, so renaming a box breaks the tests
    /// that address it.
    /// </summary>
    private Widget Build(ImageType fillType = ImageType.Filled)
    {
        var root = Box("Card", Root, 0, 0, 800, 800);
        var binds = root.SceneObject.AddComponent<UIDataBinds>();
        var caption = Box("Caption", root, 0, 0, 100, 50).SceneObject.AddComponent<Label>();
        var fill = Box("Fill", root, 0, 0, 100, 50).SceneObject.AddComponent<Image>();
        fill.Type = fillType;
        var flag = Box("Flag", root, 0, 0, 10, 10).SceneObject;
        var styled = Box("Kind", root, 0, 0, 10, 10);
        var style = styled.SceneObject.AddComponent<UIStyleGameObjects>();
        // The style value picks one of these by object name: "Hero" leaves Hero active and Unit
        // inactive.
        style.targetObjects = [Box("Unit", styled, 0, 0, 1, 1).SceneObject, Box("Hero", styled, 0, 0, 1, 1).SceneObject];
        var bar = Box("Progress", root, 0, 0, 100, 10);
        // The progress bar shows its fraction through the image on the same object, which is where
        // Observe reads it.
        bar.SceneObject.AddComponent<Image>().Type = ImageType.Filled;
        var progress = bar.SceneObject.AddComponent<UIProgressBar>();
        progress.captionText = Box("Text", bar, 0, 0, 10, 10).SceneObject.AddComponent<Label>();
        var nestedRoot = Box("Reward", root, 0, 0, 100, 100);
        var nested = nestedRoot.SceneObject.AddComponent<UIDataBinds>();
        var nestedText = Box("Amount", nestedRoot, 0, 0, 10, 10).SceneObject.AddComponent<Label>();
        // The inner label is listed with the nested binder, and the outer one lists only the
        // Reward object, so a value for Reward has to be a record that is passed on.
        nested.bindTargets.Add(nestedText.SceneObject);
        binds.bindTargets.AddRange([caption.SceneObject, fill.SceneObject, flag, styled.SceneObject, bar.SceneObject, nestedRoot.SceneObject]);
        return new Widget
        {
            Binds = binds, Caption = caption, Fill = fill, Flag = flag, Style = style, Progress = progress, Nested = nested, NestedText = nestedText,
        };
    }

    /// <summary>
    /// Rows give key, value and the state Observe should report. A fill of 3.5 is limited to 1, the
    /// vector (3, 10) becomes the fraction 0.3 with the text 3/10, and a null leaves the caption at
    /// "Old" because nulls are ignored by default.
    /// </summary>
    public static TheoryData<string, object?, string> Values => new()
    {
        { "caption", "Play", "text=Play" },
        { "Caption", 7, "text=7" },
        { "Fill", 0.25f, "fill=0.25" },
        { "Fill", 3.5f, "fill=1" },
        { "Fill", Icon, "picture=icon" },
        { "Caption", new Color(1, 0, 0), "colour=1,0,0" },
        { "Flag", false, "flag=False" },
        { "Kind", "Hero", "style=Hero" },
        { "Progress", new Vector2(3, 10), "bar=0.3 3/10" },
        { "Reward", new UIDto().Add("Amount", "x5"), "nested=x5" },
        { "Caption", null, "text=Old" },
    };

    /// <summary>
    /// Turns the part of the widget a key addresses into a short text. The caption reports its
    /// colour only when red or green is below 1, so an untouched label reports its text and the row
    /// with (1, 0, 0) its colour. Numbers use the invariant culture, so 0.25 reads the same on any
    /// machine.
    /// </summary>
    private static string Observe(Widget w, string key) => key.ToLowerInvariant() switch
    {
        "caption" => w.Caption.Color.R < 1 || w.Caption.Color.G < 1 ? $"colour={w.Caption.Color.R},{w.Caption.Color.G},{w.Caption.Color.B}" : "text=" + w.Caption.Text,
        "fill" => w.Fill.Picture is { } p ? "picture=" + p.Name : "fill=" + w.Fill.FillAmount.ToString(CultureInfo.InvariantCulture),
        "flag" => "flag=" + w.Flag.ActiveSelf,
        "kind" => "style=" + string.Join(",", w.Style.targetObjects.Where(o => o!.ActiveSelf).Select(o => o!.Name)),
        "progress" => $"bar={w.Progress.GetComponent<Image>()!.FillAmount.ToString(CultureInfo.InvariantCulture)} {w.Progress.captionText!.Text}",
        "reward" => "nested=" + w.NestedText.Text,
        _ => "?",
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void Each_value_type_reaches_its_named_target(string key, object? value, string expected)
    {
        var widget = Build();
        // Gives the null row something to keep; without it, ignoring and clearing would look
        // alike.
        widget.Caption.Text = "Old";
        Settle();

        widget.Binds.Set(new UIDto().Add(key, value));

        Assert.Equal(expected, Observe(widget, key));
    }

    [Fact]
    public void An_integer_shows_as_text_and_fills_a_simple_image_clamped_to_one()
    {
        var widget = Build(ImageType.Simple);
        Settle();

        // One integer serves two targets: the label shows it as "7", while the image takes it as a
        // fill and stops at 1, even though its type is Simple.
        widget.Binds.Set(new UIDto().Add("Caption", 7).Add("Fill", 7));

        Assert.Equal("7", widget.Caption.Text);
        Assert.Equal(1f, widget.Fill.FillAmount);
    }

    [Fact]
    public void Keys_differing_only_in_case_both_apply_in_order_and_the_last_wins()
    {
        var widget = Build();
        Settle();

        // The record keeps both spellings as separate entries, and both reach the same label, so
        // the later one decides.
        widget.Binds.Set(new UIDto().Add("caption", "first").Add("CAPTION", "second"));

        Assert.Equal("second", widget.Caption.Text);
    }

    [Fact]
    public void A_float_uses_the_current_culture()
    {
        var widget = Build();
        Settle();
        var previous = CultureInfo.CurrentCulture;
        // The culture belongs to the thread, so it is put back in the finally block even if Set
        // throws; otherwise later tests on this thread would format numbers the German way.
        CultureInfo.CurrentCulture = new CultureInfo("de-DE");
        try
        {
            widget.Binds.Set(new UIDto().Add("Caption", 0.25f));
        }
        finally
        {
            CultureInfo.CurrentCulture = previous;
        }

        Assert.Equal("0,25", widget.Caption.Text);
    }

    [Fact]
    public void A_null_record_hides_the_binder_and_changes_nothing_else()
    {
        var widget = Build();
        widget.Caption.Text = "kept";
        Settle();

        // The cast picks the overload: Set also takes a list, and a bare null would not say which
        // one is meant.
        widget.Binds.Set((UIDto?)null);

        Assert.False(widget.Binds.SceneObject.ActiveSelf);
        Assert.Equal("kept", widget.Caption.Text);
    }

    [Fact]
    public void Null_values_clear_text_and_picture_only_when_null_data_is_not_ignored()
    {
        var widget = Build();
        widget.Caption.Text = "old";
        widget.Fill.Picture = Icon;
        // Turning this off makes a null count as a value: the text becomes empty and the picture
        // null. The "Old" row in Values shows the default behaviour.
        widget.Binds.ignoreNullData = false;
        Settle();

        widget.Binds.Set(new UIDto().Add("Caption", null).Add("Fill", null));

        Assert.Equal("", widget.Caption.Text);
        Assert.Null(widget.Fill.Picture);
    }

    [Fact]
    public void A_false_flag_leaves_its_target_inactive_although_targets_are_shown_on_set()
    {
        var widget = Build();
        Settle();

        // Setting a value normally shows its target, so a false must be applied after that step or
        // the object would end up visible.
        widget.Binds.Set(new UIDto().Add("Flag", false));

        Assert.False(widget.Flag.ActiveSelf);
    }

    [Fact]
    public void Records_with_user_data_reach_the_element_and_the_data_set_callback_runs_once()
    {
        var widget = Build();
        var element = widget.Binds.SceneObject.AddComponent<UIElement>();
        // The record is handed to this element only because Set is called with setAsUserData:
        // true.
        widget.Binds.userDataTarget = element;
        var raised = 0;
        widget.Binds.onDataSet += () => raised++;
        Settle();
        var record = new UIDto().Add("Caption", "x");

        widget.Binds.Set(record, setAsUserData: true);

        // The element keeps the record itself, not a copy, so a later change to the record is
        // visible through it.
        Assert.Same(record, element.UserData);
        Assert.Equal(1, raised);
    }

    /// <summary>
    /// Builds a list whose slots each have a binder and a "Name" label. The labels come back in
    /// slot order, which lets a test compare them with the records by position.
    /// </summary>
    private (UIDataBinds Pool, List<Label> Texts) Pool(int children)
    {
        var root = Box("List", Root, 0, 0, 800, 800);
        var pool = root.SceneObject.AddComponent<UIDataBinds>();
        var texts = new List<Label>();
        for (var i = 0; i < children; i++)
        {
            var slot = Box("Slot" + i, root, 0, 0, 100, 100);
            var binds = slot.SceneObject.AddComponent<UIDataBinds>();
            var text = Box("Name", slot, 0, 0, 10, 10).SceneObject.AddComponent<Label>();
            binds.bindTargets.Add(text.SceneObject);
            texts.Add(text);
        }
        return (pool, texts);
    }

    /// <summary>
    /// The pool has two slots and does not grow: a third record is dropped. Slots without a record
    /// are hidden, shown as "-", so an empty list hides both.
    /// </summary>
    public static TheoryData<string[], string> PoolFills => new()
    {
        { ["a", "b", "c"], "a+ b+" },
        { ["a"], "a+ -" },
        { [], "- -" },
    };

    [Theory]
    [MemberData(nameof(PoolFills))]
    public void A_list_of_records_fills_the_pool_of_children_in_order(string[] names, string expected)
    {
        var (pool, texts) = Pool(2);
        Settle();
        var raised = 0;
        pool.onDataSet += () => raised++;

        pool.Set(names.Select(n => new UIDto().Add("Name", n)).ToList(), setAsUserData: false);

        // The label's parent is its slot, and the slot is what gets hidden, so the active flag is
        // read there.
        Assert.Equal(expected, string.Join(' ', texts.Select(t => t.Transform.Parent!.SceneObject.ActiveSelf ? t.Text + "+" : "-")));
        // The callback belongs to the list as a whole and runs once, even when no records arrive.
        Assert.Equal(1, raised);
    }

    [Fact]
    public void A_list_under_a_key_fills_the_pool_of_the_child_named_after_it()
    {
        var (pool, texts) = Pool(2);
        var screen = Box("Screen", Root, 0, 0, 10, 10).SceneObject.AddComponent<UIDataBinds>();
        // The pool moves below the screen and takes the name "Rewards", because the key is matched
        // against the name of the object.
        pool.Transform.SetParent(screen.Transform);
        pool.SceneObject.Name = "Rewards";
        screen.bindTargets.Add(pool.SceneObject);
        Settle();

        // AddListTo turns each item into a record of its own, so the two strings arrive as two
        // records and fill the two slots.
        screen.Set(new UIDto().AddListTo("Rewards", ["gold", "gem"], item => new UIDto().Add("Name", item)));

        Assert.Equal(["gold", "gem"], texts.Select(t => t.Text));
    }

    /// <summary>
    /// Builds a panel whose targets are data events. They go into binds, not bindTargets, so this
    /// path is separate from the widgets that Build makes.
    /// </summary>
    private UIDataBinds WithEvents(out UIDataEventText text, out UIDataEventFloat number)
    {
        var root = Box("Panel", Root, 0, 0, 100, 100);
        var binds = root.SceneObject.AddComponent<UIDataBinds>();
        text = Box("Title", root, 0, 0, 1, 1).SceneObject.AddComponent<UIDataEventText>();
        // The text event puts the value into this format before raising onSet, so "5" arrives as
        // "x5".
        text.format = "x{0}";
        number = Box("Level", root, 0, 0, 1, 1).SceneObject.AddComponent<UIDataEventFloat>();
        binds.binds.AddRange([text, number]);
        return binds;
    }

    [Fact]
    public void Keys_without_a_target_go_to_the_data_events_of_that_exact_url()
    {
        var binds = WithEvents(out var text, out var number);
        var seen = new List<string>();
        text.onSet.AddListener(t => seen.Add("text " + t));
        number.onSet.AddListener(f => seen.Add("float " + f));
        Settle();

        // Data events compare keys exactly: "title" does not reach the Title event, unlike widget
        // names, where case is ignored. The integer 3 is accepted by the float event.
        binds.Set(new UIDto().Add("Title", "5").Add("Level", 3).Add("title", "lower"));

        Assert.Equal(["text x5", "float 3"], seen);
    }

    [Fact]
    public void A_value_a_data_event_does_not_take_is_logged_with_its_key_and_the_rest_still_binds()
    {
        var binds = WithEvents(out var text, out var number);
        var seen = new List<string>();
        number.onSet.AddListener(f => seen.Add("float " + f));
        Settle();
        using var log = Log.Capture();

        // The text event takes no integer, so 12 is logged as an error. Title comes first in the
        // record, which shows that the failure does not stop Level after it.
        binds.Set(new UIDto().Add("Title", 12).Add("Level", 2.5f));

        Assert.Equal(["float 2.5"], seen);
        Assert.True(log.Contains(LogLevel.Error, "UIData key Title on Panel"));
    }

    [Fact]
    public void The_audit_records_every_key_that_finds_no_widget()
    {
        var widget = Build();
        Settle();
        using var audit = UIBindingAudit.Start();

        // The nested record is checked by its own binder, so the lost Count is reported under
        // Reward and not under Card. The caption finds its label and stays off the list.
        widget.Binds.Set(new UIDto().Add("Caption", "ok").Add("Subtitle", "lost").Add("Reward", new UIDto().Add("Count", 1)));

        Assert.Equal(["Card: Subtitle", "Reward: Count"], audit.Missing);
    }

    [Fact]
    public void The_multiplexer_applies_the_style_and_sends_the_record_to_every_binder()
    {
        var a = Build();
        var hub = Box("Hub", Root, 0, 0, 10, 10).SceneObject.AddComponent<UIDataBindsMultiplexer>();
        hub.targets.Add(a.Binds);
        // The hub's style key is applied to this target, separately from the binders in targets.
        hub.styleTarget = a.Style;
        Settle();

        hub.Set(new UIDto().Add("Style", "Unit").Add("Caption", "hi"));

        Assert.Equal("style=Unit", Observe(a, "kind"));
        Assert.Equal("hi", a.Caption.Text);
    }

    /// <summary>
    /// Set replaces only the first entry with the key, so the second k keeps its 2. Default fills
    /// the keys Caption and Icon in that order.
    /// </summary>
    public static TheoryData<string, string> RecordOperations => new()
    {
        { "set first of two", "[k: 9][k: 2]" },
        { "default", "[Caption: Play][Icon: Picture 'icon' 2x2]" },
        { "shared add", "[a: changed]" },
    };

    [Theory]
    [MemberData(nameof(RecordOperations))]
    public void Records_keep_order_duplicates_and_shared_entries(string operation, string expected)
    {
        var text = operation switch
        {
            "set first of two" => new UIDto().Add("k", 1).Add("k", 2).Set("k", 9).ToString(),
            "default" => UIDto.Default("Play", Icon).ToString(),
            _ => SharedAdd(),
        };
        Assert.Equal(expected, text);

        static string SharedAdd()
        {
            var inner = new UIDto().Add("a", "first");
            // Adding a record to another shares its entries, so the later change to inner shows up
            // in outer; a copy would still say "first".
            var outer = new UIDto().Add(inner);
            inner.Set("a", "changed");
            return outer.ToString();
        }
    }

    [Fact]
    public void A_typed_get_gives_the_default_for_a_missing_key_and_fails_for_another_type()
    {
        var record = new UIDto().Add("Name", "five");

        // The fallback is used only when the key is missing. A value of another type throws, so a
        // wrongly typed record is not hidden behind the default.
        Assert.Equal(5, record.Get("Count", 5));
        Assert.Throws<InvalidCastException>(() => record.Get("Name", 0));
    }
}
