using System.Numerics;
using Engine;
using Engine.Scene;
using Engine.UI;

namespace Tumblekin.Strategy.UI.Look;

/// <summary>
/// A clipped view that scrolls up and down over a stack of children: it takes the height its column leaves it (at
/// least <paramref name="minHeight"/>), and its content grows with what it holds.
/// </summary>
public static class ScrollBuilder
{
    /// <param name="fit">How tall the content is: as its children (<see cref="FitMode.PreferredSize"/>), or never less than the view, so short content can sit in its middle (<see cref="FitMode.PreferredOrParent"/>).</param>
    public static ScrollView Vertical(string name, Transform parent, string contentName, FitMode fit, float spacing, Alignment alignment, float minHeight = 0f)
    {
        var view = UIWidgets.Rect(name, parent);
        var size = view.SceneObject.AddComponent<LayoutElement>();
        size.MinHeight = minHeight;
        size.FlexibleHeight = 1f;
        view.SceneObject.AddComponent<RectMask>();
        var scroll = view.SceneObject.AddComponent<ScrollView>();
        scroll.Horizontal = false;

        var content = UIWidgets.Rect(contentName, view);
        content.SetAnchors(new Vector2(0f, 1f), Vector2.One);
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = Vector2.Zero;
        content.SceneObject.AddComponent<ContentSizeFitter>().Vertical = fit;
        var stack = content.SceneObject.AddComponent<VerticalLayout>();
        stack.Spacing = spacing;
        stack.ChildAlignment = alignment;
        stack.ExpandChildWidth = true;
        scroll.Content = content;
        return scroll;
    }
}
