/*
 * Build creates the popup with two views in one card, the scrolling list of letter slots and the
 * detail view, and both come from the same Letter method with different cell counts. Everything is
 * built once and hidden; records from MailRecords later fill the slots and make them visible. Each
 * record is also attached to the slot and its buttons, which is how the UIMailboxPopup handlers
 * can tell which letter was pressed. Object names here are the record keys there.
 */
using Engine;
using Engine.Scene;
using Engine.UI;
using Tumblekin.Strategy.MetaScreens.Widgets;
using Tumblekin.Strategy.UI;
using Tumblekin.Strategy.UI.Binding;
using Tumblekin.Strategy.UI.Elements;
using Tumblekin.Strategy.UI.Lists;
using Tumblekin.Strategy.UI.Look;

namespace Tumblekin.Strategy.MetaScreens.Mailbox;

/// <summary>
/// The mailbox popup: a scrolling list of letter slots (caption, times, state, four rewards and the count of the
/// rest, claim or delete) and the detail view of the opened letter with all its rewards.
/// </summary>
public static class MailboxPopupBuilder
{
    private const int SlotCount = 12;
    /// <summary>
    /// The opened letter has room for eight rewards, against MailRecords.RewardsInSlot in the list.
    /// </summary>
    private const int DetailRewardCount = 8;
    private const float ListHeight = 900f;
    private const float CellSize = 110f;
    private const float ActionWidth = 220f;

    public static UIMailboxPopup Build(Transform popupsRoot)
    {
        var (popup, card) = PopupBuilder.Build("MailboxPopup", popupsRoot, "T_MAILBOX_CAPTION".Locz());
        var component = popup.SceneObject.AddComponent<UIMailboxPopup>();
        var binds = popup.SceneObject.AddComponent<UIDataBinds>();
        binds.makeVisibleOnSet = false;
        // The popup's own record is attached to its root element, as the letters do with their
        // slots.
        binds.userDataTarget = popup;
        component.uiRoot = binds;

        // Named after the "NoLetters" flag of MailRecords.Popup.
        var empty = UIWidgets.Label("NoLetters", card, "T_MAILBOX_EMPTY".Locz(), UITypeScale.Body, UIPalette.TextMuted);
        LayoutBuilder.Sized((RectTransform)empty.Transform, height: UIMetrics.RowHeight);
        // The scroll view carries the key of the letter list, so renaming it means changing
        // MailRecords.ListKey.
        var scroll = ScrollBuilder.Vertical("Letters", card, MailRecords.ListKey, FitMode.PreferredSize, UIMetrics.Gap / 2f, Alignment.Top, ListHeight);
        LayoutBuilder.Sized((RectTransform)scroll.Transform, height: ListHeight);
        var list = scroll.Content!;
        var listBinds = list.SceneObject.AddComponent<UIDataBinds>();
        listBinds.makeVisibleOnSet = false;
        for (var i = 0; i < SlotCount; i++)
            Letter("Letter", list, component, MailRecords.RewardsInSlot, showText: false);
        var slots = list.SceneObject.AddComponent<UIElementsList>();
        // A press on a slot itself opens the letter; the claim and delete buttons inside it have
        // handlers of their own.
        slots.onChildActivated.AddListener(component.OpenMail);
        component.mailsRoot = slots;
        // Without this the twelve unfilled slots would show as blank cards. It has to follow the
        // loop that creates them.
        list.HideChildrenAll();

        // The detail view is a sibling of the list under the card, so it is not one of the list's
        // slots.
        component.currentMailRoot = Detail(card, component);
        var close = UIWidgets.Button("CloseButton", card, "T_BUTTON_CLOSE".Locz(), UIPalette.Cancel, UIPalette.TextOnCancel, 0f);
        LayoutBuilder.Sized((RectTransform)close.Transform, height: UIMetrics.ButtonHeight);
        // Closing only hides the popup, and the built slots stay for the next opening.
        close.SetOnActivated(_ => popup.SceneObject.SetActive(false));
        return component;
    }

    /// <summary>A letter's slot: texts on the left, rewards under them, and the claim or delete button.</summary>
    private static UIDataBinds Letter(string name, Transform parent, UIMailboxPopup popup, int rewardCells, bool showText)
    {
        var slot = CardBuilder.Build(name, parent, UIPalette.PanelRaised, UIMetrics.Gap / 3f);
        slot.SceneObject.GetComponent<VerticalLayout>()!.Padding = Padding.All(UIMetrics.Gap);
        var element = slot.SceneObject.AddComponent<UIElement>();
        // The slot reacts on release, since in a scrolling list a press may also be the start of a
        // drag.
        element.ActivateOnUp = true;
        var head = LayoutBuilder.Row("Head", slot, UIMetrics.Gap / 2f);
        var style = UIWidgets.Title("Style", head, "", UITypeScale.Small, UIPalette.Highlight);
        style.Wrap = false;
        // A fixed width for the state makes the captions of all slots start at the same place.
        LayoutBuilder.Sized((RectTransform)style.Transform, width: 130f);
        var caption = UIWidgets.Title("Caption", head, "", UITypeScale.Body, UIPalette.TextPrimary);
        caption.Alignment = Alignment.Left;
        caption.SceneObject.AddComponent<LayoutElement>().FlexibleWidth = 1f;
        var times = LayoutBuilder.Row("Times", slot, UIMetrics.Gap);
        // Both time labels have the same flexible weight, so they share the spare width of the row
        // equally.
        UIWidgets.Label("SendTime", times, "", UITypeScale.Small, UIPalette.TextMuted, Alignment.Left).SceneObject.AddComponent<LayoutElement>().FlexibleWidth = 1f;
        UIWidgets.Label("RemoveTime", times, "", UITypeScale.Small, UIPalette.TextMuted, Alignment.Right).SceneObject.AddComponent<LayoutElement>().FlexibleWidth = 1f;
        if (showText)
            UIWidgets.Label("Description", slot, "", UITypeScale.Body, UIPalette.TextPrimary);

        // The fixed height keeps the foot as tall as a reward cell even for a letter without
        // rewards.
        var foot = LayoutBuilder.Sized(LayoutBuilder.Row("Foot", slot, UIMetrics.Gap / 2f), height: CellSize);
        RewardsRow(foot, rewardCells);
        var more = UIWidgets.Title("RewardsText", foot, "", UITypeScale.Caption, UIPalette.TextMuted);
        more.Wrap = false;
        LayoutBuilder.Sized((RectTransform)more.Transform, width: 60f);
        // The spacer takes up the free width and so keeps the buttons at the right edge.
        LayoutBuilder.Spacer(foot);
        var claim = Action("ClaimButton", foot, "T_BUTTON_CLAIM", UIPalette.Confirm, UIPalette.TextOnAccent);
        // Claiming is asynchronous and the button does not wait for it, hence Forget. The handler
        // receives the pressed button, not the slot, which is why the button needs the letter's
        // record too.
        claim.SetOnActivated(pressed => popup.ClaimMail(pressed).Forget(), exclusive: true);
        var delete = Action("DeleteButton", foot, "T_BUTTON_DELETE", UIPalette.Cancel, UIPalette.TextOnCancel);
        delete.SetOnActivated(pressed => popup.DeleteMail(pressed).Forget(), exclusive: true);

        var binds = slot.SceneObject.AddComponent<UIDataBinds>();
        // Filling a slot also shows it, which is the counterpart of hiding all slots after
        // building.
        binds.makeVisibleOnSet = true;
        binds.userDataTarget = element;
        // The slot element and both buttons get the same record, so OpenMail, ClaimMail and
        // DeleteMail can each read the letter from the element they are given.
        binds.additionalUserDataTargets = [claim, delete];
        // The letter's id is in the record for the handlers but has no object to display it, so it
        // is declared as a key without a target.
        RecordOnlyKeys.Add(binds, MailRecords.IdKey);
        // List slots have no description label although the record still carries the text. The
        // detail view has the label and must not declare the key.
        if (!showText)
            RecordOnlyKeys.Add(binds, "Description");
        return binds;
    }

    private static UIElement Action(string name, Transform parent, string captionKey, Color fill, Color text)
    {
        var button = UIWidgets.Button(name, parent, captionKey.Locz(), fill, text, ActionWidth, CellSize);
        // The size is set for the layout as well as for the button, so the row gives both actions
        // the same space.
        LayoutBuilder.Sized((RectTransform)button.Transform, ActionWidth, CellSize);
        return button;
    }

    private static void RewardsRow(RectTransform parent, int cells)
    {
        var row = LayoutBuilder.Row("Rewards", parent, UIMetrics.Gap / 3f, Alignment.Left);
        var binds = row.SceneObject.AddComponent<UIDataBinds>();
        // The row itself is not switched by its binds; each cell is, through its own flag in
        // RewardCell.
        binds.makeVisibleOnSet = false;
        for (var i = 0; i < cells; i++)
            RewardCell(row);
        // Cells start hidden and appear only when filled, so a letter with two rewards shows two
        // of its four cells.
        row.HideChildrenAll();
    }

    /// <summary>A reward's picture and count, with a tick once its letter is claimed.</summary>
    private static void RewardCell(Transform row)
    {
        var cell = LayoutBuilder.Sized(UIWidgets.Rect("Reward", row), CellSize, CellSize);
        UIWidgets.RoundedPanel(cell, UIPalette.Panel, UIMetrics.ButtonRadius);
        var icon = UIWidgets.FullScreen(UIDto.IconKey, cell);
        // The wider inset leaves a strip for the count: of the 110 units of the cell the picture
        // keeps 110 - 12 - 30 = 68 in that direction and 86 in the other.
        icon.Stretch(12f, 12f, 12f, 30f);
        var image = UIWidgets.Fill(icon, Color.White);
        image.PreserveAspect = true;
        // The picture ignores the pointer, so a press on a reward can reach the slot behind it.
        image.RaycastTarget = false;
        var count = UIWidgets.Title(Display.UiRewardInfo.CountKey, cell, "", UITypeScale.Small, UIPalette.TextPrimary);
        count.Alignment = Alignment.Bottom;
        count.Wrap = false;
        ((RectTransform)count.Transform).Stretch(0f, 0f, 0f, 4f);
        var tick = UIWidgets.Title("ClaimIcon", cell, "✓", UITypeScale.Heading, UIPalette.Confirm);
        ((RectTransform)tick.Transform).Stretch();
        var binds = cell.SceneObject.AddComponent<UIDataBinds>();
        binds.makeVisibleOnSet = true;
        // Reward records can carry these keys for other displays, but this cell has no objects for
        // them.
        RecordOnlyKeys.Add(binds, Display.UiRewardInfo.RewardIdKey, "Tooltip", UIDto.CaptionKey, "UnitCard", "HeroCard", "GuardCard");
    }

    /// <summary>The opened letter: its slot at full width with its text and every reward, and a way back.</summary>
    private static UIDataBinds Detail(RectTransform card, UIMailboxPopup popup)
    {
        // Going through Letter gives the opened letter the same claim and delete wiring as a list
        // slot, so a change there affects both views.
        var detail = Letter("CurrentMail", card, popup, DetailRewardCount, showText: true);
        var back = UIWidgets.Button("BackButton", detail.Transform, "T_BUTTON_BACK".Locz(), UIPalette.PanelRaised, UIPalette.TextPrimary, 0f, UIMetrics.RowHeight);
        LayoutBuilder.Sized((RectTransform)back.Transform, height: UIMetrics.RowHeight);
        back.SetOnActivated(popup.CloseMail);
        // Hidden until a letter is opened; since Letter sets makeVisibleOnSet, giving it a record
        // is enough to show it.
        detail.SceneObject.SetActive(false);
        return detail;
    }
}
