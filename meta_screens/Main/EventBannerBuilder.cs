/*
 * Makes, in code, the banner that the home tab instantiates for an event. Register stores one
 * factory per catalogue entry, and Template assembles a column of name, spacer and state row with
 * an outline laid over it. The two state rows come from Ribbon and Progress, and the objects that
 * take values are listed in the root's UIDataBinds. Their names are the keys of the record from
 * MainScreenRecords.EventBanner, so both sides have to change together.
 */
using Engine;
using Engine.Pictures;
using Engine.Resources;
using Engine.Scene;
using Engine.UI;
using Tumblekin.Strategy.MetaScreens.Widgets;
using Tumblekin.Strategy.UI.Art;
using Tumblekin.Strategy.UI.Binding;
using Tumblekin.Strategy.UI.Elements;
using Tumblekin.Strategy.UI.Look;
using Tumblekin.Strategy.UI.Styles;

namespace Tumblekin.Strategy.MetaScreens.Main;

/// <summary>
/// An event's banner template: its picture and name, and by "Style" either the "Active" ribbon (rewards wait) or
/// the "Inactive" pass level ("EventLevelText") and bar ("EventProgress"). A press opens the event's screen.
/// </summary>
public static class EventBannerBuilder
{
    private const float Height = 220f;

    /// <summary>Registers each event's banner where its client asset looks for it.</summary>
    public static void Register()
    {
        // EventArt.Banner is called inside the factory, so registering alone asks for no picture.
        // The loop variables are new on each pass, so every factory keeps its own event's id and
        // colours.
        foreach (var (id, sky, accent) in ArtCatalogue.Events)
            Assets.RegisterTemplate(GameEventConfig.BannerFolder + id, () => Template(id, EventArt.Banner(id, sky, accent)));
    }

    public static SceneObject Template(string eventId, Picture? picture)
    {
        var banner = SceneObject.CreateTemplate<RectTransform>("EventBanner_" + eventId);
        var rect = (RectTransform)banner.Transform;
        LayoutBuilder.Sized(rect, height: Height);
        var art = UIWidgets.RoundedPanel(rect, Color.White, UIMetrics.PanelRadius);
        art.Picture = picture;
        art.Type = ImageType.Simple;
        art.Cover = true;
        var stack = banner.AddComponent<VerticalLayout>();
        stack.Padding = Padding.All(UIMetrics.Gap);
        stack.Spacing = 8f;
        stack.ChildAlignment = Alignment.Left;
        // The text key is derived from the id: an id of "spring" would look up "T_SPRING", so a
        // new event needs a text under such a key.
        var name = UIWidgets.Title("Name", rect, ("T_" + eventId.ToUpperInvariant()).Locz(), UITypeScale.Heading);
        name.Alignment = Alignment.Left;
        LayoutBuilder.Spacer(rect);

        var binds = banner.AddComponent<UIDataBinds>();
        binds.makeVisibleOnSet = false;
        var styleHolder = UIWidgets.Rect("Style", rect);
        // The holder only carries the style switch. Left in the layout, it would take a place and
        // a spacing in the column.
        styleHolder.SceneObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        var styles = styleHolder.SceneObject.AddComponent<UIStyleGameObjects>();
        var active = Ribbon(rect);
        var inactive = Progress(rect, binds);
        styles.targetObjects.AddRange([active.SceneObject, inactive.SceneObject]);
        binds.bindTargets.Add(styleHolder.SceneObject);

        var edge = UIWidgets.FullScreen("Edge", rect);
        edge.SceneObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        var outline = UIWidgets.Fill(edge, UIPalette.Highlight);
        outline.Picture = UIWidgets.OutlinePicture(UIMetrics.PanelRadius, 4);
        outline.Type = ImageType.Sliced;
        // The outline lies over the whole banner as decoration, so it is left out of hit testing
        // and the press goes to the banner below.
        outline.RaycastTarget = false;
        banner.AddComponent<UIElement>().ActivateOnUp = true;
        // No handler is set here: UIMainScreen.ShowEvent finds this component on the instantiated
        // banner and adds the listener that opens the event's screen.
        banner.AddComponent<UIElementEvent>();
        return banner;
    }

    private static RectTransform Ribbon(RectTransform banner)
    {
        var ribbon = MenuLayout.HuggingRow("Active", banner, 0f);
        var pill = LayoutBuilder.Sized(UIWidgets.Rect("Pill", ribbon), 420f, 64f);
        UIWidgets.RoundedPanel(pill, UIPalette.Highlight, 32).RaycastTarget = false;
        var text = UIWidgets.Title("Caption", pill, "T_EVENT_REWARDS_WAITING".Locz(), UITypeScale.Caption, UIPalette.TextOnCancel);
        text.Wrap = false;
        ((RectTransform)text.Transform).Stretch();
        // Starts hidden, so a banner without a record yet shows one state row, not both.
        ribbon.SceneObject.SetActive(false);
        return ribbon;
    }

    private static RectTransform Progress(RectTransform banner, UIDataBinds binds)
    {
        var line = MenuLayout.HuggingRow("Inactive", banner, UIMetrics.Gap / 2f);
        UIWidgets.Label("Caption", line, "T_EVENT_LEVEL".Locz(), UITypeScale.Caption, UIPalette.TextPrimary).Wrap = false;
        var level = UIWidgets.Title("EventLevelText", line, "1", UITypeScale.Heading, UIPalette.Highlight);
        level.Wrap = false;
        var bar = ProgressBarBuilder.Build("EventProgress", line, new ProgressBarLook(UIPalette.Highlight, UIPalette.BarTrack, UIPalette.PanelEdge, 32f));
        LayoutBuilder.Sized((RectTransform)bar.Transform, width: 420f);
        // The row has no binder of its own, so its values go to the banner's. The bar takes a
        // pair: a score of 130 in a step from 100 to 150 arrives as (30, 50).
        binds.bindTargets.AddRange([level.SceneObject, bar.SceneObject]);
        return line;
    }
}
