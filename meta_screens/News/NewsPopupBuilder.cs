/*
 * Builds the news popup's widgets in code and wires them to UINewsPopup. EnsureBuilt returns the
 * registered popup or runs Build, which makes the canvas, a card that grows with its rows, the
 * opening tween and the data binds. The popup pushes text and picture through the binds by key, so
 * the widgets that show news are named after its key constants. The buttons call back into the
 * popup, which holds the page index and the pending answer.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Scene;
using Engine.UI;
using Tumblekin.Strategy.UI.Binding;
using Tumblekin.Strategy.UI.Dialogs;
using Tumblekin.Strategy.UI.Elements;
using Tumblekin.Strategy.UI.Look;
using Tumblekin.Strategy.UI.Tweens;

namespace Tumblekin.Strategy.MetaScreens.News;

/// <summary>
/// The news popup on its own canvas, just below the dialogs: caption, picture, text, the page counter between its
/// arrows, and close and OK. Built once per process; later calls hand back the same popup.
/// </summary>
public static class NewsPopupBuilder
{
    private const float ImageHeight = 380f;
    private const float ArrowSize = 104f;
    private const float PopSeconds = 0.3f;
    private const float ButtonWidth = 360f;

    /// <summary>
    /// UINewsPopup sets Instance in OnCreated and clears it when destroyed, so a lost popup is
    /// built anew on the next call.
    /// </summary>
    public static UINewsPopup EnsureBuilt() => UINewsPopup.Instance ?? Build();

    private static UINewsPopup Build()
    {
        var root = SceneObject.Create<RectTransform>(nameof(UINewsPopup));
        var popup = root.AddComponent<UINewsPopup>();
        UIWidgets.CoveredCanvas(root, DialogLayout.DialogSortOrder - 1, "Backdrop", UIPalette.Backdrop);

        var card = CardBuilder.Build("Card", root.Transform, UIPalette.Panel);
        card.SetAnchors(new Vector2(0.5f), new Vector2(0.5f));
        // Only the width is fixed; the fitter below takes the height from the rows, which is why
        // they are given heights of their own.
        card.SizeDelta = new Vector2(UIMetrics.DialogWidth, 0f);
        card.SceneObject.AddComponent<ContentSizeFitter>().Vertical = FitMode.PreferredSize;
        var caption = UIWidgets.Title(UINewsPopup.CaptionKey, card, "", UITypeScale.Title, UIPalette.Highlight);
        LayoutBuilder.Sized((RectTransform)caption.Transform, height: 90f);
        var image = UIWidgets.Fill(LayoutBuilder.Sized(UIWidgets.Rect(UINewsPopup.ImageKey, card), height: ImageHeight), Color.White);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        var text = UIWidgets.Label(UINewsPopup.DescriptionKey, card, "", UITypeScale.Body, UIPalette.TextMuted);
        LayoutBuilder.Sized((RectTransform)text.Transform, height: 170f);

        var pages = LayoutBuilder.Sized(LayoutBuilder.Row("Pages", card), height: ArrowSize);
        // SwitchPage clamps the index, so an arrow pressed on the first or last page shows that
        // page again.
        Sized(UIWidgets.Button("PrevButton", pages, "<", UIPalette.PanelRaised, UIPalette.TextPrimary, ArrowSize, ArrowSize)).SetOnActivated(popup.ShowPrevPage);
        var pageText = UIWidgets.Label(UINewsPopup.PageTextKey, pages, "", UITypeScale.Heading, UIPalette.TextPrimary);
        LayoutBuilder.Sized((RectTransform)pageText.Transform, width: 200f, height: ArrowSize);
        Sized(UIWidgets.Button("NextButton", pages, ">", UIPalette.PanelRaised, UIPalette.TextPrimary, ArrowSize, ArrowSize)).SetOnActivated(popup.ShowNextPage);

        var buttons = LayoutBuilder.Sized(LayoutBuilder.Row("Buttons", card), height: UIMetrics.ButtonHeight);
        Sized(UIWidgets.Button("CloseButton", buttons, "T_BUTTON_CLOSE".Locz(), UIPalette.Cancel, UIPalette.TextOnCancel, ButtonWidth)).SetOnActivated(_ =>
        {
            popup.CloseButtonActivated();
            popup.Hide();
        });
        Sized(UIWidgets.Button("OkButton", buttons, "OK", UIPalette.Confirm, UIPalette.TextOnAccent, ButtonWidth)).SetOnActivated(_ =>
        {
            // The answer has to come before Hide, which answers false itself; in the other order
            // the caller would read OK as closed.
            popup.OkButtonActivated();
            popup.Hide();
        });

        var pop = card.SceneObject.AddComponent<UITweenScale>();
        pop.Duration = PopSeconds;
        // The popup activates its own object before it plays the tween.
        pop.ActivateObjOnPlay = false;
        // Grows from 0.85 to a slight overshoot of 1.04 at 70% of the time, about 0.21 s, and
        // settles at 1.
        pop.scaleCurve = new AnimationCurve(new CurveKey(0f, 0.85f), new CurveKey(0.7f, 1.04f), new CurveKey(1f, 1f));
        popup.tween = pop;

        // ShowNewsEntry looks for the binds on the popup's own object and skips the update without
        // a word if there are none, so they belong on the root, not on the card.
        var binds = root.AddComponent<UIDataBinds>();
        // The popup fills the page before it shows itself; visibility stays with its own SetActive
        // calls.
        binds.makeVisibleOnSet = false;
        binds.bindTargets.AddRange([caption.SceneObject, image.SceneObject, text.SceneObject, pageText.SceneObject]);
        return popup;
    }

    /// <summary>Keeps a button at the size it was made with inside a row.</summary>
    private static UIElement Sized(UIElement button)
    {
        var rect = (RectTransform)button.Transform;
        LayoutBuilder.Sized(rect, rect.SizeDelta.X, rect.SizeDelta.Y);
        return button;
    }
}
