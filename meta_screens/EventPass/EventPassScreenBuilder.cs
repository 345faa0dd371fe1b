/*
 * Builds the screen template for each event in the art catalogue and registers it under the path
 * made of the screen folder and the event's id. Template stacks the banner, the header card and
 * the step track from top to bottom and stores the parts in the fields of a UIEventPassScreen,
 * which later wires the buttons and fills in the values. The bars and the step number are built
 * under the PassKeys names that EventPassRecords.Header writes, so both sides have to keep using
 * the same constants. Register has to run before a template is asked for by its path.
 */
using Engine;
using Engine.Pictures;
using Engine.Resources;
using Engine.Scene;
using Engine.UI;
using Tumblekin.Strategy.MetaScreens.Passes;
using Tumblekin.Strategy.MetaScreens.Widgets;
using Tumblekin.Strategy.UI.Art;
using Tumblekin.Strategy.UI.Binding;
using Tumblekin.Strategy.UI.Elements;
using Tumblekin.Strategy.UI.Look;

namespace Tumblekin.Strategy.MetaScreens.EventPass;

/// <summary>
/// An event's pass screen template: the event's picture with its name and a close button, a header card with the
/// current step ("CurrentStep", "CurrentProgress"), the time left, the bar over the whole track ("GloryProgress")
/// and the claim-all button, over the track with a slot per step. The main screen copies it when the event runs.
/// </summary>
public static class EventPassScreenBuilder
{
    /// <summary>
    /// The slots are laid out before any step table is known; the screen later fills the track with
    /// the table's own step count.
    /// </summary>
    public const int Slots = 20;
    public const string CloseButtonName = "CloseButton";
    public const string InfoButtonName = "InfoButton";
    private const float BannerHeight = 200f;

    /// <summary>
    /// Buying a level is switched on because EventPassRecords.Step puts a buy-level button and
    /// price into every step's record.
    /// </summary>
    public static readonly PassTrackLook Look = new(UIPalette.Highlight, Leagues: false, BuyLevel: true);

    /// <summary>Registers each event's screen where its client asset looks for it.</summary>
    public static void Register()
    {
        // The loop variables are new in each round, so each factory keeps its own event. The
        // banner picture is made inside the factory, so registering alone draws nothing.
        foreach (var (id, sky, accent) in ArtCatalogue.Events)
            Assets.RegisterTemplate(GameEventConfig.ScreenFolder + id, () => Template(id, EventArt.Banner(id, sky, accent)));
    }

    /// <summary>
    /// A null picture is accepted and handed to the banner image as it is; the rest of the screen
    /// does not depend on it.
    /// </summary>
    public static SceneObject Template(string eventId, Picture? picture)
    {
        var template = SceneObject.CreateTemplate<RectTransform>("EventPassScreen_" + eventId);
        var root = (RectTransform)template.Transform;
        root.Stretch();
        UIWidgets.RoundedPanel(root, UIPalette.Panel);
        var stack = template.AddComponent<VerticalLayout>();
        stack.Padding = Padding.All(UIMetrics.Gap / 2f);
        stack.Spacing = UIMetrics.Gap / 2f;
        stack.ExpandChildWidth = true;
        var element = template.AddComponent<UIElement>();
        // The screen reaches this binder with GetComponent on uiRoot, so it has to sit on the same
        // object as the element above. On another object the header values would be dropped
        // without an error.
        template.AddComponent<UIDataBinds>().makeVisibleOnSet = false;
        // Added before the parts are built so that each can be stored as it is made. Apart from
        // uiRoot, the screen skips a part that is null, so a forgotten assignment shows up as a
        // dead button or an empty text and not as a failure.
        var screen = template.AddComponent<UIEventPassScreen>();
        screen.uiRoot = element;

        // The layout places children in the order they are made, so banner, header and track must
        // be built in this sequence.
        screen.closeButton = Banner(root, eventId, picture);
        var header = MenuLayout.CompactCard("Header", root);
        CurrentStep(header);
        var time = MenuLayout.HuggingRow("Time", header, UIMetrics.Gap / 2f);
        var ends = UIWidgets.Label("EndsCaption", time, "T_EVENT_PASS_ENDS".Locz(), UITypeScale.Caption, UIPalette.TextMuted, Alignment.Left);
        ends.Wrap = false;
        // Starts empty and is written by the screen's countdown through the UIElement added to the
        // same object below.
        var left = UIWidgets.Title("RefreshTime", time, "", UITypeScale.Body, UIPalette.Highlight);
        left.Wrap = false;
        left.Alignment = Alignment.Left;
        screen.refreshText = left.SceneObject.AddComponent<UIElement>();
        var info = UIWidgets.Button(InfoButtonName, time, "?", UIPalette.PanelRaised, UIPalette.TextPrimary, UIMetrics.ChipHeight, UIMetrics.ChipHeight);
        LayoutBuilder.Sized((RectTransform)info.Transform, UIMetrics.ChipHeight, UIMetrics.ChipHeight);
        screen.infoButton = info;
        // Takes up the free width, which pushes the claim-all button to the far end of the row.
        LayoutBuilder.Spacer(time);
        screen.claimAllButton = PassTrackBuilder.ClaimAll(time);
        var bar = ProgressBarBuilder.Build(PassKeys.GloryProgress, header, new ProgressBarLook(UIPalette.Highlight, UIPalette.BarTrack, UIPalette.PanelEdge, UIMetrics.BarHeight / 2f));
        MenuLayout.Rigid((RectTransform)bar.Transform);

        (screen.battlePassScroll, screen.passCollection) = PassTrackBuilder.Track(root, Look, Slots);
        return template;
    }

    /// <summary>The event's picture across the top with its name, and the way back to the main screen.</summary>
    private static UIElement Banner(RectTransform root, string eventId, Picture? picture)
    {
        var banner = MenuLayout.Rigid(LayoutBuilder.Sized(UIWidgets.Rect("Banner", root), height: BannerHeight));
        var art = UIWidgets.RoundedPanel(banner, Color.White);
        art.Picture = picture;
        art.Type = ImageType.Simple;
        art.Cover = true;
        // The picture is decoration and should not take pointer input.
        art.RaycastTarget = false;
        var row = LayoutBuilder.Row("Line", banner, UIMetrics.Gap / 2f);
        ((RectTransform)row.Transform).Stretch(UIMetrics.Padding, UIMetrics.Gap, UIMetrics.Gap, UIMetrics.Gap);
        // The name's key is derived from the id: an id "abc" looks up T_ABC. A new event therefore
        // needs a text under that key. The invariant upper case keeps the key the same under every
        // system language.
        var name = UIWidgets.Title("Name", row, ("T_" + eventId.ToUpperInvariant()).Locz(), UITypeScale.Title, UIPalette.TextPrimary);
        name.Alignment = Alignment.Left;
        name.Wrap = false;
        // The name takes the width left over, which keeps the close button at the end of the row.
        name.SceneObject.AddComponent<LayoutElement>().FlexibleWidth = 1f;
        var close = UIWidgets.Button(CloseButtonName, row, "X", UIPalette.PanelRaised, UIPalette.TextPrimary, UIMetrics.ButtonHeight, UIMetrics.ButtonHeight);
        LayoutBuilder.Sized((RectTransform)close.Transform, UIMetrics.ButtonHeight, UIMetrics.ButtonHeight);
        return close;
    }

    /// <summary>
    /// The "1" only stands until the first fill, which writes the current step's index plus one.
    /// The bar beside it counts within the step: if the step starts at 100 and the next at 150, a
    /// score of 130 shows 30 of 50.
    /// </summary>
    private static void CurrentStep(RectTransform header)
    {
        var line = MenuLayout.HuggingRow("Step", header, UIMetrics.Gap / 2f);
        var caption = UIWidgets.Label("Caption", line, "T_EVENT_LEVEL".Locz(), UITypeScale.Body, UIPalette.TextPrimary);
        caption.Wrap = false;
        var step = UIWidgets.Title(PassKeys.CurrentStep, line, "1", UITypeScale.Title, UIPalette.Highlight);
        step.Wrap = false;
        var bar = ProgressBarBuilder.Build(PassKeys.CurrentProgress, line, new ProgressBarLook(UIPalette.Highlight, UIPalette.BarTrack, UIPalette.PanelEdge), withCaption: true);
        // Reuses a layout element the bar may already carry, so that two of them do not compete
        // over its width.
        bar.SceneObject.GetOrAddComponent<LayoutElement>().FlexibleWidth = 1f;
    }
}
