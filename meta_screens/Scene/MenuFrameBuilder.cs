using Engine.UI;
using Tumblekin.Strategy.MetaScreens.Widgets;
using Tumblekin.Strategy.UI.Look;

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

        var column = ScreenFrameBuilder.CentredColumn(root, UIMetrics.Gap);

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
