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
    private const float PanelHeight = 760f;

    private DialogLayout(SceneObject root, RectTransform panel, RectTransform buttons, UIDataBinds binds)
    {
        Root = root;
        Panel = panel;
        Buttons = buttons;
        Binds = binds;
    }

    public SceneObject Root { get; }
    public RectTransform Panel { get; }
    public RectTransform Buttons { get; }
    public UIDataBinds Binds { get; }

    public static DialogLayout Create(string name, int sortOrder = DialogSortOrder)
    {
        var root = SceneObject.Create<RectTransform>(name);
        root.AddComponent<Canvas>().SortOrder = sortOrder;
        UIWidgets.Fill(UIWidgets.FullScreen("Backdrop", root.Transform), UIPalette.Backdrop);

        var panel = UIWidgets.Rect("Panel", root.Transform, UIMetrics.DialogWidth, PanelHeight);
        UIWidgets.RoundedPanel(panel, UIPalette.Panel);
        var header = UIWidgets.Rect("Header", panel, UIMetrics.DialogWidth, 150f);
        header.AnchoredPosition = new Vector2(0f, PanelHeight / 2f - 75f);
        UIWidgets.RoundedPanel(header, UIPalette.Header);

        var caption = UIWidgets.Label(UIInfoPopup.CaptionKey, header, "", UITypeScale.Title, UIPalette.TextPrimary);
        caption.Style = FontStyle.Bold;
        ((RectTransform)caption.Transform).Stretch(UIMetrics.Padding, 0f, UIMetrics.Padding, 0f);

        var description = UIWidgets.Label(UIInfoPopup.DescriptionKey, panel, "", UITypeScale.Body, UIPalette.TextMuted);
        var descriptionRect = (RectTransform)description.Transform;
        descriptionRect.SizeDelta = new Vector2(UIMetrics.DialogWidth - 2f * UIMetrics.Padding, 360f);
        descriptionRect.AnchoredPosition = new Vector2(0f, 20f);

        var buttons = UIWidgets.Rect("Buttons", panel, UIMetrics.DialogWidth - 2f * UIMetrics.Padding, UIMetrics.ButtonHeight);
        buttons.AnchoredPosition = new Vector2(0f, -PanelHeight / 2f + UIMetrics.Padding + UIMetrics.ButtonHeight / 2f);

        var binds = root.AddComponent<UIDataBinds>();
        binds.makeVisibleOnSet = false;
        binds.bindTargets.Add(caption.SceneObject);
        binds.bindTargets.Add(description.SceneObject);
        return new DialogLayout(root, panel, buttons, binds);
    }
}
