/*
 * Builds the two canvases that end a battle and wires them into one UIFinishBattleScreen. Build
 * makes the banner first, because both timelines move it and write its captions together with
 * those of the result screen. The banner's canvas stays active but transparent until a timeline
 * plays, while the result screen is returned inactive and waits for its Show. Presentation runs
 * once per outcome over the same labels and takes their text keys from the outcome's name.
 */
using Engine;
using Engine.Scene;
using Engine.Timeline;
using Engine.UI;
using Tumblekin.Strategy.BattleClient.Timeline;
using Tumblekin.Strategy.MetaScreens.Widgets;
using Tumblekin.Strategy.UI.Art;
using Tumblekin.Strategy.UI.Elements;
using Tumblekin.Strategy.UI.Lists;
using Tumblekin.Strategy.UI.Look;
using Tumblekin.Strategy.UI.Resources;

namespace Tumblekin.Strategy.BattleClient.Finish;

/// <summary>
/// The end of a battle in two layers: a banner over the field that the victory or defeat timeline brings in at once
/// with its captions, and the result screen (hidden until the reward is known) with the same captions, the reward
/// rows, the rating row and the "ClaimButton".
/// </summary>
public static class FinishScreenBuilder
{
    /// <summary>
    /// The result screen sorts above the banner, and both sort above the sudden-death banner at 22,
    /// so a battle that ends in its final phase still shows its result on top.
    /// </summary>
    public const int BannerSortOrder = 25;
    public const int ScreenSortOrder = 30;
    public const int RewardRows = 6;
    public const double PresentationSeconds = 1.6;
    private static readonly RewardAmountChipLook RewardRow = new(UIMetrics.Gap / 2f, new Padding(UIMetrics.Gap, UIMetrics.Gap, 8f, 8f), UIMetrics.RowHeight, 88f, UITypeScale.Heading);

    public static UIFinishBattleScreen Build(Transform setup)
    {
        var (banner, bannerTitle, bannerLine) = Banner(setup);

        var root = UIWidgets.FullScreen(nameof(UIFinishBattleScreen), setup);
        root.SceneObject.AddComponent<Canvas>().SortOrder = ScreenSortOrder;
        var backdrop = UIWidgets.FullScreen("Backdrop", root);
        // The backdrop takes the taps, so none falls through the open screen to the board or field
        // behind it.
        UIWidgets.Fill(backdrop, UIPalette.Panel).RaycastTarget = true;
        GraveyardBackdrop.Compose(backdrop, GraveyardScenery.Open);
        var column = ScreenFrameBuilder.CentredColumn(root, UIMetrics.Padding);
        LayoutBuilder.Spacer(column);
        var (title, line) = Captions(column);
        var card = MenuLayout.Rigid(CardBuilder.Titled("Rewards", column, "T_FINISH_REWARDS".Locz()));
        var rows = LayoutBuilder.Column("Rows", card, UIMetrics.Gap / 2f);
        for (var i = 0; i < RewardRows; i++)
            RewardAmountChip.Build(rows, "Row" + i, RewardRow);
        var container = rows.SceneObject.AddComponent<UIGameResourceContainer>();
        // The three sections are for positive, negative and zero: 150 reads "+150", -12 reads
        // "-12" and 0 reads "0".
        container.textFormat = "{0:+#;-#;0}";
        // Set here: a copy of the set-up wakes its hidden screen only when it shows, after the rows are filled.
        container.root = rows;
        LayoutBuilder.Spacer(column);
        // The screen binds its claim action by this name, so a button with another name would not
        // lead back to the menu.
        var claim = UIWidgets.Button(UIFinishBattleScreen.ClaimButtonName, column, "T_BUTTON_CLAIM".Locz(), UIPalette.Confirm, UIPalette.TextOnAccent, 0f);
        LayoutBuilder.Sized((RectTransform)claim.Transform, height: UIMetrics.ButtonHeight);

        var screen = root.SceneObject.AddComponent<UIFinishBattleScreen>();
        screen.uiRoot = root.SceneObject.AddComponent<UIElement>();
        // The list must sit on the same object as the container: FillRewardsList looks the
        // container up through rewardsRoot and returns without filling anything when it finds
        // none.
        screen.rewardsRoot = rows.SceneObject.AddComponent<UIElementsList>();
        screen.rewardsRoot.root = rows;
        screen.scoresIcon = ResourceIconArt.Icon(RewardData.RatingResName);
        screen.victoryTimeline = Presentation("Victory", banner, [bannerTitle, title], [bannerLine, line]);
        screen.defeatTimeline = Presentation("Defeat", banner, [bannerTitle, title], [bannerLine, line]);
        root.SceneObject.SetActive(false);
        return screen;
    }

    /// <summary>The victory or defeat timeline: the banner pops in, its title at once and its line a moment later.</summary>
    private static TimelineDirector Presentation(string outcome, RectTransform banner, Label[] titles, Label[] lines)
    {
        var timeline = new ScreenTimelineBuilder(outcome)
            .Motion(banner, ScreenMotionClip.Pop(0.5f, 1f, fadeFrom: 0f), 0, 0.45);
        var key = "T_FINISH_" + outcome.ToUpperInvariant();
        foreach (var title in titles)
            timeline.Caption(title, key, 0, PresentationSeconds);
        // The line is blank for its first 0.5 s, which also clears text left by an earlier play,
        // then shows for 1.6 - 0.5 = 1.1 s and so ends together with the title.
        foreach (var line in lines)
            timeline.Caption(line, "", 0, 0.5).Caption(line, key + "_LINE", 0.5, PresentationSeconds - 0.5);
        // The director sits on the banner's layer, not on the result screen, so it can play while
        // that screen is still inactive and waiting for the reward. Unscaled time keeps it running
        // if the game's time is slowed or stopped.
        return timeline.Attach(banner.Parent!.SceneObject, DirectorUpdateMode.UnscaledGameTime);
    }

    private static (RectTransform Banner, Label Title, Label Line) Banner(Transform setup)
    {
        var layer = UIWidgets.FullScreen("FinishBanner", setup);
        layer.SceneObject.AddComponent<Canvas>().SortOrder = BannerSortOrder;
        var banner = UIWidgets.FullScreen("Banner", layer);
        // Transparent from the start, since the layer itself is active during the whole battle;
        // the timeline's pop fades it in from 0.
        banner.SceneObject.AddComponent<CanvasGroup>().Alpha = 0f;
        var column = ScreenFrameBuilder.CentredColumn(banner, UIMetrics.Padding);
        LayoutBuilder.Spacer(column);
        var (title, line) = Captions(column);
        LayoutBuilder.Spacer(column);
        return (banner, title, line);
    }

    private static (Label Title, Label Line) Captions(RectTransform column)
    {
        var title = UIWidgets.Title("Title", column, "", UITypeScale.Hero, UIPalette.Highlight);
        MenuLayout.Rigid((RectTransform)title.Transform);
        var line = UIWidgets.Label("Line", column, "", UITypeScale.Body, UIPalette.TextPrimary);
        MenuLayout.Rigid((RectTransform)line.Transform);
        return (title, line);
    }
}
