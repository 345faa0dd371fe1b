using Engine;
using Engine.Scene;
using Engine.UI;

namespace Tumblekin.Strategy.UI.Look;

/// <summary>Rows and columns: rectangles whose children the engine's layout groups place, sized by what they hold.</summary>
public static class LayoutBuilder
{
    /// <summary>Children side by side, left to right, each as wide as it asks and as tall as the row.</summary>
    public static RectTransform Row(string name, Transform parent, float spacing = UIMetrics.Gap, Alignment alignment = Alignment.Center) =>
        Stack<HorizontalLayout>(name, parent, spacing, alignment);

    /// <summary>Children one under another, from the top, each as tall as it asks and as wide as the column.</summary>
    public static RectTransform Column(string name, Transform parent, float spacing = UIMetrics.Gap, Alignment alignment = Alignment.Top) =>
        Stack<VerticalLayout>(name, parent, spacing, alignment);

    /// <summary>An empty child that takes the room left over in its row or column (share by <paramref name="weight"/>).</summary>
    public static RectTransform Spacer(Transform parent, float weight = 1f)
    {
        var rect = UIWidgets.Rect("Spacer", parent);
        var size = rect.SceneObject.AddComponent<LayoutElement>();
        size.FlexibleWidth = weight;
        size.FlexibleHeight = weight;
        return rect;
    }

    /// <summary>Fixes the size <paramref name="rect"/> asks of its row or column; a negative value leaves that axis to its content.</summary>
    public static RectTransform Sized(RectTransform rect, float width = -1f, float height = -1f)
    {
        var size = rect.SceneObject.GetOrAddComponent<LayoutElement>();
        if (width >= 0f)
        {
            size.MinWidth = width;
            size.PreferredWidth = width;
        }
        if (height >= 0f)
        {
            size.MinHeight = height;
            size.PreferredHeight = height;
        }
        return rect;
    }

    private static RectTransform Stack<TLayout>(string name, Transform parent, float spacing, Alignment alignment)
        where TLayout : StackLayout, new()
    {
        var rect = UIWidgets.Rect(name, parent);
        var stack = rect.SceneObject.AddComponent<TLayout>();
        stack.Spacing = spacing;
        stack.ChildAlignment = alignment;
        var across = rect.SceneObject.AddComponent<LayoutElement>();
        // Stretching its children across would make the stack ask for every spare pixel across its parent too.
        if (stack.MainAxis == 0)
        {
            stack.ExpandChildHeight = true;
            across.FlexibleHeight = 0f;
        }
        else
        {
            stack.ExpandChildWidth = true;
            across.FlexibleWidth = 0f;
        }
        return rect;
    }
}
