/*
 * Builds the sudden-death banner as an inactive canvas with one timeline on its root.
 * StartSuddenDeath switches the root on through uiRoot and then plays the timeline, which brings
 * the banner in, writes both captions and fades it out.
 */
using Engine.Scene;
using Engine.Timeline;
using Engine.UI;
using Tumblekin.Strategy.BattleClient.Timeline;
using Tumblekin.Strategy.MetaScreens.Widgets;
using Tumblekin.Strategy.UI.Elements;
using Tumblekin.Strategy.UI.Look;

namespace Tumblekin.Strategy.BattleClient.Finish;

/// <summary>The final-phase banner: its title slams in with the final battle's caption, holds, and fades; it never takes a tap.</summary>
public static class SuddenDeathBuilder
{
    public const int SortOrder = 22;

    public static UISuddenDeathPopup Build(Transform setup)
    {
        var root = UIWidgets.FullScreen(nameof(UISuddenDeathPopup), setup);
        root.SceneObject.AddComponent<Canvas>().SortOrder = SortOrder;
        var banner = UIWidgets.FullScreen("Banner", root);
        banner.SceneObject.AddComponent<CanvasGroup>().Alpha = 0f;
        var column = ScreenFrameBuilder.CentredColumn(banner, UIMetrics.Padding);
        LayoutBuilder.Spacer(column);
        var plate = MenuLayout.Rigid(CardBuilder.Build("Plate", column, UIPalette.PanelGlass));
        var title = UIWidgets.Title("Title", plate, "", UITypeScale.Display, UIPalette.Danger);
        var line = UIWidgets.Label("Line", plate, "", UITypeScale.Body, UIPalette.TextPrimary);
        LayoutBuilder.Spacer(column, 2f);

        var popup = root.SceneObject.AddComponent<UISuddenDeathPopup>();
        popup.uiRoot = root.SceneObject.AddComponent<UIElement>();
        // The steps share one 3 s span: the pop ends at 0.35 s, where the line appears and stays
        // for 2.65 s, and the fade runs from 2.6 to 3.0 s. Change one time and the others must
        // follow.
        popup.startTimeline = new ScreenTimelineBuilder("SuddenDeath")
            .Motion(banner, ScreenMotionClip.Pop(1.8f, 1f, fadeFrom: 0f), 0, 0.35)
            .Caption(title, "T_SUDDEN_DEATH", 0, 3)
            .Caption(line, "T_SUDDEN_DEATH_LINE", 0.35, 2.65)
            .Motion(banner, ScreenMotionClip.Fade(1f, 0f), 2.6, 0.4)
            .Attach(root.SceneObject);
        // Hidden only after everything is wired.
        root.SceneObject.SetActive(false);
        return popup;
    }
}
