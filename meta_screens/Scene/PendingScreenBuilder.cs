using Engine.Scene;
using Tumblekin.Strategy.MetaScreens.Display;
using Tumblekin.Strategy.UI.Elements;
using Tumblekin.Strategy.UI.Look;

namespace Tumblekin.Strategy.MetaScreens.Scene;

/// <summary>A tab's screen until its own arrives: the tab's name on a card that says it is coming.</summary>
public static class PendingScreenBuilder
{
    public static UIElement Build(string name, Transform screensRoot, string titleKey)
    {
        var root = UIWidgets.FullScreen(name, screensRoot);
        var column = LayoutBuilder.Column("Column", root);
        ((Engine.UI.RectTransform)column.Transform).Stretch();
        var card = CardBuilder.Titled("Card", column, titleKey.Locz());
        UIWidgets.Label("Text", card, LocalizationKeys.T_INFO_COMINGSOON.Locz(), UITypeScale.Heading, UIPalette.TextMuted);
        root.SceneObject.SetActive(false);
        return root.SceneObject.AddComponent<UIElement>();
    }
}
