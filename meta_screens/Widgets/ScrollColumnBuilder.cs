using System.Numerics;
using Engine;
using Engine.Scene;
using Engine.UI;
using Tumblekin.Strategy.UI.Look;

namespace Tumblekin.Strategy.MetaScreens.Widgets;

/// <summary>
/// A column that scrolls when its cards are taller than the room it gets, and otherwise stands at its top. It takes
/// what its parent's layout leaves over; add the cards to the returned content.
/// </summary>
public static class ScrollColumnBuilder
{
    public static RectTransform Build(string name, Transform parent)
    {
        var view = UIWidgets.Rect(name, parent);
        var size = view.SceneObject.AddComponent<LayoutElement>();
        size.MinHeight = 0f;
        size.FlexibleHeight = 1f;
        view.SceneObject.AddComponent<RectMask>();
        var scroll = view.SceneObject.AddComponent<ScrollView>();
        scroll.Horizontal = false;

        var content = UIWidgets.Rect("Content", view);
        content.SetAnchors(new Vector2(0f, 1f), Vector2.One);
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = Vector2.Zero;
        content.SceneObject.AddComponent<ContentSizeFitter>().Vertical = FitMode.PreferredOrParent;
        var stack = content.SceneObject.AddComponent<VerticalLayout>();
        stack.Spacing = UIMetrics.Gap;
        stack.ChildAlignment = Alignment.Top;
        stack.ExpandChildWidth = true;
        scroll.Content = content;
        return content;
    }
}
