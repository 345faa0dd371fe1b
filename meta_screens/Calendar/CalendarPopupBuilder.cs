/*
 * Builds the calendar popup in two sizes that differ only in name, column count and tile size. The
 * popup's binds pass a calendar record to two targets, the tile grid and the "Style" switch, and
 * each tile's own binds take one day's record. Objects are named after the record keys they
 * answer, so a name here and its key in CalendarRecords must change together. The countdown and
 * the close button lie outside the record: UICalendarPopup drives them through the references set
 * here.
 */
using System.Numerics;
using Engine;
using Engine.Scene;
using Engine.UI;
using Tumblekin.Strategy.MetaScreens.Display;
using Tumblekin.Strategy.MetaScreens.Widgets;
using Tumblekin.Strategy.UI.Binding;
using Tumblekin.Strategy.UI.Elements;
using Tumblekin.Strategy.UI.Look;
using Tumblekin.Strategy.UI.Styles;
using Tumblekin.Strategy.UI.Tooltips;

namespace Tumblekin.Strategy.MetaScreens.Calendar;

/// <summary>
/// The two calendars: the small one of the first week (four tiles a row) and the large one of the cycle after it
/// (three bigger tiles a row); the countdown and the close button while nothing waits, the claim button when a day does.
/// </summary>
public static class CalendarPopupBuilder
{
    public const string ClaimButtonName = "ClaimButton";
    public const string CloseButtonName = "CloseButton";
    public const int Days = 7;

    /// <summary>
    /// Seven tiles in four columns make rows of 4 and 3; each tile is 170 wide and 212.5 high.
    /// </summary>
    public static UICalendarPopup Mini(Transform popupsRoot) => Build("CalendarMiniPopup", popupsRoot, 4, 170f);

    /// <summary>
    /// Three columns make rows of 3, 3 and 1, with tiles 230 wide and 287.5 high.
    /// </summary>
    public static UICalendarPopup Big(Transform popupsRoot) => Build("CalendarBigPopup", popupsRoot, 3, 230f);

    private static UICalendarPopup Build(string name, Transform popupsRoot, int columns, float tileSize)
    {
        var (popup, card) = PopupBuilder.Build(name, popupsRoot, "T_CALENDAR_TITLE".Locz());
        var calendar = popup.SceneObject.AddComponent<UICalendarPopup>();
        var binds = popup.SceneObject.AddComponent<UIDataBinds>();
        // A new record must not decide whether the popup is open: Fill also runs from the
        // countdown, not only when the popup is enabled.
        binds.makeVisibleOnSet = false;
        calendar.uiRoot = binds;

        var days = UIWidgets.Rect("CalendarRoot", card);
        var grid = days.SceneObject.AddComponent<GridLayout>();
        grid.CellSize = new Vector2(tileSize, tileSize * 1.25f);
        grid.Spacing = new Vector2(UIMetrics.Gap / 2f, UIMetrics.Gap / 2f);
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = columns;
        grid.ChildAlignment = Alignment.Top;
        days.SceneObject.AddComponent<UIDataBinds>();
        // The number of tiles is fixed at build time, while CalendarRecords.Calendar makes one day
        // record per configured reward. A table of another length needs Days changed with it.
        for (var i = 0; i < Days; i++)
            Tile(days);

        var style = UIWidgets.Rect("Style", card);
        LayoutBuilder.Sized(style, height: UIMetrics.ButtonHeight);
        // The record's "Style" value is "Active" or "Inactive", the names of the two objects
        // listed in targetObjects below, so the claim button and the countdown row take turns in
        // the same place.
        var states = style.SceneObject.AddComponent<UIStyleGameObjects>();
        var active = UIWidgets.FullScreen("Active", style);
        var claim = UIWidgets.Button(ClaimButtonName, active, "T_BUTTON_CLAIM".Locz(), UIPalette.Confirm, UIPalette.TextOnAccent, 0f);
        ((RectTransform)claim.Transform).Stretch();
        claim.SetOnActivated(calendar.OnClaimButtonActivated);
        var inactive = UIWidgets.FullScreen("Inactive", style);
        var row = LayoutBuilder.Row("Row", inactive, UIMetrics.Gap);
        row.Stretch();
        var time = UIWidgets.Label("RefreshTime", row, "", UITypeScale.Heading, UIPalette.Highlight);
        time.Wrap = false;
        // The countdown takes the width the 300-unit close button leaves, so the button keeps its
        // place while the text changes length.
        time.SceneObject.GetOrAddComponent<LayoutElement>().FlexibleWidth = 1f;
        calendar.refreshText = time.SceneObject.AddComponent<UIElement>();
        var close = UIWidgets.Button(CloseButtonName, row, "T_BUTTON_CLOSE".Locz(), UIPalette.Cancel, UIPalette.TextOnCancel, 300f);
        LayoutBuilder.Sized((RectTransform)close.Transform, 300f);
        close.SetOnActivated(_ => calendar.Hide());
        // FillCalendar turns this button off while a reward can be claimed, which leaves claiming
        // as the way out.
        calendar.backExitButton = close;
        states.targetObjects.AddRange([active.SceneObject, inactive.SceneObject]);
        // Both names are keys of the calendar record: "CalendarRoot" carries the list of days,
        // "Style" the state.
        binds.bindTargets.AddRange([days.SceneObject, style.SceneObject]);
        return calendar;
    }

    /// <summary>
    /// Builds one empty day tile; its texts, picture and state come later from a
    /// CalendarRecords.Day record.
    /// </summary>
    private static void Tile(RectTransform days)
    {
        var tile = UIWidgets.Rect("Day", days);
        UIWidgets.RoundedPanel(tile, UIPalette.PanelRaised, UIMetrics.ButtonRadius);
        var stack = tile.SceneObject.AddComponent<VerticalLayout>();
        stack.Padding = Padding.All(10f);
        stack.Spacing = 4f;
        stack.ExpandChildWidth = true;
        stack.ChildAlignment = Alignment.Center;

        var day = UIWidgets.Label("DayText", tile, "", UITypeScale.Caption, UIPalette.TextMuted);
        day.Wrap = false;
        var dayStyle = UIWidgets.Rect("DayTextStyle", tile);
        // This object only carries the colour switch for the day's text, so it must not take a
        // line of its own in the stack.
        dayStyle.SceneObject.GetOrAddComponent<LayoutElement>().IgnoreLayout = true;
        var colours = dayStyle.SceneObject.AddComponent<UIStyleColor>();
        colours.targets.Add(day.SceneObject);
        // The ids are the values CalendarRecords.Day sends. With day 3 current, days 1 and 2 are
        // "Claimed", day 3 is "Current" and days 4 to 7 are "Common".
        colours.styles.styles.AddRange([
            new UiStyleColorEntry { id = "Current", color = UIPalette.Highlight },
            new UiStyleColorEntry { id = "Claimed", color = UIPalette.Confirm },
            new UiStyleColorEntry { id = "Common", color = UIPalette.TextMuted },
        ]);

        var icon = UIWidgets.Rect(UIDto.IconKey, tile);
        // The icon takes the height the texts leave over, whatever the tile size.
        icon.SceneObject.GetOrAddComponent<LayoutElement>().FlexibleHeight = 1f;
        var image = UIWidgets.Fill(icon, Color.White);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        var count = UIWidgets.Title("Count", tile, "", UITypeScale.Body);
        count.Wrap = false;
        var caption = UIWidgets.Label(UIDto.CaptionKey, tile, "", UITypeScale.Small, UIPalette.TextMuted);
        caption.Wrap = false;
        caption.AutoSize = true;
        caption.MinFontSize = UITypeScale.Small / 2f;

        var claimed = UIWidgets.FullScreen("IsClaimed", tile);
        // Left out of the stack, the claimed cover spans the whole tile instead of being laid out
        // as one more line under the caption.
        claimed.SceneObject.GetOrAddComponent<LayoutElement>().IgnoreLayout = true;
        UIWidgets.RoundedPanel(claimed, UIPalette.Backdrop, UIMetrics.ButtonRadius).RaycastTarget = false;
        var tick = UIWidgets.Title("Tick", claimed, "T_CALENDAR_CLAIMED".Locz(), UITypeScale.Caption, UIPalette.Confirm);
        ((RectTransform)tick.Transform).Stretch();
        claimed.SceneObject.SetActive(false);

        var binds = tile.SceneObject.AddComponent<UIDataBinds>();
        BoundTooltip.Attach(binds);
        tile.SceneObject.AddComponent<UIElement>();
        // These keys can come with a reward's record but have no object on the tile to show them.
        RecordOnlyKeys.Add(binds, UiRewardInfo.RewardIdKey, "UnitCard", "HeroCard", "GuardCard");
        tile.SceneObject.SetActive(false);
    }
}
