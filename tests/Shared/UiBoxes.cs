using System.Numerics;
using Engine.Scene;
using Engine.UI;

namespace TestSupport;

/// <summary>The rectangles UI tests arrange: anchored at the parent's bottom-left corner and placed by their own.</summary>
internal static class UiBoxes
{
    public static RectTransform Box(string name, Transform parent, float x = 0, float y = 0, float width = 100, float height = 100, bool active = true)
    {
        var rect = (RectTransform)SceneObject.Create<RectTransform>(name, parent, active).Transform;
        rect.SetAnchors(Vector2.Zero, Vector2.Zero);
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(x, y);
        rect.SizeDelta = new Vector2(width, height);
        return rect;
    }

    /// <summary>A box with a plain image, so it is drawn and the pointer can hit it.</summary>
    public static RectTransform Panel(string name, Transform parent, float x = 0, float y = 0, float width = 100, float height = 100, bool active = true)
    {
        var rect = Box(name, parent, x, y, width, height, active);
        rect.SceneObject.AddComponent<Image>();
        return rect;
    }
}
