/*
 * Lays out the sheet's screen as one column hung from the top centre. Build makes the canvas,
 * backdrop and title, then a Card per panel, and finally pins the rig camera's picture onto the
 * last card's image with Inset. Pinned places the title strip and the cards by their distance from
 * the top, and the images come back so that index i belongs to panel i.
 */
using System.Numerics;
using Engine;
using Engine.Pictures;
using Engine.UI;
using Tumblekin.Strategy.UI.Look;

namespace Tumblekin.Strategy.Sandbox.UtilsSheet;

/// <summary>The sheet's canvas: a title over one framed card per panel, each with its caption, and the rig camera's own view pinned in the last card.</summary>
public static class SheetHud
{
    private const float CardWidth = 1040f;
    private const float CardHeight = 546f;
    private const float CardGap = 36f;
    /// <summary>
    /// Distance from the screen's top to the first card. Each further card sits 546 + 36 = 582
    /// lower, so the third begins at 170 + 2 * 582 = 1334.
    /// </summary>
    private const float Top = 170f;
    private const float Border = 10f;
    private const float CaptionHeight = 96f;

    /// <summary>The cards' images, in panel order.</summary>
    public static Image[] Build(IReadOnlyList<SheetPanel> panels, Picture rigView)
    {
        var root = UIWidgets.FullScreen("SheetHud", null);
        root.SceneObject.AddComponent<Canvas>();
        // Added before the title and cards so that it is drawn behind them.
        UIWidgets.Fill(UIWidgets.FullScreen("Backdrop", root), SheetPalette.Backdrop);
        var title = UIWidgets.Title("Title", Pinned(root, "TitleStrip", 40f, CardWidth, 100f), "Core utilities", UITypeScale.Title, UIPalette.TitleGlow);
        ((RectTransform)title.Transform).Stretch();
        var images = new Image[panels.Count];
        for (var i = 0; i < panels.Count; i++)
            images[i] = Card(root, i, panels[i]);
        // The rig's panel must come last in the list, and the list must hold at least one panel,
        // since images[^1] throws on an empty array.
        Inset((RectTransform)images[^1].Transform, rigView);
        return images;
    }

    private static Image Card(RectTransform root, int index, SheetPanel panel)
    {
        var card = Pinned(root, "Card" + index, Top + index * (CardHeight + CardGap), CardWidth, CardHeight);
        UIWidgets.RoundedPanel(card, SheetPalette.Frame);
        var view = UIWidgets.Rect("View", card);
        // The caption strip is kept free at the bottom and a border on the other sides, which
        // leaves 1020 by 440 for the picture.
        view.Stretch(Border, CaptionHeight, Border, Border);
        var image = UIWidgets.Fill(view, Color.White);
        image.Picture = panel.View;
        image.RaycastTarget = false;

        var caption = UIWidgets.Rect("Caption", card);
        caption.SetAnchors(Vector2.Zero, Vector2.UnitX);
        caption.Pivot = Vector2.Zero;
        // The anchors stretch the caption across the card's bottom edge, so this width is relative
        // to the card: 1040 - 60 = 980. With the pivot at the left and a shift of 30, both sides
        // keep a margin of 30.
        caption.SizeDelta = new Vector2(-6f * Border, CaptionHeight);
        caption.AnchoredPosition = new Vector2(3f * Border, 0f);
        // Name and note fill the same rectangle and are kept apart only by their alignment, so
        // together they must fit its width.
        Line(caption, "Name", panel.Title, UITypeScale.Button, UIPalette.Highlight, Alignment.Left);
        Line(caption, "Note", panel.Note, UITypeScale.Caption, UIPalette.TextMuted, Alignment.Right);
        return image;
    }

    /// <summary>What the rig's camera sees, framed in the card's top right corner.</summary>
    private static void Inset(RectTransform view, Picture rigView)
    {
        // Twice the view's size plus a border on each side: 420 by 260 outside, 400 by 240 inside.
        // The picture is therefore scaled evenly and not distorted.
        var frame = UIWidgets.Rect("RigView", view, 2f * RadialCameraExhibit.ViewWidth + 2f * Border, 2f * RadialCameraExhibit.ViewHeight + 2f * Border);
        frame.SetAnchors(Vector2.One, Vector2.One);
        // With pivot and anchors both at the top right corner, the negative offsets below move the
        // frame inward by 18.
        frame.Pivot = Vector2.One;
        frame.AnchoredPosition = new Vector2(-18f, -18f);
        UIWidgets.RoundedPanel(frame, SheetPalette.Brass);
        var picture = UIWidgets.Rect("Picture", frame);
        picture.Stretch(Border, Border, Border, Border);
        UIWidgets.Fill(picture, Color.White).Picture = rigView;
    }

    private static void Line(RectTransform caption, string name, string text, float size, Color color, Alignment alignment)
    {
        var label = UIWidgets.Label(name, caption, text, size, color, alignment);
        ((RectTransform)label.Transform).Stretch();
    }

    private static RectTransform Pinned(RectTransform root, string name, float top, float width, float height)
    {
        var rect = UIWidgets.Rect(name, root, width, height);
        var anchor = new Vector2(0.5f, 1f);
        rect.SetAnchors(anchor, anchor);
        rect.Pivot = anchor;
        // Upward is positive here, so a distance down from the top edge has to be negated.
        rect.AnchoredPosition = new Vector2(0f, -top);
        return rect;
    }
}
