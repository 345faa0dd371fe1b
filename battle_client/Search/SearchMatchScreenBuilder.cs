/*
 * Builds the search overlay as one canvas with a single moving cover, and hands its parts to the
 * UISearchMatchScreen component it returns. Everything visible is a child of the cover, so sliding
 * that one rect moves the backdrop, texts, tip and button together. Two timelines on the root do
 * the sliding, one for each direction.
 */
using System.Numerics;
using Engine.Scene;
using Engine.Timeline;
using Engine.UI;
using Tumblekin.Strategy.BattleClient.Timeline;
using Tumblekin.Strategy.MetaScreens.Display;
using Tumblekin.Strategy.MetaScreens.Main;
using Tumblekin.Strategy.MetaScreens.Widgets;
using Tumblekin.Strategy.UI.Elements;
using Tumblekin.Strategy.UI.Look;

namespace Tumblekin.Strategy.BattleClient.Search;

/// <summary>
/// The search overlay, built once with the persistent dialogs: a night cover that falls over the screen with the
/// search's title, a tip card and the "CancelButton", and lifts off again; both animations run in real time.
/// </summary>
public static class SearchMatchScreenBuilder
{
    public const int SortOrder = 150;
    public const float MoveSeconds = 0.6f;
    /// <summary>
    /// The raised position of the cover. One animation ends here and the other starts here, so
    /// sharing the value keeps the cover from jumping between them.
    /// </summary>
    private static readonly Vector2 Lifted = new(0f, 1.05f);

    public static UISearchMatchScreen Build()
    {
        var root = SceneObject.Create<RectTransform>(nameof(UISearchMatchScreen));
        root.AddComponent<Canvas>().SortOrder = SortOrder;
        var cover = UIWidgets.FullScreen("Cover", root.Transform);
        // The cover takes every tap while it stands; lifted off the screen it takes none.
        UIWidgets.Fill(cover, UIPalette.Panel);
        GraveyardBackdrop.Compose(cover, GraveyardScenery.Open);

        var column = ScreenFrameBuilder.CentredColumn(cover, UIMetrics.Padding);
        LayoutBuilder.Spacer(column, 2f);
        var title = UIWidgets.Title("Title", column, "T_SEARCH_CAPTION".Locz(), UITypeScale.Display, UIPalette.TitleGlow);
        MenuLayout.Rigid((RectTransform)title.Transform);
        var subtitle = UIWidgets.Label("Subtitle", column, "T_SEARCH_SUBTITLE".Locz(), UITypeScale.Body, UIPalette.TextMuted);
        MenuLayout.Rigid((RectTransform)subtitle.Transform);
        LayoutBuilder.Spacer(column, 3f);
        var tip = Tip(column);
        // The button's name comes from the screen class's own constant, so builder and screen
        // cannot drift apart.
        var cancel = UIWidgets.Button(UISearchMatchScreen.CancelButtonName, column, "T_BUTTON_CANCEL".Locz(), UIPalette.Cancel, UIPalette.TextOnCancel, 0f);
        LayoutBuilder.Sized((RectTransform)cancel.Transform, height: UIMetrics.ButtonHeight);

        var screen = root.AddComponent<UISearchMatchScreen>();
        screen.uiRoot = root.AddComponent<UIElement>();
        screen.tipRoot = tip.SceneObject;
        // The names describe the view, not the cover: closeAnim brings the cover down over the
        // screen, openAnim takes it up again.
        screen.closeAnim = Motion(root, "SearchCover", cover, Lifted, Vector2.Zero);
        screen.openAnim = Motion(root, "SearchUncover", cover, Vector2.Zero, Lifted);
        return screen;
    }

    /// <summary>
    /// The text starts empty; UITips holds the label and the list of possible keys.
    /// </summary>
    private static RectTransform Tip(RectTransform column)
    {
        var card = CardBuilder.Build("Tip", column, UIPalette.PanelGlass);
        MenuLayout.Rigid(card);
        var text = UIWidgets.Label("Text", card, "", UITypeScale.Caption, UIPalette.TextPrimary);
        MenuLayout.Rigid((RectTransform)text.Transform);
        var tips = card.SceneObject.AddComponent<UITips>();
        tips.text = text;
        tips.possibleTips.AddRange(MainScreenBuilder.TipKeys);
        return card;
    }

    /// <summary>
    /// Attaches a timeline with one slide, starting at 0, to the host. Unscaled time keeps it
    /// running at normal speed even when game time is slowed or paused.
    /// </summary>
    private static TimelineDirector Motion(SceneObject host, string name, RectTransform cover, Vector2 from, Vector2 to) =>
        new ScreenTimelineBuilder(name)
            .Motion(cover, ScreenMotionClip.Slide(from, to), 0, MoveSeconds)
            .Attach(host, DirectorUpdateMode.UnscaledGameTime);
}
