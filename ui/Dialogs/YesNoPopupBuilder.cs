/*
 * Assembles the dialog from a DialogLayout and wires its two buttons, each of which answers the
 * popup and then hides it.
 */
using System.Numerics;
using Engine.UI;
using Tumblekin.Strategy.UI.Look;

namespace Tumblekin.Strategy.UI.Dialogs;

/// <summary>Builds the yes/no dialog: confirm on the right, cancel on the left; either answer hides it.</summary>
public static class YesNoPopupBuilder
{
    private const float ButtonWidth = 380f;

    public static UIYesNoPopup Build()
    {
        var layout = DialogLayout.Create(nameof(UIYesNoPopup));
        var popup = layout.Root.AddComponent<UIYesNoPopup>();
        popup.binds = layout.Binds;
        // Centres at minus and plus this offset lie ButtonWidth + Gap apart, so two buttons 380
        // wide keep exactly one gap between them.
        var offset = ButtonWidth / 2f + UIMetrics.Gap / 2f;

        var cancel = UIWidgets.Button("Cancel", layout.Buttons, "No", UIPalette.Cancel, UIPalette.TextOnCancel, ButtonWidth);
        ((RectTransform)cancel.Transform).AnchoredPosition = new Vector2(-offset, 0f);
        cancel.SetOnActivated(_ =>
        {
            popup.CancelButtonActivated();
            popup.SceneObject.SetActive(false);
        });

        var ok = UIWidgets.Button("Ok", layout.Buttons, "Yes", UIPalette.Confirm, UIPalette.TextOnAccent, ButtonWidth);
        ((RectTransform)ok.Transform).AnchoredPosition = new Vector2(offset, 0f);
        ok.SetOnActivated(_ =>
        {
            // Answered before hiding, because SetActive(false) leads to OnDisabled, which answers
            // false.
            popup.OkButtonActivated();
            popup.SceneObject.SetActive(false);
        });
        return popup;
    }
}
