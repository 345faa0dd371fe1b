/*
 * Builds the popup that puts a chosen card into the party. The popup's own element doubles as the
 * chosen card: its binds take that card's record and fill the portrait and the name. Below lies a
 * party panel whose slots are made tappable here, and a tap on one goes to UIChangeHandPopup,
 * which holds both the panel and the chosen element. The cancel button only hides the popup.
 */
using Engine;
using Engine.Scene;
using Engine.UI;
using Tumblekin.Strategy.MetaScreens.Display;
using Tumblekin.Strategy.MetaScreens.Main;
using Tumblekin.Strategy.MetaScreens.Widgets;
using Tumblekin.Strategy.UI.Binding;
using Tumblekin.Strategy.UI.Elements;
using Tumblekin.Strategy.UI.Look;

namespace Tumblekin.Strategy.MetaScreens.Collection;

/// <summary>The party change popup: the chosen card over the party, whose five slots take a tap each.</summary>
public static class ChangeHandPopupBuilder
{
    public const string CancelButtonName = "CancelButton";
    private const float CardSize = 200f;

    /// <summary>The chosen card's keys that only travel with it.</summary>
    private static readonly string[] CarriedKeys =
        [UIProjectExtentions.PrefabIdKey, CollectionRecords.TypeKey, "Description", CollectionRecords.RarityKey, "UnlockLvlText", "LabelStyle",
         "SummonButton", "SelectButton", "PopupIcon", "Progress", CollectionRecords.LevelKey, "LevelText", "Upgrade", "UpgradeText",
         "SelectFade", "SelectInteractive", CollectionRecords.OwnedKey];

    public static UIChangeHandPopup Build(Transform popupsRoot)
    {
        var (element, card) = PopupBuilder.Build("ChangeHandPopup", popupsRoot, "T_COLLECTION_CHANGE_TITLE".Locz());
        var chosen = MenuLayout.HuggingRow("Chosen", card, UIMetrics.Gap, Alignment.Center);
        var portrait = UnitSlotBuilder.Build("Portrait", chosen, CardSize, "IconStyle");
        var caption = UIWidgets.Title(UIDto.CaptionKey, chosen, "", UITypeScale.Heading);
        caption.Wrap = false;
        var binds = element.SceneObject.AddComponent<UIDataBinds>();
        // The portrait's targets are joined to the popup's binds, so that one record set on the
        // popup fills the frame, the picture and the name together.
        binds.bindTargets.AddRange(portrait.bindTargets);
        binds.bindTargets.Add(caption.SceneObject);
        // The record comes with more keys than this popup shows; those without an object here are
        // listed as carried.
        RecordOnlyKeys.Add(binds, CarriedKeys);
        UIWidgets.Label("Hint", card, "T_COLLECTION_CHANGE_HINT".Locz(), UITypeScale.Body, UIPalette.TextMuted);

        var panel = PartyPanelBuilder.Build(card);
        var popup = element.SceneObject.AddComponent<UIChangeHandPopup>();
        popup.playerPartyPanel = panel;
        // The chosen unit is the popup's own element, the object that also holds the binds above.
        popup.selectedUnit = element;
        // The slots are found by name, so "UnitsGroup" must stay a direct child of the party
        // panel; if it is renamed, the loop below fails on null.
        var slots = panel.Transform.Find("UnitsGroup")!;
        // Only slots that exist now become tappable; one added to the group later would get
        // neither fill nor handler.
        for (var i = 0; i < slots.ChildCount; i++)
        {
            // The slot's pictures let taps through; a clear fill behind them takes the tap.
            UIWidgets.Fill((RectTransform)slots.GetChild(i), Color.Clear);
            var slot = slots.GetChild(i).SceneObject.AddComponent<UIElement>();
            slot.ActivateOnUp = true;
            // The slots share one handler, so the slot tapped is known only from the element
            // passed to it.
            slot.SetOnActivated(popup.ChangeHandAndHide);
        }
        var cancel = UIWidgets.Button(CancelButtonName, card, "T_BUTTON_CLOSE".Locz(), UIPalette.Cancel, UIPalette.TextOnCancel, 360f);
        LayoutBuilder.Sized((RectTransform)cancel.Transform, 360f, UIMetrics.ButtonHeight);
        cancel.SetOnActivated(_ => popup.Hide());
        return popup;
    }
}
