using System.Numerics;
using Engine.UI;
using Tumblekin.Strategy.UI.Look;

namespace Tumblekin.Strategy.UI.Dialogs;

/// <summary>Builds the information dialog: OK answers true, the close cross false; both hide it.</summary>
public static class InfoPopupBuilder
{
    public static UIInfoPopup Build()
    {
        var layout = DialogLayout.Create(nameof(UIInfoPopup));
        var popup = layout.Root.AddComponent<UIInfoPopup>();
        popup.binds = layout.Binds;

        UIWidgets.Button("Ok", layout.Buttons, "OK", UIPalette.Confirm, UIPalette.TextOnAccent, 420f)
            .SetOnActivated(_ =>
            {
                popup.OkButtonActivated();
                popup.Hide();
            });

        var close = UIWidgets.Button("Close", layout.Panel, "×", UIPalette.PanelRaised, UIPalette.TextPrimary, 104f, 104f);
        var closeRect = (RectTransform)close.Transform;
        closeRect.SetAnchors(Vector2.One, Vector2.One);
        closeRect.AnchoredPosition = new Vector2(-70f, -70f);
        close.SetOnActivated(_ =>
        {
            popup.CloseButtonActivated();
            popup.Hide();
        });
        return popup;
    }
}
