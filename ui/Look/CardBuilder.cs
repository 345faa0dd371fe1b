using Engine;
using Engine.Scene;
using Engine.UI;

namespace Tumblekin.Strategy.UI.Look;

/// <summary>A rounded panel that stacks its children from the top inside the game's padding.</summary>
public static class CardBuilder
{
    public static RectTransform Build(string name, Transform parent, Color? fill = null, float spacing = UIMetrics.Gap)
    {
        var card = LayoutBuilder.Column(name, parent, spacing);
        card.SceneObject.GetComponent<VerticalLayout>()!.Padding = Padding.All(UIMetrics.Padding);
        UIWidgets.RoundedPanel(card, fill ?? UIPalette.PanelGlass);
        return card;
    }

    /// <summary>A card with a bold title line at its top.</summary>
    public static RectTransform Titled(string name, Transform parent, string title, Color? fill = null)
    {
        var card = Build(name, parent, fill);
        UIWidgets.Title("Caption", card, title, UITypeScale.Title);
        return card;
    }
}
