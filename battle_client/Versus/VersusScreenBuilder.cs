/*
 * Assembles the versus screen in code: a dimmed full-screen canvas, a centred column with the
 * enemy card, the title and the player card, and the timeline that animates them. Panel builds
 * either card and differs only by name and colour; Leader, LevelBadge and Rating fill its parts.
 * Data arrives later through nested binders, from the screen to a card and from the card to its
 * units, each finding its target by object name. UIVersusScreen.ShowScreen then activates the
 * finished root.
 */
using Engine;
using Engine.Scene;
using Engine.UI;
using Tumblekin.Strategy.BattleClient.Timeline;
using Tumblekin.Strategy.MetaScreens.Display;
using Tumblekin.Strategy.MetaScreens.Widgets;
using Tumblekin.Strategy.UI.Art;
using Tumblekin.Strategy.UI.Binding;
using Tumblekin.Strategy.UI.Elements;
using Tumblekin.Strategy.UI.Look;

namespace Tumblekin.Strategy.BattleClient.Versus;

/// <summary>
/// The versus screen of a battle set-up: the opponent's card above a great "VS" and the player's card below, each
/// with name, level, rating, hero and guard and the five units; its timeline pops the cards in, holds, and fades out.
/// Built hidden.
/// </summary>
public static class VersusScreenBuilder
{
    public const int SortOrder = 20;
    /// <summary>
    /// Gives the slots "Unit0" to "Unit4" on each card.
    /// </summary>
    public const int PartySize = 5;
    private const float LeaderSize = 150f;
    private const float UnitSize = 132f;
    private const float LevelBadgeSize = 76f;

    public static UIVersusScreen Build(Transform setup)
    {
        var root = UIWidgets.FullScreen(nameof(UIVersusScreen), setup);
        root.SceneObject.AddComponent<Canvas>().SortOrder = SortOrder;
        // Lets the last motion fade the whole screen as one.
        root.SceneObject.AddComponent<CanvasGroup>();
        var dim = UIWidgets.Fill(UIWidgets.FullScreen("Dim", root), UIPalette.Backdrop);
        // The backdrop takes the pointer, so presses do not reach controls beneath the screen.
        dim.RaycastTarget = true;

        var column = ScreenFrameBuilder.CentredColumn(root, UIMetrics.Padding);
        // Together with the spacer after the player card, this shares the free height above and
        // below, keeping the cards in the middle.
        LayoutBuilder.Spacer(column);
        var enemy = Panel(UIVersusScreen.EnemyInfoPanelKey, column, UIPalette.SideEnemy);
        var versus = UIWidgets.Title("Versus", column, "T_VERSUS".Locz(), UITypeScale.Hero, UIPalette.Highlight);
        MenuLayout.Rigid((RectTransform)versus.Transform);
        // A short window squeezes the column: the big letters give way rather than spill over the cards.
        versus.AutoSize = true;
        versus.MinFontSize = UITypeScale.Display;
        var player = Panel(UIVersusScreen.PlayerInfoPanelKey, column, UIPalette.SideOur);
        LayoutBuilder.Spacer(column);

        var screen = root.SceneObject.AddComponent<UIVersusScreen>();
        screen.uiRoot = root.SceneObject.AddComponent<UIElement>();
        var binds = root.SceneObject.AddComponent<UIDataBinds>();
        binds.makeVisibleOnSet = false;
        // Each motion takes a start and a length in seconds. The enemy card pops in from 0 to
        // 0.35, the player card from 0.2 to 0.55 and the title from 0.45 to 0.85; everything then
        // holds until 2.6 and is faded out at 3.0. ShowScreen waits for this timeline, so
        // lengthening it lengthens the introduction.
        screen.startTimeline = new ScreenTimelineBuilder("Versus")
            .Motion(enemy, ScreenMotionClip.Pop(0.7f, 1f, fadeFrom: 0f), 0.0, 0.35)
            .Motion(player, ScreenMotionClip.Pop(0.7f, 1f, fadeFrom: 0f), 0.2, 0.35)
            .Motion((RectTransform)versus.Transform, ScreenMotionClip.Pop(2.2f, 1f), 0.45, 0.4)
            .Motion(root, ScreenMotionClip.Fade(1f, 0f), 2.6, 0.4)
            .Attach(root.SceneObject);
        // Comes last, when the screen is complete; the caller can still adjust it, for example the
        // timeline's update mode, before showing it.
        root.SceneObject.SetActive(false);
        return screen;
    }

    /// <summary>One side's card: its own binder takes the side's record.</summary>
    private static RectTransform Panel(string name, RectTransform column, Color side)
    {
        var card = MenuLayout.CompactCard(name, column);
        // Gives each card an opacity of its own, which its pop raises from 0 while the scale grows
        // from 0.7 to 1.
        card.SceneObject.AddComponent<CanvasGroup>();
        var edge = UIWidgets.FullScreen("Edge", card);
        // The outline covers the whole card, so the card's layout must not give it a place among
        // the rows.
        edge.SceneObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        var outline = UIWidgets.Fill(edge, side);
        outline.Picture = UIWidgets.OutlinePicture(UIMetrics.PanelRadius, 4);
        // Slicing stretches only the middle of the picture, so the rounded corners keep their
        // shape at any card size.
        outline.Type = ImageType.Sliced;
        var binds = card.SceneObject.AddComponent<UIDataBinds>();
        binds.makeVisibleOnSet = false;

        var top = MenuLayout.HuggingRow("Profile", card);
        Leader(binds, top, "Hero");
        Leader(binds, top, "Guard");
        var profile = LayoutBuilder.Column("Who", top, UIMetrics.Gap / 3f, Alignment.Left);
        PlayerNameLabel.Build(profile);
        var ranks = MenuLayout.HuggingRow("Ranks", profile, UIMetrics.Gap / 2f);
        LevelBadge(ranks, side);
        Rating(ranks);

        var units = MenuLayout.HuggingRow("UnitsGroup", card, UIMetrics.Gap / 3f, Alignment.Center);
        for (var i = 0; i < PartySize; i++)
            RecordOnlyKeys.Add(UnitSlotBuilder.Build("Unit" + i, units, UnitSize), "id", UIProjectExtentions.PrefabIdKey);
        // The row has its own binder and is listed as a target of the card's binder, which is how
        // the nested "UnitsGroup" record reaches the five slots.
        units.SceneObject.AddComponent<UIDataBinds>().makeVisibleOnSet = false;
        binds.bindTargets.Add(units.SceneObject);
        return card;
    }

    /// <summary>A framed portrait whose picture is "HeroIcon" or "GuardIcon"; empty without one.</summary>
    private static void Leader(UIDataBinds panel, RectTransform row, string kind)
    {
        var emblem = UnitSlotBuilder.Build(kind + "Emblem", row, LeaderSize);
        // The slot is built with its picture under the general icon key. It is found by that name
        // first and only then renamed to "HeroIcon" or "GuardIcon", so that the two leaders of one
        // card answer to different keys. The lookup expects the slot to have such a child.
        var icon = emblem.Transform.Find(UIDto.IconKey)!.SceneObject;
        icon.Name = kind + "Icon";
        panel.bindTargets.Add(icon);
    }

    /// <summary>
    /// The number sits on a disc in the side's colour and is filled from the record's "Level"
    /// value.
    /// </summary>
    private static void LevelBadge(RectTransform row, Color side)
    {
        var badge = LayoutBuilder.Sized(UIWidgets.Rect("LevelBadge", row, LevelBadgeSize, LevelBadgeSize), LevelBadgeSize, LevelBadgeSize);
        UIWidgets.Fill(badge, side).Picture = UIWidgets.CirclePicture;
        var level = UIWidgets.Title("Level", badge, "", UITypeScale.Body, UIPalette.TextPrimary);
        ((RectTransform)level.Transform).Stretch();
    }

    /// <summary>
    /// Only "Score" is bound to data; the icon beside it is fixed when the card is built.
    /// </summary>
    private static void Rating(RectTransform row)
    {
        var icon = LayoutBuilder.Sized(UIWidgets.Rect("RatingIcon", row, UIMetrics.IconSize, UIMetrics.IconSize), UIMetrics.IconSize, UIMetrics.IconSize);
        var image = UIWidgets.Fill(icon, Color.White);
        image.Picture = ResourceIconArt.Icon(RewardData.RatingResName);
        image.PreserveAspect = true;
        var score = UIWidgets.Title("Score", row, "", UITypeScale.Body, UIPalette.Rating);
        score.Wrap = false;
    }
}
