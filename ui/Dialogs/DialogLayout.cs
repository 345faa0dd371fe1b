using System.Numerics;
using Engine.Scene;
using Engine.Text;
using Engine.UI;
using Tumblekin.Strategy.UI.Binding;
using Tumblekin.Strategy.UI.Look;

namespace Tumblekin.Strategy.UI.Dialogs;

/// <summary>
/// The shared shape of the modal dialogs: its own canvas above the screens, a dimmed backdrop that takes every
/// tap, and a rounded panel with a caption, a description and a row for the buttons.
/// </summary>
public sealed class DialogLayout
{
    public const int DialogSortOrder = 100;
    private const float PanelHeight = 660f;
    public const float HeaderHeight = 150f;
    private const float ShadowDrop = 18f;
    private const float DescriptionHeight = 280f;
    private const float HeaderBottom = PanelHeight / 2f - HeaderHeight;
    private const float ButtonRowMiddle = -PanelHeight / 2f + UIMetrics.Padding + UIMetrics.ButtonHeight / 2f;
    // Halfway between the header and the button row, so the text sits in the middle of the body.
    private const float BodyMiddle = (HeaderBottom + ButtonRowMiddle + UIMetrics.ButtonHeight / 2f) / 2f;

    private DialogLayout(SceneObject root, RectTransform panel, RectTransform header, RectTransform buttons, UIDataBinds binds)
    {
        Root = root;
        Panel = panel;
        Header = header;
        Buttons = buttons;
        Binds = binds;
    }

    public SceneObject Root { get; }
    public RectTransform Panel { get; }
    /// <summary>The caption band; a square of its height at either end is kept free for a header button.</summary>
    public RectTransform Header { get; }
    public RectTransform Buttons { get; }
    public UIDataBinds Binds { get; }

    public static DialogLayout Create(string name, int sortOrder = DialogSortOrder)
    {
        var root = SceneObject.Create<RectTransform>(name);
        UIWidgets.CoveredCanvas(root, sortOrder, "Backdrop", UIPalette.Backdrop);

        var shadow = UIWidgets.Rect("Shadow", root.Transform, UIMetrics.DialogWidth + 24f, PanelHeight + 24f);
        shadow.AnchoredPosition = new Vector2(0f, -ShadowDrop);
        UIWidgets.RoundedPanel(shadow, UIPalette.Shadow, UIMetrics.PanelRadius + 12);

        var panel = UIWidgets.Rect("Panel", root.Transform, UIMetrics.DialogWidth, PanelHeight);
        UIWidgets.RoundedPanel(panel, UIPalette.Panel);
        var header = UIWidgets.Rect("Header", panel, UIMetrics.DialogWidth, HeaderHeight);
        header.AnchoredPosition = new Vector2(0f, (PanelHeight - HeaderHeight) / 2f);
        UIWidgets.RoundedPanel(header, UIPalette.Header);
        // Squares the header's lower corners, so the band meets the body in a straight line.
        var headerBase = UIWidgets.Rect("Base", header, UIMetrics.DialogWidth, HeaderHeight / 2f);
        headerBase.AnchoredPosition = new Vector2(0f, -HeaderHeight / 4f);
        UIWidgets.Fill(headerBase, UIPalette.Header).RaycastTarget = false;
        var edge = UIWidgets.FullScreen("Edge", panel);
        var outline = UIWidgets.Fill(edge, UIPalette.PanelEdge);
        outline.Picture = UIWidgets.OutlinePicture(UIMetrics.PanelRadius, 3);
        outline.Type = ImageType.Sliced;
        outline.RaycastTarget = false;

        var caption = UIWidgets.Label(UIInfoPopup.CaptionKey, header, "", UITypeScale.Title, UIPalette.TextPrimary);
        caption.Transform.SetAsLastSibling();
        caption.Style = FontStyle.Bold;
        ((RectTransform)caption.Transform).Stretch(HeaderHeight, 0f, HeaderHeight, 0f);

        var description = UIWidgets.Label(UIInfoPopup.DescriptionKey, panel, "", UITypeScale.Heading * 0.85f, UIPalette.TextMuted);
        var descriptionRect = (RectTransform)description.Transform;
        descriptionRect.SizeDelta = new Vector2(UIMetrics.DialogWidth - 2f * UIMetrics.Padding, DescriptionHeight);
        descriptionRect.AnchoredPosition = new Vector2(0f, BodyMiddle);

        var buttons = UIWidgets.Rect("Buttons", panel, UIMetrics.DialogWidth - 2f * UIMetrics.Padding, UIMetrics.ButtonHeight);
        buttons.AnchoredPosition = new Vector2(0f, ButtonRowMiddle);

        var binds = root.AddComponent<UIDataBinds>();
        binds.makeVisibleOnSet = false;
        binds.bindTargets.Add(caption.SceneObject);
        binds.bindTargets.Add(description.SceneObject);
        return new DialogLayout(root, panel, header, buttons, binds);
    }
}
