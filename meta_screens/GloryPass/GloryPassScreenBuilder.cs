/*
 * Build assembles the tab's object tree in code, adds the UIGloryPassScreen component and fills in
 * the references it works with. The header comes first and the step track is added below it. The
 * bar and the score label are named with the same PassKeys constants that GloryPassRecords.Header
 * uses as record keys, so both sides must change together.
 */
using Engine;
using Engine.Scene;
using Engine.UI;
using Tumblekin.Strategy.MetaScreens.Passes;
using Tumblekin.Strategy.MetaScreens.Widgets;
using Tumblekin.Strategy.UI.Binding;
using Tumblekin.Strategy.UI.Elements;
using Tumblekin.Strategy.UI.Look;

namespace Tumblekin.Strategy.MetaScreens.GloryPass;

/// <summary>
/// The "pass" tab: a header card with the track's name, the rating now ("PlayerScore"), the bar over the whole
/// track ("GloryProgress") and the claim-all button, over the track with one slot per step.
/// </summary>
public static class GloryPassScreenBuilder
{
    /// <summary>
    /// The slots are built up front, while UIGloryPassScreen fills the track by the number of
    /// configured steps; the two numbers are set independently.
    /// </summary>
    public const int Slots = 30;

    public static readonly PassTrackLook Look = new(UIPalette.Rating, Leagues: true, BuyLevel: false);

    public static UIGloryPassScreen Build(Transform screensRoot)
    {
        var root = UIWidgets.FullScreen("GloryPassScreen", screensRoot);
        var stack = root.SceneObject.AddComponent<VerticalLayout>();
        stack.Spacing = UIMetrics.Gap / 2f;
        stack.ExpandChildWidth = true;
        var element = root.SceneObject.AddComponent<UIElement>();
        root.SceneObject.AddComponent<UIDataBinds>().makeVisibleOnSet = false;
        var screen = root.SceneObject.AddComponent<UIGloryPassScreen>();
        // This element sits on the same object as the UIDataBinds above, because FillGloryInfo
        // looks the binds up with GetComponent on uiRoot and would find nothing if they moved to a
        // child.
        screen.uiRoot = element;

        var header = MenuLayout.CompactCard("Header", root);
        var title = MenuLayout.HuggingRow("Title", header, UIMetrics.Gap / 2f);
        var caption = UIWidgets.Title("Caption", title, "T_GLORY_PASS_TITLE".Locz(), UITypeScale.Title, UIPalette.TextPrimary);
        caption.Wrap = false;
        caption.Alignment = Alignment.Left;
        // The caption takes the spare width of the row, which pushes the score to the right edge.
        caption.SceneObject.AddComponent<LayoutElement>().FlexibleWidth = 1f;
        Score(title);
        var line = MenuLayout.HuggingRow("Progress", header, UIMetrics.Gap / 2f);
        var bar = ProgressBarBuilder.Build(PassKeys.GloryProgress, line, new ProgressBarLook(UIPalette.Rating, UIPalette.BarTrack, UIPalette.PanelEdge));
        bar.SceneObject.GetOrAddComponent<LayoutElement>().FlexibleWidth = 1f;
        screen.claimAllButton = PassTrackBuilder.ClaimAll(line);

        (screen.battlePassScroll, screen.passCollection) = PassTrackBuilder.Track(root, Look, Slots);
        // The tab is handed over switched off; switching it on runs the screen's OnEnabled, which
        // fills it from the current data.
        root.SceneObject.SetActive(false);
        return screen;
    }

    private static void Score(RectTransform title)
    {
        var icon = LayoutBuilder.Sized(UIWidgets.Rect(UIDto.IconKey, title), UIMetrics.IconSize, UIMetrics.IconSize);
        var image = UIWidgets.Fill(icon, Color.White);
        // Without a config for the rating resource the picture is null and the rest of the header
        // is still built.
        image.Picture = GameConfigs.GetGameResourceCfg(RewardData.RatingResName)?.icon;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        // The "0" only stands until the first header record arrives.
        var score = UIWidgets.Title(PassKeys.PlayerScore, title, "0", UITypeScale.Title, UIPalette.Rating);
        score.Wrap = false;
        score.Alignment = Alignment.Right;
    }
}
