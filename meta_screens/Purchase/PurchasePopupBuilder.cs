using Engine;
using Engine.Scene;
using Engine.UI;
using Tumblekin.Strategy.MetaScreens.Shop;
using Tumblekin.Strategy.MetaScreens.Widgets;
using Tumblekin.Strategy.UI.Binding;
using Tumblekin.Strategy.UI.Elements;
using Tumblekin.Strategy.UI.Look;
using Tumblekin.Strategy.UI.Progress;
using Tumblekin.Strategy.UI.Styles;

namespace Tumblekin.Strategy.MetaScreens.Purchase;

/// <summary>
/// The purchase popup: the offer's layout in a room whose height follows "Resize" (big, medium, small), the buy
/// button with the price that "ClaimFade" lights when the player can pay (and a line that says when not), and a
/// close button.
/// </summary>
public static class PurchasePopupBuilder
{
    public const string ClaimButtonName = "ClaimButton";
    public const string CloseButtonName = "CloseButton";
    public const string NotEnoughName = "NotEnough";

    private static readonly (string Size, float Height)[] Sizes =
    [
        (UIPurchasePopup.Big, 660f),
        (UIPurchasePopup.Medium, 690f),
        (UIPurchasePopup.Small, 470f),
    ];

    public static UIPurchasePopup Build(Transform popupsRoot)
    {
        var (popup, card) = PopupBuilder.Build("PurchasePopup", popupsRoot, "");
        // The layout's own caption names the offer; a title above it would only take room a wide window lacks.
        card.Find("Title")!.SceneObject.SetActive(false);
        var component = popup.SceneObject.AddComponent<UIPurchasePopup>();
        component.uiRoot = popup.Transform;
        component.purchaseRoot = Room(card);
        component.unitPrefab = PurchaseSlotBuilder.Unit();
        component.resourcePrefab = PurchaseSlotBuilder.Resource();
        component.chestPrefab = PurchaseSlotBuilder.Chest();

        var binds = popup.SceneObject.AddComponent<UIDataBinds>();
        binds.makeVisibleOnSet = false;
        var buttons = LayoutBuilder.Row("Buttons", card, UIMetrics.Gap);
        LayoutBuilder.Sized(buttons, height: UIMetrics.ButtonHeight);
        var close = UIWidgets.Button(CloseButtonName, buttons, "T_BUTTON_CLOSE".Locz(), UIPalette.Cancel, UIPalette.TextOnCancel, 0f);
        close.SetOnActivated(_ => popup.SceneObject.SetActive(false));
        component.claimButton = BuyButton(buttons, binds);
        foreach (var button in (UIElement[])[close, component.claimButton])
            button.SceneObject.GetOrAddComponent<LayoutElement>().FlexibleWidth = 1f;
        component.claimButton.SetOnActivated(_ => component.PurchaseOffer().Forget());
        return component;
    }

    /// <summary>The room of the offer's layout: as tall as the size "Resize" names; the layout covers it.</summary>
    private static Transform Room(RectTransform card)
    {
        var room = LayoutBuilder.Column("Resize", card, 0f);
        var style = room.SceneObject.AddComponent<UIStyleGameObjects>();
        foreach (var (size, height) in Sizes)
        {
            var spacer = LayoutBuilder.Sized(UIWidgets.Rect(size, room), height: height);
            spacer.SceneObject.SetActive(false);
            style.targetObjects.Add(spacer.SceneObject);
        }
        var slot = UIWidgets.FullScreen("Slot", room);
        slot.SceneObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        return slot;
    }

    /// <summary>"CanAfford" shows a line on the buy button when the player cannot pay.</summary>
    private static void NotEnoughLine(RectTransform button, UIDataBinds binds)
    {
        var line = UIWidgets.Label(NotEnoughName, button, "T_SHOP_NOT_ENOUGH".Locz(), UITypeScale.Small, UIPalette.Danger);
        line.Wrap = false;
        var rect = (RectTransform)line.Transform;
        rect.SetAnchors(new System.Numerics.Vector2(0f, 0f), new System.Numerics.Vector2(1f, 0f));
        rect.Pivot = new System.Numerics.Vector2(0.5f, 0f);
        rect.SizeDelta = new System.Numerics.Vector2(0f, UITypeScale.Small * 1.4f);
        rect.AnchoredPosition = new System.Numerics.Vector2(0f, 10f);
        line.SceneObject.SetActive(false);
        var holder = UIWidgets.Rect(ShopOfferRecords.CanAffordKey, button);
        holder.SceneObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        var canAfford = holder.SceneObject.AddComponent<UIDataEventBool>();
        canAfford.url = ShopOfferRecords.CanAffordKey;
        canAfford.onSet.AddListener(affordable => line.SceneObject.SetActive(!affordable));
        binds.binds.Add(canAfford);
    }

    /// <summary>The buy button: "PriceText" on a grey plate that "ClaimFade" lights with a green rim.</summary>
    private static UIElement BuyButton(RectTransform buttons, UIDataBinds binds)
    {
        var button = UIWidgets.Rect(ClaimButtonName, buttons);
        UIWidgets.RoundedPanel(button, UIPalette.PanelRaised, UIMetrics.ButtonRadius);
        // Lit, the plate takes the night colour and a green rim, so a price in any colour (a green "Free") reads on it.
        var lit = UIWidgets.FullScreen("ClaimFade", button);
        UIWidgets.RoundedPanel(lit, UIPalette.Header, UIMetrics.ButtonRadius).RaycastTarget = false;
        OfferCardParts.Outline(lit, UIPalette.Confirm, 5);
        var price = UIWidgets.Title(ShopOfferRecords.PriceTextKey, button, "", UITypeScale.Button, UIPalette.TextPrimary);
        price.Wrap = false;
        ((RectTransform)price.Transform).Stretch();
        NotEnoughLine(button, binds);
        var element = button.SceneObject.AddComponent<UIElement>();
        element.ActivateOnUp = true;
        button.SceneObject.AddComponent<UIActivationVisualSize>().pressedScale = 0.94f;
        return element;
    }
}
