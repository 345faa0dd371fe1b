/*
 * Builds the two templates from which UIRewardPopup makes a card for each reward item. Card
 * supplies the common root, a stretched vertical stack with a UIDataBinds; Resource and Unit add
 * the children and enter them as bind targets. The children's names are the keys of the records
 * the popup sets, so a rename has to be made on both sides.
 */
using Engine;
using Engine.Scene;
using Engine.UI;
using Tumblekin.Strategy.MetaScreens.Widgets;
using Tumblekin.Strategy.UI.Binding;
using Tumblekin.Strategy.UI.Look;

namespace Tumblekin.Strategy.MetaScreens.Rewards;

/// <summary>
/// The reward popup's card templates: a resource card ("Icon", "Count", "Caption") and a unit card ("Count",
/// "Caption", "Description", "RarityTextStyle" and the unit's record under "UnitButton", "HeroButton" or "GuardButton").
/// </summary>
public static class RewardCardBuilder
{
    private const float IconSize = 300f;
    private const float PortraitSize = 300f;

    public static SceneObject Resource()
    {
        var (card, binds) = Card("ResourceCard");
        var icon = LayoutBuilder.Sized(UIWidgets.Rect(UIDto.IconKey, card), IconSize, IconSize);
        var image = UIWidgets.Fill(icon, Color.White);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        var count = UIWidgets.Title("Count", card, "", UITypeScale.Display, UIPalette.Highlight);
        var caption = UIWidgets.Label(UIDto.CaptionKey, card, "", UITypeScale.Heading, UIPalette.TextPrimary);
        // One target for each key of the popup's resource record: icon, count and caption.
        binds.bindTargets.AddRange([icon.SceneObject, count.SceneObject, caption.SceneObject]);
        return card.SceneObject;
    }

    public static SceneObject Unit()
    {
        var (card, binds) = Card("UnitCard");
        var caption = UIWidgets.Title(UIDto.CaptionKey, card, "", UITypeScale.Title);
        // Despite its name this line shows rarity and unit type; the starting colour is for common
        // units, and the style object below is linked to it to restyle it.
        var rarity = UIWidgets.Label("Description", card, "", UITypeScale.Body, UIPalette.RarityCommon);
        var rarityStyle = UIWidgets.Rect("RarityTextStyle", card);
        // The style object draws nothing itself, so it is taken out of the layout and leaves no
        // gap in the stack.
        rarityStyle.SceneObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        UnitStyleLook.Add(rarityStyle.SceneObject, rarity.SceneObject);
        binds.bindTargets.AddRange([caption.SceneObject, rarity.SceneObject, rarityStyle.SceneObject]);
        // A button is built for every key, but the popup's record holds an entry for just one of
        // them, chosen by its ButtonKey.
        foreach (var key in UnitButtonBuilder.Keys)
            binds.bindTargets.Add(UnitButtonBuilder.Build(key, card, PortraitSize, key == "HeroButton").SceneObject);
        // Created after the buttons, so the count stands below the portrait in the stack.
        var count = UIWidgets.Title("Count", card, "", UITypeScale.Display, UIPalette.Highlight);
        binds.bindTargets.Add(count.SceneObject);
        return card.SceneObject;
    }

    private static (RectTransform Card, UIDataBinds Binds) Card(string name)
    {
        var card = SceneObject.CreateTemplate<RectTransform>(name);
        var rect = (RectTransform)card.Transform;
        rect.Stretch();
        var stack = card.AddComponent<VerticalLayout>();
        stack.Spacing = UIMetrics.Gap / 2f;
        stack.ChildAlignment = Alignment.Center;
        stack.ExpandChildWidth = true;
        var binds = card.AddComponent<UIDataBinds>();
        // Setting a record only fills the card; the popup brings it into view by instantiating the
        // template.
        binds.makeVisibleOnSet = false;
        return (rect, binds);
    }
}
