using System.Numerics;
using Engine;
using Engine.Scene;
using Engine.UI;
using Tumblekin.Strategy.UI.Elements;
using Tumblekin.Strategy.UI.Look;

namespace Tumblekin.Strategy.MetaScreens.Widgets;

/// <summary>
/// A menu popup: a dimmed cover over the whole menu that takes every tap, and in the middle a card that stacks its
/// children and is as tall as they need. Built hidden.
/// </summary>
public static class PopupBuilder
{
    public const float CardWidth = 860f;

    public static (UIElement Popup, RectTransform Card) Build(string name, Transform popupsRoot, string title)
    {
        var root = UIWidgets.FullScreen(name, popupsRoot);
        root.SceneObject.SetActive(false);
        UIWidgets.Fill(root, UIPalette.Backdrop);
        var popup = root.SceneObject.AddComponent<UIElement>();

        var card = CardBuilder.Build("Card", root, UIPalette.Panel);
        card.SetAnchors(new Vector2(0.5f), new Vector2(0.5f));
        card.SizeDelta = new Vector2(CardWidth, 0f);
        card.SceneObject.AddComponent<ContentSizeFitter>().Vertical = FitMode.PreferredSize;
        var stack = card.SceneObject.GetComponent<VerticalLayout>()!;
        stack.ChildAlignment = Alignment.Top;
        var edge = UIWidgets.FullScreen("Edge", card);
        edge.SceneObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        var outline = UIWidgets.Fill(edge, UIPalette.PanelEdge);
        outline.Picture = UIWidgets.OutlinePicture(UIMetrics.PanelRadius, 3);
        outline.Type = ImageType.Sliced;
        outline.RaycastTarget = false;
        var caption = UIWidgets.Title("Title", card, title, UITypeScale.Title, UIPalette.Highlight);
        LayoutBuilder.Sized((RectTransform)caption.Transform, height: 90f);
        return (popup, card);
    }
}
