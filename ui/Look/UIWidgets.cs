using System.Numerics;
using Engine;
using Engine.Pictures;
using Engine.Scene;
using Engine.Text;
using Engine.UI;
using Tumblekin.Strategy.UI.Elements;
using Tumblekin.Strategy.UI.Progress;

namespace Tumblekin.Strategy.UI.Look;

/// <summary>The shared widget builders screens compose: rectangles, rounded panels, labels and buttons in the game's look.</summary>
public static class UIWidgets
{
    private static readonly Dictionary<(int Radius, int Outline), Picture> Panels = [];

    private static readonly Lazy<Picture> Dot = new(() => ProceduralPictures.Circle(64));

    /// <summary>A white disc to tint: dots, knobs, round icons.</summary>
    public static Picture CirclePicture => Dot.Value;

    public static Picture RoundedPicture(int radius) => PanelPicture(radius, 0);

    public static Picture OutlinePicture(int radius, int thickness) => PanelPicture(radius, thickness);

    private static Picture PanelPicture(int radius, int outline)
    {
        if (!Panels.TryGetValue((radius, outline), out var picture))
        {
            picture = ProceduralPictures.RoundedPanel(radius, outline);
            Panels.Add((radius, outline), picture);
        }
        return picture;
    }

    /// <summary>An empty rectangle under <paramref name="parent"/>, centred on its parent's centre.</summary>
    public static RectTransform Rect(string name, Transform? parent, float width = 0f, float height = 0f)
    {
        var rect = (RectTransform)SceneObject.Create<RectTransform>(name, parent).Transform;
        rect.SetAnchors(new Vector2(0.5f), new Vector2(0.5f));
        rect.Pivot = new Vector2(0.5f);
        rect.SizeDelta = new Vector2(width, height);
        return rect;
    }

    /// <summary>A rectangle that fills its parent.</summary>
    public static RectTransform FullScreen(string name, Transform? parent)
    {
        var rect = Rect(name, parent);
        rect.Stretch();
        return rect;
    }

    /// <summary>
    /// Makes <paramref name="root"/> a canvas drawn at <paramref name="sortOrder"/> with a full-screen cover of one
    /// colour, which takes every tap that reaches it.
    /// </summary>
    public static RectTransform CoveredCanvas(SceneObject root, int sortOrder, string coverName, Color coverColor)
    {
        root.AddComponent<Canvas>().SortOrder = sortOrder;
        var cover = FullScreen(coverName, root.Transform);
        Fill(cover, coverColor);
        return cover;
    }

    public static Image Fill(RectTransform rect, Color color)
    {
        var image = rect.SceneObject.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    public static Image RoundedPanel(RectTransform rect, Color color, int radius = UIMetrics.PanelRadius)
    {
        var image = Fill(rect, color);
        image.Picture = RoundedPicture(radius);
        image.Type = ImageType.Sliced;
        return image;
    }

    public static Label Label(string name, Transform parent, string text, float size, Color color, Alignment alignment = Alignment.Center)
    {
        var rect = Rect(name, parent);
        var label = rect.SceneObject.AddComponent<Label>();
        label.Text = text;
        label.FontSize = size;
        label.Color = color;
        label.Alignment = alignment;
        label.Wrap = true;
        label.RaycastTarget = false;
        return label;
    }

    /// <summary>A bold line of text: titles, names, the numbers that matter.</summary>
    public static Label Title(string name, Transform parent, string text, float size, Color? color = null)
    {
        var label = Label(name, parent, text, size, color ?? UIPalette.TextPrimary);
        label.Style = FontStyle.Bold;
        return label;
    }

    /// <summary>A rounded button with a centred caption that shrinks a little while pressed; it activates on release.</summary>
    public static UIElement Button(string name, Transform parent, string caption, Color fill, Color textColor, float width, float height = UIMetrics.ButtonHeight)
    {
        var rect = Rect(name, parent, width, height);
        RoundedPanel(rect, fill, UIMetrics.ButtonRadius);
        var label = Label("Caption", rect, caption, UITypeScale.Button, textColor);
        label.Style = FontStyle.Bold;
        ((RectTransform)label.Transform).Stretch();
        var element = rect.SceneObject.AddComponent<UIElement>();
        element.ActivateOnUp = true;
        var visual = rect.SceneObject.AddComponent<UIActivationVisualSize>();
        visual.pressedScale = 0.94f;
        return element;
    }
}
