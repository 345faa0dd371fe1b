/*
 * Builds the popup for a tapped card: a root with a pop-in tween and three faces of identical
 * structure, for units, guards and heroes. Build creates the root and its
 * UICollectionSelectedCardPopup first, because Face wires its buttons to that component's methods.
 * Each face has its own binder, fed by the record CollectionRecords.Card makes, and element names
 * such as "LevelText" or "SummonButton" must equal that record's keys. The root and the faces
 * start inactive.
 */
using System.Numerics;
using Engine;
using Engine.Scene;
using Engine.UI;
using Tumblekin.Strategy.MetaScreens.Display;
using Tumblekin.Strategy.MetaScreens.Widgets;
using Tumblekin.Strategy.UI.Binding;
using Tumblekin.Strategy.UI.Elements;
using Tumblekin.Strategy.UI.Look;
using Tumblekin.Strategy.UI.Tweens;

namespace Tumblekin.Strategy.MetaScreens.Collection;

/// <summary>The popup over a tapped card: one face per kind of card, each with the information, use and summon buttons.</summary>
public static class SelectedCardPopupBuilder
{
    public const float Width = 560f;
    public const string InfoButtonName = "InfoButton";
    public const string SelectButtonName = "SelectButton";
    public const string SummonButtonName = "SummonButton";
    private const float PortraitSize = 150f;

    /// <summary>
    /// Keys of the card record that no element of a face displays. Some are not in every record:
    /// PopupIcon is written only for heroes, Level only for owned units and Owned only for units
    /// not owned.
    /// </summary>
    private static readonly string[] CarriedKeys =
        [UIProjectExtentions.PrefabIdKey, CollectionRecords.TypeKey, CollectionRecords.RarityKey, "UnlockLvlText", CollectionRecords.LevelKey, CollectionRecords.OwnedKey, "PopupIcon"];

    public static UICollectionSelectedCardPopup Build(RectTransform screenRoot, UiInventoryScreen screen)
    {
        var root = UIWidgets.Rect("SelectedCardPopup", screenRoot, Width, 0f);
        // The screen root stacks its children; the popup has to stay out of that stack to lie over
        // the cards.
        root.SceneObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        // The root is created with height 0 and takes its height from the content, so a longer
        // description makes the popup taller.
        root.SceneObject.AddComponent<ContentSizeFitter>().Vertical = FitMode.PreferredSize;
        var stack = root.SceneObject.AddComponent<VerticalLayout>();
        stack.ExpandChildWidth = true;
        var element = root.SceneObject.AddComponent<UIElement>();
        var pop = root.SceneObject.AddComponent<UITweenScale>();
        pop.Duration = 0.15f;
        // Grows from 0.85 to full size, ending at exactly 1 so the popup is not left scaled.
        pop.scaleCurve = Engine.Animation.AnimationCurve.EaseInOut(0f, 0.85f, 1f, 1f);
        var popup = root.SceneObject.AddComponent<UICollectionSelectedCardPopup>();
        popup.uiRoot = element;
        popup.collectionScreen = screen;
        popup.unitVisual = Face("UnitFace", root, popup);
        popup.guardianVisual = Face("GuardFace", root, popup);
        popup.heroVisual = Face("HeroFace", root, popup);
        root.SceneObject.SetActive(false);
        return popup;
    }

    private static UIDataBinds Face(string name, RectTransform root, UICollectionSelectedCardPopup popup)
    {
        var face = CardBuilder.Build(name, root, UIPalette.Panel, UIMetrics.Gap / 2f);
        face.SceneObject.GetComponent<VerticalLayout>()!.Padding = Padding.All(UIMetrics.Gap);
        var edge = UIWidgets.FullScreen("Edge", face);
        // The outline is a child of a face that stacks its children, so it must be left out of the
        // layout to frame the whole face.
        edge.SceneObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        var outline = UIWidgets.Fill(edge, UIPalette.PanelEdge);
        outline.Picture = UIWidgets.OutlinePicture(UIMetrics.PanelRadius, 3);
        outline.Type = ImageType.Sliced;
        // The outline covers the entire face; as a raycast target it could take the taps meant for
        // the buttons.
        outline.RaycastTarget = false;
        var binds = face.SceneObject.AddComponent<UIDataBinds>();
        // The face is switched off at the end of this method, and this flag leaves showing it to
        // the moment a record is set.
        binds.makeVisibleOnSet = true;

        var band = LayoutBuilder.Sized(UIWidgets.Rect("LabelStyle", face), height: 10f);
        UIWidgets.RoundedPanel(band, UIPalette.RarityCommon, 5).RaycastTarget = false;
        UnitStyleLook.Add(band.SceneObject);
        UIWidgets.Title(UIDto.CaptionKey, face, "", UITypeScale.Heading).Wrap = false;

        var top = MenuLayout.HuggingRow("Top", face, UIMetrics.Gap / 2f);
        var portrait = UnitSlotBuilder.Build("Portrait", top, PortraitSize, "IconStyle");
        // The portrait's own targets are copied into the face's binder, so one record fills both.
        binds.bindTargets.AddRange(portrait.bindTargets);
        var details = LayoutBuilder.Column("Details", top, UIMetrics.Gap / 3f, Alignment.Left);
        details.SceneObject.GetComponent<LayoutElement>()!.FlexibleWidth = 1f;
        var level = UIWidgets.Label("LevelText", details, "", UITypeScale.Body, UIPalette.Highlight, Alignment.Left);
        level.Wrap = false;
        binds.bindTargets.Add(level.SceneObject);
        // Bound to a pair of shards held and shards needed, for example (30, 50). For a unit still
        // to be summoned the second number is the summon cost, otherwise the cost of the next
        // level.
        var bar = ProgressBarBuilder.Build("Progress", details, withCaption: true);
        binds.bindTargets.Add(bar.SceneObject);
        UIWidgets.Label("Description", face, "", UITypeScale.Small, UIPalette.TextMuted, Alignment.Left);

        // The row is named after the yes-or-no key and the text inside after the caption key. A
        // unit not owned has Upgrade false and no UpgradeText at all.
        var upgrade = MenuLayout.HuggingRow("Upgrade", face, UIMetrics.Gap / 3f);
        UIWidgets.Label("UpgradeText", upgrade, "", UITypeScale.Caption, UIPalette.Confirm, Alignment.Left).Wrap = false;

        var buttons = MenuLayout.HuggingRow("Buttons", face, UIMetrics.Gap / 3f, Alignment.Center);
        var info = ActionButton(buttons, InfoButtonName, "T_BUTTON_INFO", UIPalette.PanelRaised, UIPalette.TextPrimary);
        info.SetOnActivated(popup.ShowInfoPopup);
        var select = ActionButton(buttons, SelectButtonName, "T_BUTTON_USE", UIPalette.Confirm, UIPalette.TextOnAccent);
        select.SetOnActivated(popup.ChangeHand);
        var selectLook = select.SceneObject.AddComponent<CanvasGroup>();
        var summon = ActionButton(buttons, SummonButtonName, "T_BUTTON_SUMMON", UIPalette.Highlight, UIPalette.TextOnAccent);
        summon.SetOnActivated(popup.SummonUnit);
        // The three buttons also receive the record as user data, so a handler can learn from the
        // tapped button which card it concerns.
        binds.additionalUserDataTargets = [info, select, summon];
        // The record sets exactly one of the two buttons true: when a summon is possible
        // SummonButton replaces SelectButton, otherwise SelectButton stays.
        binds.bindTargets.Add(select.SceneObject);
        binds.bindTargets.Add(summon.SceneObject);
        RecordEvents.Bool(binds, "SelectInteractive", on => select.Interactive = on);
        // The look is driven separately from the input: a unit already in the party has SelectFade
        // 1, giving alpha 0.45, while SelectInteractive false stops the taps.
        RecordEvents.Number(binds, "SelectFade", faded => selectLook.Alpha = faded >= 1f ? 0.45f : 1f);
        RecordOnlyKeys.Add(binds, CarriedKeys);
        face.SceneObject.SetActive(false);
        return binds;
    }

    /// <summary>
    /// The width is fixed, so a long translation does not widen the button; the caption is set in
    /// the smaller caption size.
    /// </summary>
    private static UIElement ActionButton(RectTransform row, string name, string captionKey, Color fill, Color text)
    {
        var button = UIWidgets.Button(name, row, captionKey.Locz(), fill, text, 160f, UIMetrics.ChipHeight);
        LayoutBuilder.Sized((RectTransform)button.Transform, 160f, UIMetrics.ChipHeight);
        button.Transform.Find(UIDto.CaptionKey)!.SceneObject.GetComponent<Label>()!.FontSize = UITypeScale.Caption;
        return button;
    }
}
