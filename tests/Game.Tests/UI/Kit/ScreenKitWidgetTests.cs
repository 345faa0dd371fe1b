/*
 * Exercises single kit widgets on a live screen: list, toggle, tab bar, reward cell and countdown.
 * The Frame helper builds a screen, lets the test put its widget in, activates it and runs one
 * frame. Tests then fill the widget with records, tap it at screen coordinates or move the clock,
 * and read the resulting objects. The meta state supplies that clock and lives as long as the
 * test.
 */
using Engine.Scene;
using Engine.UI;
using Game.Tests.Meta;
using Tumblekin.Strategy;
using Tumblekin.Strategy.UI.Binding;
using Tumblekin.Strategy.UI.Elements;
using Tumblekin.Strategy.UI.Lists;
using Tumblekin.Strategy.UI.Look;
using Tumblekin.Strategy.UI.Tabs;

namespace Game.Tests.UI.Kit;

[Collection(MetaStateCollection.Name)]
public sealed class ScreenKitWidgetTests : CanvasTest
{
    /// <summary>
    /// Created anew for each test; the countdown test moves its clock to make time pass.
    /// </summary>
    private readonly MetaState _meta = new();

    /// <summary>
    /// Runs fill before the root is activated, so widgets are complete when the screen goes live.
    /// The callback has finished by the time this returns, which is why tests can declare their
    /// widget as null and assign it inside.
    /// </summary>
    private ScreenFrame Frame(Action<ScreenFrame> fill)
    {
        var frame = ScreenFrameBuilder.Build("Screen");
        fill(frame);
        frame.Root.SceneObject.SetActive(true);
        Frame();
        return frame;
    }

    /// <summary>
    /// The first fill makes five rows. A second fill of 2 keeps all five and shows two, while a
    /// fill of 7 grows the pool to seven.
    /// </summary>
    [Theory]
    [InlineData(5, 5)]
    [InlineData(2, 5)]
    [InlineData(7, 7)]
    public void A_scroll_list_shows_one_row_per_record_and_keeps_its_pool_for_the_next_fill(int second, int pool)
    {
        UIScrollList list = null!;
        Frame(frame => list = ScrollListBuilder.Build("Mail", frame.Body, row => UIWidgets.Label("Caption", row, "", 30f, UIPalette.TextPrimary)));
        list.Fill([.. Records(5)]);
        var firstRow = list.Row(0);

        list.Fill([.. Records(second)]);
        Frame();

        Assert.Equal(pool, list.content!.ChildCount);
        Assert.Equal(second, list.content.Children.Count(row => row.SceneObject.ActiveSelf));
        // The same object before and after proves that the row was reused and not rebuilt.
        Assert.Same(firstRow, list.Row(0));
        Assert.Equal("Letter " + second, list.Row(second - 1)!.GetComponentInChildren<Label>()!.Text);
        // Y grows upwards, so the second row's top must lie at or under the first row's bottom,
        // with half a pixel of tolerance.
        Assert.True(list.Row(1)!.Transform is RectTransform { WorldBounds.YMax: var top } && top <= list.Row(0)!.GetComponent<RectTransform>()!.WorldBounds.YMin + 0.5f);
    }

    [Fact]
    public void A_toggle_flips_its_lit_switch_on_each_tap_and_reports_the_state()
    {
        UIToggle toggle = null!;
        Frame(frame => toggle = ToggleBuilder.Build("Music", frame.Body, "Music"));
        Settle();
        var states = new List<bool>();
        toggle.SetOnChanged(states.Add);
        // Read after Settle, because the tap below is aimed at screen coordinates and a switch
        // that still moved would be missed.
        var centre = ((RectTransform)toggle.Transform.Find("Switch")!).WorldBounds.Center;

        Press(centre.X, centre.Y);
        Release(centre.X, centre.Y);

        Assert.Equal([true], states);
        Assert.True(toggle.EnabledObject!.ActiveSelf);
    }

    [Fact]
    public void A_tab_bar_marks_the_tapped_tab_and_names_it()
    {
        UITabsCommon tabs = null!;
        Frame(frame => tabs = TabBarBuilder.Build("Tabs", frame.Header, [("shop", "Shop"), ("battle", "Battle")], active: 1));
        Settle();
        var chosen = new List<string>();
        // Listening starts after the bar was built with its active tab, so the list holds only
        // what the tap reports.
        tabs.tabSelectedId.AddListener(chosen.Add);
        var shop = ((RectTransform)tabs.Transform.Find("shop")!).WorldBounds.Center;

        Press(shop.X, shop.Y);
        Release(shop.X, shop.Y);

        Assert.Equal(["shop"], chosen);
        Assert.True(tabs.Transform.Find("shop/ActiveImage")!.SceneObject.ActiveSelf);
        Assert.False(tabs.Transform.Find("battle/ActiveImage")!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_reward_cell_and_a_resource_chip_take_their_records_by_key()
    {
        UIDataBinds cell = null!;
        Frame(frame => cell = RewardCellBuilder.Build("Reward", frame.Body));
        // Has to be running before Set, since it collects the keys that find no widget during
        // binding.
        using var audit = UIBindingAudit.Start();

        cell.Set(UIDto.New().Add("Amount", "x 3").Add("Rim", UIPalette.RarityEpic).Add("Icon", UIWidgets.CirclePicture));

        Assert.Empty(audit.Missing);
        Assert.Equal("x 3", cell.Transform.Find("Amount")!.SceneObject.GetComponent<Label>()!.Text);
        Assert.Equal(UIPalette.RarityEpic, cell.Transform.Find("Rim")!.SceneObject.GetComponent<Image>()!.Color);
    }

    [Fact]
    public void A_countdown_shows_the_time_left_each_second_and_finishes_once_when_it_is_reached()
    {
        // CountTo writes its text at once, as the first assert reads it with no frame in between,
        // so the format must be in place beforehand.
        LocalizationTable.Current = new LocalizationTable(new Dictionary<string, string> { ["T_LONGTIME_HM"] = "{hours}h {minutes}m" });
        Tumblekin.Strategy.UI.Widgets.UICountdownLabel countdown = null!;
        Frame(frame => countdown = CountdownLabelBuilder.Build("Refresh", frame.Header));
        var finished = 0;
        countdown.Finished.AddListener(() => finished++);

        // The target is a UTC file time. It lies 1 hour 5 minutes after the start, which the label
        // shows as "1h 5m".
        countdown.CountTo(MetaState.Start.AddHours(1).AddMinutes(5).UtcDateTime.ToFileTimeUtc());
        Assert.Equal("1h 5m", countdown.label!.Text);

        // Jumps 55 minutes past the target. The label has to notice during the frames that follow,
        // and running twelve of them would also expose a second Finished event.
        _meta.Clock.Now = MetaState.Start.AddHours(2);
        Frames(12);

        Assert.Equal("", countdown.label.Text);
        Assert.Equal(1, finished);
        Assert.False(countdown.IsRunning);
    }

    /// <summary>
    /// Numbers start at 1, so the last caption carries the count itself: two records end in "Letter
    /// 2".
    /// </summary>
    private static IEnumerable<UIDto> Records(int count) => Enumerable.Range(1, count).Select(i => UIDto.New().Add("Caption", "Letter " + i));

    public override void Dispose()
    {
        _meta.Dispose();
        base.Dispose();
    }
}
