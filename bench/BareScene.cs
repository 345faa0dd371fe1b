/*
 * Flattens a canvas into two lists by walking its transforms depth first, parents before children,
 * so each list keeps the order in which the walk met its entries. The snapshot is taken once, and
 * later changes to the layout do not reach it.
 */
using System.Numerics;
using Engine;
using Engine.Scene;
using Engine.Text;
using Engine.UI;

namespace Bench;

/// <summary>What the benchmark canvas shows on screen, as plain rectangles and texts for the bare Raylib loop.</summary>
internal sealed class BareScene
{
    public List<(Rect Bounds, Color Color)> Rectangles { get; } = [];
    public List<(string Text, Vector2 TopLeft, float Size, FontStyle Style)> Texts { get; } = [];

    public static BareScene From(Canvas canvas)
    {
        var scene = new BareScene();
        var screen = new Rect(0, 0, Screen.Width, Screen.Height);
        scene.Visit(canvas.Transform, screen);
        return scene;
    }

    /// <summary>
    /// A node that is inactive or has no rectangle ends the walk for its whole subtree. One that is
    /// merely outside the clip adds nothing itself, but its children are still visited.
    /// </summary>
    private void Visit(Transform node, Rect clip)
    {
        if (node is not RectTransform rect || !rect.SceneObject.ActiveSelf)
            return;
        var bounds = rect.WorldBounds;
        if (bounds.Overlaps(clip))
        {
            foreach (var component in rect.SceneObject.Components)
            {
                if (component is Image image)
                    Rectangles.Add((bounds, image.Color));
                else if (component is Label label)
                    Texts.Add((label.Text, new Vector2(bounds.XMin, Screen.Height - bounds.YMax), label.ShownFontSize * rect.LossyScale.Y, label.Style));
            }
        }
        // The mask's bounds apply from its children down; its own image was tested against the
        // outer clip.
        if (rect.SceneObject.GetComponent<RectMask>() is not null)
            clip = bounds;
        for (var i = 0; i < node.ChildCount; i++)
            Visit(node.GetChild(i), clip);
    }
}
