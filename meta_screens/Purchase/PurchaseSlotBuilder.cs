/*
 * Makes the three templates that PurchasePopupBuilder stores on UIPurchasePopup, which copies the
 * one for the offer's type on each showing and fills the copy from the record. Unit, Resource and
 * Chest each start with Slot, which gives the root, the vertical stack and the binds, and then add
 * their parts. The order of those calls is the order on screen, top to bottom. Each ends by
 * listing the record keys that its layout has no element for.
 */
using Engine;
using Engine.Scene;
using Engine.UI;
using Tumblekin.Strategy.MetaScreens.Shop;
using Tumblekin.Strategy.MetaScreens.Widgets;
using Tumblekin.Strategy.UI.Binding;
using Tumblekin.Strategy.UI.Look;

namespace Tumblekin.Strategy.MetaScreens.Purchase;

/// <summary>
/// The purchase popup's three layouts of an offer record: a unit at full size with its level and shards, a resource
/// lot, and a chest with its eight content rows. Keys that only the shop's card shows are kept as record-only keys.
/// </summary>
public static class PurchaseSlotBuilder
{
    public const float PortraitSize = 240f;
    public const float ArtSize = 180f;

    /// <summary>
    /// The popup uses some of these itself: FillPurchase reads the type, PurchaseOffer the id, and
    /// ShowPopup passes the price and CanAfford to the buy button's binds.
    /// </summary>
    private static readonly string[] ShopOnlyKeys =
    [
        ShopOfferRecords.OfferIdKey, ShopOfferRecords.OfferTypeKey, ShopOfferRecords.PriceTextKey,
        ShopOfferRecords.CanAffordKey, "BackFade", "IsInteractive",
    ];

    public static SceneObject Unit()
    {
        var (slot, binds) = Slot("UnitPurchase");
        var caption = Caption(slot);
        // UnitArt takes the caption label, so the caption has to be built first, which also puts
        // it above the portrait.
        OfferCardParts.UnitArt(slot, binds, caption, PortraitSize);
        Count(slot);
        Detail(slot);
        RecordOnlyKeys.Add(binds, [.. ShopOnlyKeys, "Description"]);
        return slot.SceneObject;
    }

    public static SceneObject Resource()
    {
        var (slot, binds) = Slot("ResourcePurchase");
        Caption(slot);
        var art = OfferCardParts.ArtRoom(slot, ArtSize);
        OfferCardParts.Picture(UIDto.IconKey, art, ArtSize, UIPalette.SoftCurrency);
        var count = Count(slot);
        OfferCardParts.CurrencyColours(slot, count);
        Detail(slot);
        RecordOnlyKeys.Add(binds, [.. ShopOnlyKeys, "Description"]);
        return slot.SceneObject;
    }

    /// <summary>The chest's picture and its contents; from a reward's tooltip the record holds only these.</summary>
    public static SceneObject Chest()
    {
        var (slot, binds) = Slot("ChestPurchase");
        Caption(slot);
        var art = OfferCardParts.ArtRoom(slot, ArtSize);
        OfferCardParts.Picture(LootboxDropConfigExtentions.ChestImageKey, art, ArtSize, UIPalette.RarityEpic);
        var items = ChestContentsBuilder.Build(slot);
        // The list has its own binds on the Items object; this links them to the slot's, so that
        // one Set on the slot can reach the rows.
        binds.bindTargets.Add(items.SceneObject);
        Detail(slot);
        // Icon is added here, unlike in Resource, because the chest's picture is named by the
        // chest image key instead.
        RecordOnlyKeys.Add(binds, [.. ShopOnlyKeys, "Description", UIDto.IconKey]);
        return slot.SceneObject;
    }

    private static (RectTransform Slot, UIDataBinds Binds) Slot(string name)
    {
        var template = SceneObject.CreateTemplate<RectTransform>(name);
        var slot = (RectTransform)template.Transform;
        // A copy fills the popup's Slot object, whose height comes from the size chosen by
        // "Resize", not from the content.
        slot.Stretch();
        var stack = template.AddComponent<VerticalLayout>();
        stack.Spacing = UIMetrics.Gap / 2f;
        stack.ChildAlignment = Alignment.Top;
        stack.ExpandChildWidth = true;
        OfferCardParts.Ribbons(slot);
        // The binds must sit on the template's root, because GetOfferSlot looks for them with
        // GetComponent on the copy itself.
        var binds = template.AddComponent<UIDataBinds>();
        binds.makeVisibleOnSet = false;
        return (slot, binds);
    }

    private static Label Caption(RectTransform slot)
    {
        var caption = UIWidgets.Title(UIDto.CaptionKey, slot, "", UITypeScale.Heading);
        caption.Wrap = false;
        // With wrapping off, a long name shrinks from Heading size, down to Caption size at the
        // least, and stays on one line.
        caption.AutoSize = true;
        caption.MinFontSize = UITypeScale.Caption;
        return caption;
    }

    private static Label Count(RectTransform slot)
    {
        var count = UIWidgets.Title(ShopOfferRecords.CountKey, slot, "", UITypeScale.Display, UIPalette.Highlight);
        count.Wrap = false;
        return count;
    }

    private static void Detail(RectTransform slot) =>
        UIWidgets.Label("DetailInfo", slot, "", UITypeScale.Body, UIPalette.TextMuted);
}
