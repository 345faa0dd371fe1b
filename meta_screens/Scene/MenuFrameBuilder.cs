using Engine;
using Engine.UI;
using Tumblekin.Strategy.MetaScreens.Widgets;
using Tumblekin.Strategy.UI.Look;
using Tumblekin.Strategy.UI.Placement;

namespace Tumblekin.Strategy.MetaScreens.Scene;

/// <summary>
/// The menu's frame on its own canvas: the graveyard behind everything, and inside the safe area a centred portrait
/// column of header, screens and tab bar, with the popups and the flying currency above it all. Built inactive.
/// </summary>
public static class MenuFrameBuilder
{
    public static MenuFrame Build()
    {
        var root = UIWidgets.FullScreen(Boot.MetaSceneName, null);
        root.SceneObject.SetActive(false);
        root.SceneObject.AddComponent<Canvas>();
        var backdrop = UIWidgets.FullScreen("Backdrop", root);
        GraveyardBackdrop.Compose(backdrop);
        UIWidgets.Fill(UIWidgets.FullScreen("Dim", backdrop), UIPalette.NightDim).RaycastTarget = false;

        var safeArea = UIWidgets.FullScreen("SafeArea", root);
        safeArea.SceneObject.AddComponent<SafeAreaFitter>();
        var centring = safeArea.SceneObject.AddComponent<HorizontalLayout>();
        centring.ChildAlignment = Alignment.Center;
        centring.ExpandChildHeight = true;
        var column = UIWidgets.Rect("Column", safeArea);
        var size = column.SceneObject.AddComponent<LayoutElement>();
        size.MinWidth = 0f;
        size.PreferredWidth = ScreenFrameBuilder.ColumnWidth;
        size.FlexibleWidth = 0f;
        size.FlexibleHeight = 1f;
        var stack = column.SceneObject.AddComponent<VerticalLayout>();
        stack.Padding = Padding.All(UIMetrics.Gap);
        stack.Spacing = UIMetrics.Gap;
        stack.ExpandChildWidth = true;

        var header = MenuLayout.Rigid(LayoutBuilder.Column("HeaderRow", column));
        var screens = UIWidgets.Rect("Screens", column);
        var room = screens.SceneObject.AddComponent<LayoutElement>();
        room.MinHeight = 0f;
        room.FlexibleHeight = 1f;
        var footer = MenuLayout.Rigid(LayoutBuilder.Column("Footer", column));
        var popups = UIWidgets.FullScreen("Popups", root);
        var effects = UIWidgets.FullScreen("FlyingFx", root);
        return new MenuFrame(root, header, screens, footer, popups, effects);
    }
}
