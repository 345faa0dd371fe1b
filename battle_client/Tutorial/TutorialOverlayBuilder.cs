/*
 * Builds, hidden, what a tutorial shows over a battle: the step cards and the cover over the merge
 * board. Build makes a separate canvas under the setup with one inactive step per entry of the
 * step texts, adding skip controls or an arrow only where the entry asks for them. BuildBoardFade
 * puts its cover into the battle canvas itself. Both look controls up in that canvas by path, so
 * the board and the controls pointed at must exist before the calls.
 */
using System.Numerics;
using Engine;
using Engine.Scene;
using Engine.Text;
using Engine.UI;
using Tumblekin.Strategy.BattleClient.Scene;
using Tumblekin.Strategy.MetaScreens.Widgets;
using Tumblekin.Strategy.UI.Elements;
using Tumblekin.Strategy.UI.Look;

namespace Tumblekin.Strategy.BattleClient.Tutorial;

/// <summary>
/// The tutorial's overlay over the battle canvas: under "Steps" one hidden step per id, a card over the field with the
/// step's title and text (and its "SkipButton" when the player taps it away) and an arrow onto the control it
/// explains. The steps let every tap through but their button's; the board's cover takes the taps on the board.
/// </summary>
public static class TutorialOverlayBuilder
{
    public const int SortOrder = 15;
    public const string SkipButtonName = "SkipButton";
    public const string SkipTextName = "SkipText";
    public const string ArrowName = "Arrow";
    public const string BoardFadeName = "MergeBoardFade";

    /// <summary>
    /// The root is not deactivated, only its steps are, so activating a single step is enough to
    /// show it.
    /// </summary>
    public static SceneObject Build(Transform setup, RectTransform battleCanvas)
    {
        var root = UIWidgets.FullScreen("TutorialUI", setup);
        root.SceneObject.AddComponent<Canvas>().SortOrder = SortOrder;
        var steps = UIWidgets.FullScreen(TutorialScript.StepsName, root);
        foreach (var text in TutorialStepTexts.All)
            BuildStep(steps, text, battleCanvas);
        return root.SceneObject;
    }

    /// <summary>A dim cover exactly over the board, above its chips, that takes every tap while the battle runs by itself.</summary>
    public static SceneObject BuildBoardFade(RectTransform battleCanvas)
    {
        var board = (RectTransform)(battleCanvas.Find(MergeBoardBuilder.BoardName) ?? throw new InvalidOperationException("The battle canvas has no board"));
        var fade = UIWidgets.Rect(BoardFadeName, battleCanvas);
        // The rectangle is copied once, here: a board moved or resized later would no longer lie
        // under its cover.
        fade.SetAnchors(board.AnchorMin, board.AnchorMax);
        fade.Pivot = board.Pivot;
        fade.SizeDelta = board.SizeDelta;
        fade.AnchoredPosition = board.AnchoredPosition;
        UIWidgets.RoundedPanel(fade, UIPalette.NightDim, MergeBoardBuilder.BoardRadius).RaycastTarget = true;
        var caption = UIWidgets.Title("Caption", fade, "Watch your undead fight", UITypeScale.Heading, UIPalette.TextPrimary);
        // Along the board's top edge, over the cells rather than the prices and buttons below.
        var band = (RectTransform)caption.Transform;
        band.SetAnchors(new Vector2(0f, 1f), new Vector2(1f, 1f));
        band.Pivot = new Vector2(0.5f, 1f);
        // With anchors from 0 to 1 across, a width delta of 0 spans the whole board; the top pivot
        // makes the negative offset push the caption down inside the edge.
        band.SizeDelta = new Vector2(0f, UIMetrics.ButtonHeight);
        band.AnchoredPosition = new Vector2(0f, -UIMetrics.Padding);
        caption.RaycastTarget = false;
        fade.SceneObject.SetActive(false);
        return fade.SceneObject;
    }

    private static void BuildStep(RectTransform steps, TutorialStepText text, RectTransform battleCanvas)
    {
        var step = UIWidgets.FullScreen(text.Id, steps);
        var column = step.SceneObject.AddComponent<VerticalLayout>();
        column.Padding = new Padding(UIMetrics.Padding * 2f, UIMetrics.Padding * 2f, 0f, 0f);
        column.ControlChildWidth = true;
        column.ControlChildHeight = true;
        LayoutBuilder.Spacer(step, 1.4f);
        var card = MenuLayout.Rigid(CardBuilder.Build("Card", step, UIPalette.PanelGlass));
        var title = UIWidgets.Title("Title", card, text.Title, UITypeScale.Title, UIPalette.Highlight);
        MenuLayout.Rigid((RectTransform)title.Transform);
        var body = UIWidgets.Label("Text", card, text.Text, UITypeScale.Body, UIPalette.TextPrimary);
        MenuLayout.Rigid((RectTransform)body.Transform);
        // Runs before the skip controls are added: the card and its texts stop taking taps, while
        // the button made afterwards still can.
        foreach (var graphic in step.SceneObject.GetComponentsInChildren<Graphic>())
            graphic.RaycastTarget = false;
        if (text.TapToContinue)
            AddSkipControls(step.SceneObject, card);
        LayoutBuilder.Spacer(step, 1f);
        // An empty block as high as the board keeps the card in the space above it.
        LayoutBuilder.Sized(UIWidgets.Rect("BoardRoom", step), height: MergeBoardBuilder.BoardHeight);
        // DragTo counts only together with PointAt; without it the arrow bobs over one control
        // instead of gliding between two.
        if (text.PointAt is { } pointAt)
            AddArrow(step, Control(battleCanvas, pointAt), text.DragTo is { } dragTo ? Control(battleCanvas, dragTo) : null);
        step.SceneObject.SetActive(false);
    }

    private static void AddSkipControls(SceneObject step, RectTransform card)
    {
        var row = MenuLayout.Rigid(LayoutBuilder.Row("SkipRow", card));
        var hint = UIWidgets.Label(SkipTextName, row, "Tap when you are ready", UITypeScale.Caption, UIPalette.TextMuted, Alignment.Left);
        hint.RaycastTarget = false;
        var button = UIWidgets.Button(SkipButtonName, row, "GOT IT", UIPalette.Confirm, UIPalette.TextOnAccent, 300f);
        LayoutBuilder.Sized((RectTransform)button.Transform, 300f, UIMetrics.ButtonHeight);
        // Only steps the player taps away get this component, which is handed the button and the
        // hint's object.
        var tutorialStep = step.AddComponent<UITutorialStep>();
        tutorialStep.skipButton = button;
        tutorialStep.skipTextHolder = hint.SceneObject;
    }

    private static void AddArrow(RectTransform step, RectTransform target, RectTransform? dragTo)
    {
        var arrow = UIWidgets.Rect(ArrowName, step, 84f, 112f);
        // The step is a vertical layout; without this the arrow would take a place in the column,
        // while its pointer sets its position every frame.
        arrow.SceneObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        // The pivot sits at the bottom centre, where the picture's tip is, so the position the
        // pointer sets is where the tip lands.
        arrow.Pivot = new Vector2(0.5f, 0f);
        var image = UIWidgets.Fill(arrow, Color.White);
        image.Picture = TutorialArt.ArrowPicture;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        var pointer = arrow.SceneObject.AddComponent<TutorialPointer>();
        pointer.target = target;
        pointer.dragTo = dragTo;
    }

    /// <summary>
    /// A wrong path throws while the overlay is built, not later when the step is shown.
    /// </summary>
    private static RectTransform Control(RectTransform battleCanvas, string path) =>
        (RectTransform)(battleCanvas.Find(path) ?? throw new InvalidOperationException("The battle canvas has no " + path));
}
