/*
 * Builds a canvas holding a full-size gradient and one line of bold text, plus the event system
 * for the scene. Both graphics have RaycastTarget off, so neither is a target for the pointer.
 */
using System.Numerics;
using Engine;
using Engine.Pictures;
using Engine.Scene;
using Engine.Text;
using Engine.UI;
using Engine.UI.EventSystem;

namespace Tumblekin.Strategy;

/// <summary>The first thing the window shows: the game's name over a dusk gradient, drawn through the canvas.</summary>
public static class TitleScreen
{
    public static void Build()
    {
        new SceneObject("EventSystem").AddComponent<UIEventSystem>();
        var canvasObject = SceneObject.Create<RectTransform>("TitleCanvas");
        canvasObject.AddComponent<Canvas>();
        var root = (RectTransform)canvasObject.Transform;

        var sky = Stretched("Sky", root).AddComponent<Image>();
        sky.Picture = ProceduralPictures.VerticalGradient(new Rgba32(40, 30, 72, 255), new Rgba32(14, 11, 26, 255));
        sky.RaycastTarget = false;

        var title = SceneObject.Create<RectTransform>("Title", root);
        var titleRect = (RectTransform)title.Transform;
        // Both anchors sit at half height and span the full width. The zero in SizeDelta therefore
        // adds nothing to the parent's width, while 200 is the title's whole height;
        // AnchoredPosition then shifts it 100 units from the middle line.
        titleRect.SetAnchors(new Vector2(0, 0.5f), new Vector2(1, 0.5f));
        titleRect.SizeDelta = new Vector2(0, 200);
        titleRect.AnchoredPosition = new Vector2(0, 100);
        var label = title.AddComponent<Label>();
        label.Text = GameIdentity.Title;
        label.FontSize = 120;
        label.Style = FontStyle.Bold;
        label.Alignment = TextAlignment.Center;
        label.Color = Color.FromBytes(226, 214, 255);
        label.RaycastTarget = false;
    }

    /// <summary>
    /// Creates a child that fills its parent, with a RectTransform from the start so that the cast
    /// holds.
    /// </summary>
    private static SceneObject Stretched(string name, RectTransform parent)
    {
        var obj = SceneObject.Create<RectTransform>(name, parent);
        ((RectTransform)obj.Transform).Stretch();
        return obj;
    }
}
