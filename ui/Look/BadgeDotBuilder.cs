using System.Numerics;
using Engine.Scene;
using Engine.Text;
using Engine.UI;

namespace Tumblekin.Strategy.UI.Look;

/// <summary>
/// The dot that tells the player something waits behind a button: in the top-right corner of its parent, outside
/// the parent's layout; with a count it shows the number. Bind a bool to switch it, a number to count.
/// </summary>
public static class BadgeDotBuilder
{
    public static RectTransform Build(Transform parent, string name = "Badge", string? count = null)
    {
        var rect = UIWidgets.Rect(name, parent, UIMetrics.BadgeSize, UIMetrics.BadgeSize);
        rect.SetAnchors(Vector2.One, Vector2.One);
        rect.Pivot = new Vector2(0.8f, 0.8f);
        rect.SceneObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        var image = UIWidgets.Fill(rect, UIPalette.Badge);
        image.Picture = UIWidgets.CirclePicture;
        image.RaycastTarget = false;
        if (count is not null)
        {
            var label = UIWidgets.Label("Count", rect, count, UITypeScale.Small, UIPalette.TextPrimary);
            label.Style = FontStyle.Bold;
            label.Wrap = false;
            ((RectTransform)label.Transform).Stretch();
        }
        return rect;
    }
}
