using Engine;
using Engine.Scene;
using Engine.UI;
using Tumblekin.Strategy.UI.Look;

namespace Tumblekin.Strategy.MetaScreens.Widgets;

/// <summary>Layout helpers for the menu: rows whose children keep their own height, and parts that never take leftover height.</summary>
public static class MenuLayout
{
    /// <summary>A row whose children keep the height they ask for, on the row's middle line.</summary>
    public static RectTransform HuggingRow(string name, Transform parent, float spacing = UIMetrics.Gap, Alignment alignment = Alignment.Left)
    {
        var row = LayoutBuilder.Row(name, parent, spacing, alignment);
        row.SceneObject.GetComponent<HorizontalLayout>()!.ExpandChildHeight = false;
        return row;
    }

    /// <summary>A card with the tighter padding of the main screen, which has much to show at once.</summary>
    public static RectTransform CompactCard(string name, Transform parent, float spacing = UIMetrics.Gap / 2f)
    {
        var card = Rigid(CardBuilder.Build(name, parent, spacing: spacing));
        card.SceneObject.GetComponent<VerticalLayout>()!.Padding = new Padding(UIMetrics.Padding, UIMetrics.Padding, UIMetrics.Gap, UIMetrics.Gap);
        return card;
    }

    /// <summary>Keeps <paramref name="rect"/> at the height it asks for when its column has room to spare.</summary>
    public static RectTransform Rigid(RectTransform rect)
    {
        rect.SceneObject.GetOrAddComponent<LayoutElement>().FlexibleHeight = 0f;
        return rect;
    }
}
