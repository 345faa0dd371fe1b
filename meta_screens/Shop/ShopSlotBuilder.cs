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
    public const float ArtSize = 180f;
    public const float PriceHeight = 80f;
    public const float RibbonWidth = 150f;
    public const float RibbonHeight = 48f;

    private static readonly (string Id, Color Color)[] Currencies =
    [
        (GameResourceStack.SoftCurrency, UIPalette.SoftCurrency),
        (GameResourceStack.HardCurrency, UIPalette.HardCurrency),
        ("KEY", UIPalette.Keys),
    ];

    public static SceneObject Unit()
    {
        var (card, binds) = Card("UnitOffer");
        var caption = Caption(card);
        var rarity = UIWidgets.Rect("RarityTextStyle", card);
        rarity.SceneObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        UnitStyleLook.Add(rarity.SceneObject, caption.SceneObject);
        var art = ArtRoom(card);
        foreach (var key in UnitButtonBuilder.Keys)
            binds.bindTargets.Add(UnitButtonBuilder.Build(key, art, UnitPortrait, key == "HeroButton").SceneObject);
        // A hero's card portrait comes with the offer, over the portrait of its card record.
        binds.bindTargets.Add(art.Find("HeroButton/Portrait/PopupIcon")!.SceneObject);
        Count(card);
        Price(card);
        RecordOnlyKeys.Add(binds, "Description");
        return card.SceneObject;
    }

    public static SceneObject Resource()
    {
        var (card, binds) = Card("ResourceOffer");
        Caption(card);
        var art = ArtRoom(card);
        Picture(UIDto.IconKey, art, UIPalette.SoftCurrency);
        var count = Count(card);
        var style = UIWidgets.Rect("Style", card);
        style.SceneObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        CurrencyColours(style.SceneObject, count.SceneObject);
        Description(card);
        Price(card);
        return binds.SceneObject;
    }

    public static SceneObject Chest()
    {
        var (card, binds) = Card("ChestOffer");
        Caption(card);
        var art = ArtRoom(card);
        Picture(UIDto.IconKey, art, UIPalette.RarityEpic);
        Description(card);
        Price(card);
        RecordOnlyKeys.Add(binds, LootboxDropConfigExtentions.ItemsKey, LootboxDropConfigExtentions.ChestImageKey);
        return card.SceneObject;
    }

    private static (RectTransform Card, UIDataBinds Binds) Card(string name)
    {
        var template = SceneObject.CreateTemplate<RectTransform>(name);
        var card = (RectTransform)template.Transform;
        UIWidgets.RoundedPanel(card, UIPalette.PanelRaised);
        Outline(card, UIPalette.PanelEdge);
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
        Ribbon("IsHot", card, "T_SHOP_HOT", UIPalette.Danger, UIPalette.TextPrimary, Alignment.TopLeft);
        Ribbon("IsBest", card, "T_SHOP_BEST", UIPalette.Highlight, UIPalette.TextOnCancel, Alignment.TopRight);
        BoughtCover(card);
        RecordOnlyKeys.Add(binds, ShopOfferRecords.OfferIdKey, ShopOfferRecords.OfferTypeKey, "DetailInfo");
        Interactivity(binds, element);
        return (card, binds);
    }

    private static Label Caption(RectTransform card)
    {
        var caption = UIWidgets.Title(UIDto.CaptionKey, card, "", UITypeScale.Caption);
        LayoutBuilder.Sized((RectTransform)caption.Transform, height: UITypeScale.Caption * 2.6f);
        caption.AutoSize = true;
        caption.MinFontSize = UITypeScale.Small;
        return caption;
    }

    /// <summary>The middle of the card, under a soft glow; it takes the height the other parts leave.</summary>
    private static RectTransform ArtRoom(RectTransform card)
    {
        var art = LayoutBuilder.Column("Art", card, 6f, Alignment.Center);
        art.SceneObject.GetComponent<VerticalLayout>()!.ExpandChildWidth = false;
        art.SceneObject.GetOrAddComponent<LayoutElement>().FlexibleHeight = 1f;
        var glow = UIWidgets.Rect("Glow", art);
        glow.SceneObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        glow.SetAnchors(new Vector2(0.5f), new Vector2(0.5f));
        glow.SizeDelta = new Vector2(ArtSize * 1.3f);
        var light = UIWidgets.Fill(glow, new Color(1f, 1f, 1f, 0.07f));
        light.Picture = UIWidgets.CirclePicture;
        light.RaycastTarget = false;
        return art;
    }

    private static void Picture(string name, RectTransform art, Color glow)
    {
        art.Find("Glow")!.SceneObject.GetComponent<Image>()!.Color = new Color(glow.R, glow.G, glow.B, 0.16f);
        var icon = LayoutBuilder.Sized(UIWidgets.Rect(name, art), ArtSize, ArtSize);
        var image = UIWidgets.Fill(icon, Color.White);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
    }

    private static Label Count(RectTransform card)
    {
        var count = UIWidgets.Title(ShopOfferRecords.CountKey, card, "", UITypeScale.Heading, UIPalette.Highlight);
        count.Wrap = false;
        return count;
    }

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
        var rim = UIWidgets.FullScreen(ShopOfferRecords.CanAffordKey, plate);
        Outline(rim, UIPalette.Confirm, 4);
        var text = UIWidgets.Title(ShopOfferRecords.PriceTextKey, plate, "", UITypeScale.Body);
        text.Wrap = false;
        ((RectTransform)text.Transform).Stretch();
    }

    private static void Ribbon(string name, RectTransform card, string textKey, Color fill, Color textColor, Alignment corner)
    {
        var ribbon = UIWidgets.Rect(name, card, RibbonWidth, RibbonHeight);
        ribbon.SceneObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        var right = corner == Alignment.TopRight ? 1f : 0f;
        ribbon.SetAnchors(new Vector2(right, 1f), new Vector2(right, 1f));
        ribbon.Pivot = new Vector2(right, 1f);
        ribbon.AnchoredPosition = new Vector2(right > 0f ? 10f : -10f, 14f);
        UIWidgets.RoundedPanel(ribbon, fill, (int)(RibbonHeight / 2f)).RaycastTarget = false;
        var label = UIWidgets.Title("Text", ribbon, textKey.Locz(), UITypeScale.Small, textColor);
        label.Wrap = false;
        ((RectTransform)label.Transform).Stretch();
        ribbon.SceneObject.SetActive(false);
    }

    /// <summary>A bought daily deal stays in its place, dimmed, with a mark that it is done.</summary>
    private static void BoughtCover(RectTransform card)
    {
        var cover = UIWidgets.FullScreen("BackFade", card);
        cover.SceneObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        UIWidgets.RoundedPanel(cover, UIPalette.Backdrop).RaycastTarget = false;
        var mark = UIWidgets.Title("Bought", cover, "T_SHOP_BOUGHT".Locz() + " <sprite=8>", UITypeScale.Body, UIPalette.Confirm);
        mark.Wrap = false;
        ((RectTransform)mark.Transform).Stretch();
        cover.SceneObject.SetActive(false);
    }

    /// <summary>"IsInteractive" switches the card's taps, not an object.</summary>
    private static void Interactivity(UIDataBinds binds, UIElement element)
    {
        var holder = UIWidgets.Rect("IsInteractive", binds.Transform);
        holder.SceneObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        var interactive = holder.SceneObject.AddComponent<UIDataEventBool>();
        interactive.url = "IsInteractive";
        interactive.onSet.AddPersistentListener(element.SetInteractive);
        binds.binds.Add(interactive);
    }

    /// <summary>The amount of a resource lot in the colour of its resource ("SC", "HC", "KEY").</summary>
    private static void CurrencyColours(SceneObject holder, SceneObject target)
    {
        var style = holder.AddComponent<UIStyleColor>();
        style.targets.Add(target);
        foreach (var (id, color) in Currencies)
            style.styles.styles.Add(new UiStyleColorEntry { id = id, color = color });
    }

    private static void Outline(RectTransform rect, Color color, int thickness = 3)
    {
        var edge = UIWidgets.FullScreen("Edge", rect);
        edge.SceneObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        var outline = UIWidgets.Fill(edge, color);
        outline.Picture = UIWidgets.OutlinePicture(UIMetrics.PanelRadius, thickness);
        outline.Type = ImageType.Sliced;
        outline.RaycastTarget = false;
    }
}
