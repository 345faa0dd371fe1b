/*
 * Makes HUD labels and buttons pinned to a point of the screen. Anchor and pivot get the same
 * value, so the offset is measured between matching corners: anchor (1, 1) with offset (-40, -40)
 * leaves 40 units free at the top and right.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Tumblekin.Strategy.UI.Elements;
using Tumblekin.Strategy.UI.Look;

namespace Tumblekin.Strategy.Sandbox;

/// <summary>The HUD's pieces: labels and buttons pinned to a corner of the screen on a dark glass panel.</summary>
public static class SandboxHud
{
    public static Label Label(RectTransform hud, string name, Vector2 anchor, Vector2 offset, string text, Color color, float width = 420f)
    {
        // The panel is 96 high, which callers must allow for when stacking: a label at -40 ends at
        // -136.
        var panel = Pinned(hud, name, anchor, offset, width, 96f);
        UIWidgets.RoundedPanel(panel, UIPalette.PanelGlass);
        var label = UIWidgets.Title("Text", panel, text, UITypeScale.Heading, color);
        ((RectTransform)label.Transform).Stretch();
        return label;
    }

    public static UIElement Button(RectTransform hud, string name, Vector2 anchor, Vector2 offset, string caption, float width = 420f)
    {
        // The widget brings its own rect, so it is pinned here and not through Pinned, which would
        // create another.
        var button = UIWidgets.Button(name, hud, caption, UIPalette.Confirm, UIPalette.TextOnAccent, width);
        var rect = (RectTransform)button.Transform;
        rect.SetAnchors(anchor, anchor);
        rect.Pivot = anchor;
        rect.AnchoredPosition = offset;
        return button;
    }

    private static RectTransform Pinned(RectTransform hud, string name, Vector2 anchor, Vector2 offset, float width, float height)
    {
        var rect = UIWidgets.Rect(name, hud, width, height);
        rect.SetAnchors(anchor, anchor);
        rect.Pivot = anchor;
        rect.AnchoredPosition = offset;
        return rect;
    }
}
