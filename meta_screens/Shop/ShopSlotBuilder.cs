/*
 * Builds the card templates that UIShopScreen clones, one clone per offer. Each public method
 * starts from Card, which makes the shared root, and then adds the visible parts from top to
 * bottom, as the card's vertical layout stacks them in call order. Object names are the link to
 * the data: a part is named after the ShopOfferRecords entry it shows, so renaming one side alone
 * breaks the binding. Entries with no object on the card are declared through RecordOnlyKeys.
 */
using System.Numerics;
using Engine;
using Engine.Scene;
using Engine.Text;
using Engine.UI;
using Tumblekin.Strategy.MetaScreens.Widgets;
using Tumblekin.Strategy.UI.Binding;
using Tumblekin.Strategy.UI.Elements;
using Tumblekin.Strategy.UI.Look;
using Tumblekin.Strategy.UI.Progress;
using Tumblekin.Strategy.UI.Styles;

namespace Tumblekin.Strategy.MetaScreens.Shop;

/// <summary>
/// The shop's three slot templates (unit, resource, chest): a card with its caption, the art of what it sells, the
/// price on a plate with a green rim when the player can pay, hot and best ribbons, and a cover once a daily deal
/// is bought. A tap on the card activates it.
/// </summary>
public static class ShopSlotBuilder
{
    public const float UnitPortrait = 150f;
    /// <summary>
    /// The glow behind the art is 1.3 times this size: 234 for a picture of 180.
    /// </summary>
    public const float ArtSize = 180f;
    public const float PriceHeight = 80f;

    /// <summary>
    /// The caption goes to UnitArt as well, which ties its colour to the unit's rarity. The card
    /// has no room for a description, so that entry is declared as record-only.
    /// </summary>
    public static SceneObject Unit()
    {
        var (card, binds) = Card("UnitOffer");
        var caption = Caption(card);
        OfferCardParts.UnitArt(card, binds, caption, UnitPortrait);
        Count(card);
        Price(card);
        RecordOnlyKeys.Add(binds, "Description");
        return card.SceneObject;
    }

    /// <summary>
    /// The count starts in the highlight colour and is recoloured by the record's "Style", the
    /// resource's id in upper case.
    /// </summary>
    public static SceneObject Resource()
    {
        var (card, binds) = Card("ResourceOffer");
        Caption(card);
        var art = OfferCardParts.ArtRoom(card, ArtSize);
        OfferCardParts.Picture(UIDto.IconKey, art, ArtSize, UIPalette.SoftCurrency);
        var count = Count(card);
        OfferCardParts.CurrencyColours(card, count);
        Description(card);
        Price(card);
        // The binds sit on the card's root, so this is the same object as card.SceneObject.
        return binds.SceneObject;
    }

    /// <summary>
    /// A chest shows no count. Its contents and image keys have no object here but stay in the
    /// record, which the purchase popup reads from the tapped slot.
    /// </summary>
    public static SceneObject Chest()
    {
        var (card, binds) = Card("ChestOffer");
        Caption(card);
        var art = OfferCardParts.ArtRoom(card, ArtSize);
        OfferCardParts.Picture(UIDto.IconKey, art, ArtSize, UIPalette.RarityEpic);
        Description(card);
        Price(card);
        RecordOnlyKeys.Add(binds, LootboxDropConfigExtentions.ItemsKey, LootboxDropConfigExtentions.ChestImageKey);
        return card.SceneObject;
    }

    /// <summary>
    /// UIShopScreen looks for both UIElement and UIDataBinds on the clone's root. Without the binds
    /// a slot is never filled; without the element it takes no taps and OfferSlot cannot find it.
    /// </summary>
    private static (RectTransform Card, UIDataBinds Binds) Card(string name)
    {
        var template = SceneObject.CreateTemplate<RectTransform>(name);
        var card = (RectTransform)template.Transform;
        UIWidgets.RoundedPanel(card, UIPalette.PanelRaised);
        OfferCardParts.Outline(card, UIPalette.PanelEdge);
        var stack = template.AddComponent<VerticalLayout>();
        stack.Padding = Padding.All(UIMetrics.Gap / 1.5f);
        stack.Spacing = UIMetrics.Gap / 3f;
        stack.ChildAlignment = Alignment.Top;
        stack.ExpandChildWidth = true;
        var element = template.AddComponent<UIElement>();
        element.ActivateOnUp = true;
        template.AddComponent<UIActivationVisualSize>().pressedScale = 0.96f;

        var binds = template.AddComponent<UIDataBinds>();
        binds.makeVisibleOnSet = false;
        OfferCardParts.Ribbons(card);
        BoughtCover(card);
        // The offer's id, type and detail text travel with the slot for the popup and are not
        // drawn.
        RecordOnlyKeys.Add(binds, ShopOfferRecords.OfferIdKey, ShopOfferRecords.OfferTypeKey, "DetailInfo");
        Interactivity(binds, element);
        return (card, binds);
    }

    /// <summary>
    /// The height is fixed at 2.6 times the type size, about two lines, so a long name does not
    /// push the art and price down. Longer text shrinks instead, to the Small size at the least.
    /// </summary>
    private static Label Caption(RectTransform card)
    {
        var caption = UIWidgets.Title(UIDto.CaptionKey, card, "", UITypeScale.Caption);
        LayoutBuilder.Sized((RectTransform)caption.Transform, height: UITypeScale.Caption * 2.6f);
        caption.AutoSize = true;
        caption.MinFontSize = UITypeScale.Small;
        return caption;
    }

    /// <summary>
    /// A unit's record gives this a text such as "x5", a resource's the bare amount. Resource needs
    /// the returned label to colour it.
    /// </summary>
    private static Label Count(RectTransform card)
    {
        var count = UIWidgets.Title(ShopOfferRecords.CountKey, card, "", UITypeScale.Heading, UIPalette.Highlight);
        count.Wrap = false;
        return count;
    }

    /// <summary>
    /// The height is reserved even when the text is empty, so cards with and without a description
    /// line up.
    /// </summary>
    private static void Description(RectTransform card)
    {
        var text = UIWidgets.Label("Description", card, "", UITypeScale.Small, UIPalette.TextMuted);
        LayoutBuilder.Sized((RectTransform)text.Transform, height: UITypeScale.Small * 2.5f);
    }

    /// <summary>The price on a dark plate; "CanAfford" lights its green rim.</summary>
    private static void Price(RectTransform card)
    {
        var plate = LayoutBuilder.Sized(UIWidgets.Rect("Price", card), height: PriceHeight);
        UIWidgets.RoundedPanel(plate, UIPalette.Panel, UIMetrics.ButtonRadius).RaycastTarget = false;
        // Outline draws on a child of this object, so the bind can switch the whole rim by its
        // holder. The plate itself is named "Price" and shows no entry; the entries belong to its
        // children.
        var rim = UIWidgets.FullScreen(ShopOfferRecords.CanAffordKey, plate);
        OfferCardParts.Outline(rim, UIPalette.Confirm, 4);
        // For a bought deal the record holds an empty price, which leaves the plate blank.
        var text = UIWidgets.Title(ShopOfferRecords.PriceTextKey, plate, "", UITypeScale.Body);
        text.Wrap = false;
        ((RectTransform)text.Transform).Stretch();
    }

    /// <summary>A bought daily deal stays in its place, dimmed, with a mark that it is done.</summary>
    private static void BoughtCover(RectTransform card)
    {
        // The name matches the record's "BackFade", which is true for a bought offer. The cover is
        // out of the layout so that it spans the card instead of taking a place in the stack.
        var cover = UIWidgets.FullScreen("BackFade", card);
        cover.SceneObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        UIWidgets.RoundedPanel(cover, UIPalette.Backdrop).RaycastTarget = false;
        var mark = UIWidgets.Title("Bought", cover, "T_SHOP_BOUGHT".Locz() + " <sprite=8>", UITypeScale.Body, UIPalette.Confirm);
        mark.Wrap = false;
        ((RectTransform)mark.Transform).Stretch();
        // Hidden in the template, so a slot that never gets a record does not look bought.
        cover.SceneObject.SetActive(false);
    }

    /// <summary>"IsInteractive" switches the card's taps, not an object.</summary>
    private static void Interactivity(UIDataBinds binds, UIElement element)
    {
        // An empty holder for the bind component, kept out of the layout so that it adds no gap to
        // the stack.
        var holder = UIWidgets.Rect("IsInteractive", binds.Transform);
        holder.SceneObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        var interactive = holder.SceneObject.AddComponent<UIDataEventBool>();
        // Must equal ShopOfferRecords.InteractiveKey. For a bought deal the entry is false, so
        // SetInteractive(false) is called and the card stops taking taps; gold and chest offers
        // carry no purchase data and get true.
        interactive.url = "IsInteractive";
        interactive.onSet.AddPersistentListener(element.SetInteractive);
        binds.binds.Add(interactive);
    }
}
