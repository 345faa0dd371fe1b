/*
 * Assembles the information dialog on the shared DialogLayout, puts UIInfoPopup on its root and
 * wires both buttons to that popup.
 */
using System.Numerics;
using Engine.UI;
using Tumblekin.Strategy.UI.Look;

namespace Tumblekin.Strategy.UI.Dialogs;

/// <summary>Builds the information dialog: OK answers true, the close cross false; both hide it.</summary>
public static class InfoPopupBuilder
{
    private const float CloseSize = 104f;

    public static UIInfoPopup Build()
    {
        var layout = DialogLayout.Create(nameof(UIInfoPopup));
        var popup = layout.Root.AddComponent<UIInfoPopup>();
        popup.binds = layout.Binds;

        UIWidgets.Button("Ok", layout.Buttons, "OK", UIPalette.Confirm, UIPalette.TextOnAccent, 420f)
            .SetOnActivated(_ =>
            {
                // The answer must come before Hide: Hide answers false and the first answer wins,
                // so the reverse order would turn OK into false.
                popup.OkButtonActivated();
                popup.Hide();
            });

        var close = UIWidgets.Button("Close", layout.Header, "×", UIPalette.PanelRaised, UIPalette.TextPrimary, CloseSize, CloseSize);
        var closeRect = (RectTransform)close.Transform;
        closeRect.SetAnchors(new Vector2(1f, 0.5f), new Vector2(1f, 0.5f));
        // Measured from the header's right edge: 150 / 2 = 75 units inward, the middle of the
        // square kept free there.
        closeRect.AnchoredPosition = new Vector2(-DialogLayout.HeaderHeight / 2f, 0f);
        close.SetOnActivated(_ =>
        {
            popup.CloseButtonActivated();
            popup.Hide();
        });
        return popup;
    }
}
