using Engine;
using Engine.Scene;
using Engine.UI;

namespace Tumblekin.Strategy.UI.Look;

/// <summary>Rows and columns: rectangles whose children the engine's layout groups place, sized by what they hold.</summary>
public static class LayoutBuilder
{
    /// <summary>Children side by side, left to right, each as wide as it asks and as tall as the row.</summary>
    public static RectTransform Row(string name, Transform parent, float spacing = UIMetrics.Gap, Alignment alignment = Alignment.Center)
    {
        var rect = UIWidgets.Rect(name, parent);
        var row = rect.SceneObject.AddComponent<HorizontalLayout>();
        row.Spacing = spacing;
        row.ChildAlignment = alignment;
        row.ExpandChildHeight = true;
        // Stretching its children across would make the row ask for every spare pixel of its column too.
        rect.SceneObject.AddComponent<LayoutElement>().FlexibleHeight = 0f;
        return rect;
    }

    /// <summary>Children one under another, from the top, each as tall as it asks and as wide as the column.</summary>
    public static RectTransform Column(string name, Transform parent, float spacing = UIMetrics.Gap, Alignment alignment = Alignment.Top)
    {
        var rect = UIWidgets.Rect(name, parent);
        var column = rect.SceneObject.AddComponent<VerticalLayout>();
        column.Spacing = spacing;
        column.ChildAlignment = alignment;
        column.ExpandChildWidth = true;
        rect.SceneObject.AddComponent<LayoutElement>().FlexibleWidth = 0f;
        return rect;
    }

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
}
