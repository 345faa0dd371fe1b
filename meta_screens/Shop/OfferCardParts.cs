using System.Numerics;
using Engine;
using Engine.Scene;
using Engine.UI;
using Tumblekin.Strategy.MetaScreens.Widgets;
using Tumblekin.Strategy.UI.Binding;
using Tumblekin.Strategy.UI.Look;
using Tumblekin.Strategy.UI.Styles;

namespace Tumblekin.Strategy.MetaScreens.Shop;

/// <summary>Parts that the shop's cards and the purchase popup's layouts share: hot and best ribbons, rims, the art with its glow, currency colours.</summary>
public static class OfferCardParts
{
    public const float RibbonWidth = 150f;
    public const float RibbonHeight = 48f;

    private static readonly (string Id, Color Color)[] Currencies =
    [
        (GameResourceStack.SoftCurrency, UIPalette.SoftCurrency),
        (GameResourceStack.HardCurrency, UIPalette.HardCurrency),
        ("KEY", UIPalette.Keys),
    ];

    /// <summary>"IsHot" and "IsBest": ribbons over the card's top corners.</summary>
    public static void Ribbons(RectTransform card)
    {
        Ribbon("IsHot", card, "T_SHOP_HOT", UIPalette.Danger, UIPalette.TextPrimary, Alignment.TopLeft);
        Ribbon("IsBest", card, "T_SHOP_BEST", UIPalette.Highlight, UIPalette.TextOnCancel, Alignment.TopRight);
    }

    /// <summary>The middle of the card, under a soft glow; it takes the height the other parts leave.</summary>
    public static RectTransform ArtRoom(RectTransform card, float artSize)
    {
        var art = LayoutBuilder.Column("Art", card, 6f, Alignment.Center);
        art.SceneObject.GetComponent<VerticalLayout>()!.ExpandChildWidth = false;
        art.SceneObject.GetOrAddComponent<LayoutElement>().FlexibleHeight = 1f;
        var glow = UIWidgets.Rect("Glow", art);
        glow.SceneObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        glow.SetAnchors(new Vector2(0.5f), new Vector2(0.5f));
        glow.SizeDelta = new Vector2(artSize * 1.3f);
        var light = UIWidgets.Fill(glow, new Color(1f, 1f, 1f, 0.07f));
        light.Picture = UIWidgets.CirclePicture;
        light.RaycastTarget = false;
        return art;
    }

    /// <summary>The picture under <paramref name="name"/>, in a glow of <paramref name="glow"/> behind it.</summary>
    public static void Picture(string name, RectTransform art, float size, Color glow)
    {
        art.Find("Glow")!.SceneObject.GetComponent<Image>()!.Color = new Color(glow.R, glow.G, glow.B, 0.16f);
        var icon = LayoutBuilder.Sized(UIWidgets.Rect(name, art), size, size);
        var image = UIWidgets.Fill(icon, Color.White);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
    }

    /// <summary>
    /// A unit offer's middle: the card records of "UnitButton", "HeroButton" or "GuardButton" with their portraits, a
    /// hero's "PopupIcon" over its portrait, and the caption in the colour of "RarityTextStyle".
    /// </summary>
    public static void UnitArt(RectTransform card, UIDataBinds binds, Label caption, float portraitSize)
    {
        var rarity = UIWidgets.Rect("RarityTextStyle", card);
        rarity.SceneObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        UnitStyleLook.Add(rarity.SceneObject, caption.SceneObject);
        var art = ArtRoom(card, portraitSize);
        foreach (var key in UnitButtonBuilder.Keys)
            binds.bindTargets.Add(UnitButtonBuilder.Build(key, art, portraitSize, key == "HeroButton").SceneObject);
        // A hero's card portrait comes with the offer, over the portrait of its card record.
        binds.bindTargets.Add(art.Find("HeroButton/Portrait/PopupIcon")!.SceneObject);
    }

    /// <summary>The amount of a resource lot in the colour of its resource ("Style": "SC", "HC", "KEY").</summary>
    public static void CurrencyColours(RectTransform card, Label count)
    {
        var holder = UIWidgets.Rect("Style", card);
        holder.SceneObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        var style = holder.SceneObject.AddComponent<UIStyleColor>();
        style.targets.Add(count.SceneObject);
        foreach (var (id, color) in Currencies)
            style.styles.styles.Add(new UiStyleColorEntry { id = id, color = color });
    }

    public static void Outline(RectTransform rect, Color color, int thickness = 3)
    {
        var edge = UIWidgets.FullScreen("Edge", rect);
        edge.SceneObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        var outline = UIWidgets.Fill(edge, color);
        outline.Picture = UIWidgets.OutlinePicture(UIMetrics.PanelRadius, thickness);
        outline.Type = ImageType.Sliced;
        outline.RaycastTarget = false;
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
}
