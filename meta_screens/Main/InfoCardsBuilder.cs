/*
 * Builds the two small cards at the top of the home tab, which UIMainScreen fills later. Glory and
 * Career lay out the fixed captions and hand the objects that take values to Binds, which puts one
 * UIDataBinds on the card and returns it. Object names double as record keys, so a name changed
 * here must change in UIMainScreen's records too.
 */
using Engine;
using Engine.Scene;
using Engine.UI;
using Tumblekin.Strategy.MetaScreens.Display;
using Tumblekin.Strategy.MetaScreens.Widgets;
using Tumblekin.Strategy.UI.Binding;
using Tumblekin.Strategy.UI.Look;

namespace Tumblekin.Strategy.MetaScreens.Main;

/// <summary>The main screen's glory card ("GloryText" and the level bar "Progress") and career card ("QuestText").</summary>
public static class InfoCardsBuilder
{
    public static UIDataBinds Glory(Transform parent)
    {
        var card = MenuLayout.CompactCard("GloryInfo", parent);
        var line = MenuLayout.HuggingRow("Line", card, UIMetrics.Gap / 2f);
        var icon = LayoutBuilder.Sized(UIWidgets.Rect(UIDto.IconKey, line), UIMetrics.IconSize, UIMetrics.IconSize);
        var image = UIWidgets.Fill(icon, Color.White);
        // The icon is read once, at build time; without a config for the rating resource the
        // picture is null.
        image.Picture = GameConfigs.GetGameResourceCfg(RewardData.RatingResName)?.icon;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        var caption = UIWidgets.Label("Caption", line, "T_MENU_GLORY".Locz(), UITypeScale.Heading, UIPalette.TextMuted, Alignment.Left);
        caption.Wrap = false;
        // The caption takes the row's free width, which pushes the number to the right edge.
        caption.SceneObject.AddComponent<LayoutElement>().FlexibleWidth = 1f;
        var glory = UIWidgets.Title("GloryText", line, "0", UITypeScale.Title, UIPalette.Rating);
        glory.Wrap = false;
        glory.Alignment = Alignment.Right;
        var bar = ProgressBarBuilder.Build("Progress", card, new ProgressBarLook(UIPalette.Rating, UIPalette.BarTrack, UIPalette.PanelEdge), withCaption: true);
        return Binds(card, glory.SceneObject, bar.SceneObject);
    }

    public static UIDataBinds Career(Transform parent)
    {
        var card = MenuLayout.CompactCard("CareerQuestInfo", parent, 4f);
        var caption = UIWidgets.Label("Caption", card, LocalizationKeys.T_QUESTS_CAREER.Locz(), UITypeScale.Caption, UIPalette.Highlight, Alignment.Left);
        caption.Wrap = false;
        // CareerLine also gives an empty text when the career is completed or has no quest, and
        // the card then shows just its caption.
        var quest = UIWidgets.Label("QuestText", card, "", UITypeScale.Body, UIPalette.TextPrimary, Alignment.Left);
        return Binds(card, quest.SceneObject);
    }

    /// <summary>
    /// Only the objects passed as targets are bound, so captions and icon keep what they were built
    /// with.
    /// </summary>
    private static UIDataBinds Binds(RectTransform card, params SceneObject[] targets)
    {
        var binds = card.SceneObject.AddComponent<UIDataBinds>();
        binds.makeVisibleOnSet = false;
        binds.bindTargets.AddRange(targets);
        return binds;
    }
}
