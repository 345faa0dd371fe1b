/*
 * Supplies the home tab's buttons to MainScreenBuilder, which attaches the handlers of the icon
 * buttons and the offer. IconButton makes the square tile, and Offer reuses it at a larger size
 * for the advert button. BattleRow places that offer ahead of the battle button, hangs the bonus
 * mark on the battle button and returns both binders, which UIMainScreen shows or hides by the
 * player's battle bonus.
 */
using Engine;
using Engine.Pictures;
using Engine.Scene;
using Engine.Text;
using Engine.UI;
using Tumblekin.Strategy.MetaScreens.Widgets;
using Tumblekin.Strategy.UI.Binding;
using Tumblekin.Strategy.UI.Elements;
using Tumblekin.Strategy.UI.Look;
using Tumblekin.Strategy.UI.Progress;

namespace Tumblekin.Strategy.MetaScreens.Main;

/// <summary>
/// The main screen's buttons: key chest, calendar and settings (with its drop-down), and under them the battle
/// button ("PvPStartButton") with its bonus mark and the advert bonus offer.
/// </summary>
public static class MainButtonsBuilder
{
    public const string KeyChestMark = "main/key_chest";
    public const float SmallButtonSize = 150f;
    private const float BattleHeight = 170f;
    private const float OfferWidth = 220f;

    /// <summary>
    /// The tile comes without a handler; the caller sets one on the returned element.
    /// </summary>
    public static UIElement IconButton(string name, Transform parent, Picture? icon, string caption)
    {
        var rect = LayoutBuilder.Sized(UIWidgets.Rect(name, parent), SmallButtonSize, SmallButtonSize);
        UIWidgets.RoundedPanel(rect, UIPalette.PanelRaised, UIMetrics.ButtonRadius);
        var art = UIWidgets.FullScreen(UIDto.IconKey, rect);
        // The insets leave a 94 by 94 square of the 150 tile (150 - 28 - 28 and 150 - 44 - 12) and
        // keep room for the caption.
        art.Stretch(28f, 44f, 28f, 12f);
        var image = UIWidgets.Fill(art, Color.White);
        image.Picture = icon;
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        var label = UIWidgets.Label(UIDto.CaptionKey, rect, caption, UITypeScale.Small, UIPalette.TextMuted, Alignment.Bottom);
        label.Wrap = false;
        ((RectTransform)label.Transform).Stretch(4f, 8f, 4f, 0f);
        var element = rect.SceneObject.AddComponent<UIElement>();
        element.ActivateOnUp = true;
        rect.SceneObject.AddComponent<UIActivationVisualSize>().pressedScale = 0.94f;
        return element;
    }

    /// <summary>A dot on the button while the player data holds a change mark under <paramref name="markPrefix"/>.</summary>
    public static void Badge(UIElement button, string markPrefix) => UIMarkChanges.On(button.Transform, markPrefix);

    /// <summary>The row of the battle button and the bonus offer; answers the offer's and the mark's binders.</summary>
    public static (UIDataBinds Offer, UIDataBinds Mark) BattleRow(Transform parent)
    {
        var row = MenuLayout.Rigid(LayoutBuilder.Sized(LayoutBuilder.Row("BattleRow", parent, UIMetrics.Gap), height: BattleHeight));
        var offer = Offer(row);
        var battle = UIWidgets.Button(Controller.UIMetaController.StartButtonPath, row, "T_BUTTON_BATTLE".Locz(), UIPalette.Confirm, UIPalette.TextOnAccent, 0f, BattleHeight);
        // Created with a width of 0, the button takes the row's free width, so it also fills the
        // offer's place while the offer is hidden.
        battle.SceneObject.AddComponent<LayoutElement>().FlexibleWidth = 1f;
        // Relies on UIWidgets.Button making a child named UIDto.CaptionKey that holds a Label;
        // otherwise building the screen throws.
        battle.Transform.Find(UIDto.CaptionKey)!.SceneObject.GetComponent<Label>()!.FontSize = UITypeScale.Title;
        var mark = BonusMark(battle.Transform);
        return (offer, mark);
    }

    private static UIDataBinds Offer(RectTransform row)
    {
        var offer = IconButton("BattleBonusAdButton", row, MenuIconArt.Advert, "T_MENU_BONUS".Locz());
        // Replaces the 150 by 150 set by IconButton with 220 by 170, so the offer is as tall as
        // the battle button.
        LayoutBuilder.Sized((RectTransform)offer.Transform, OfferWidth, BattleHeight);
        return offer.SceneObject.AddComponent<UIDataBinds>();
    }

    private static UIDataBinds BonusMark(Transform battle)
    {
        var mark = UIWidgets.Rect("StartBattleBonusSprite", battle, 150f, 64f);
        // The mark hangs on the button's top right corner. With this pivot, 22.5 of its 150 width
        // (15%) and 25.6 of its 64 height (40%) stick out past the corner.
        mark.SetAnchors(System.Numerics.Vector2.One, System.Numerics.Vector2.One);
        mark.Pivot = new System.Numerics.Vector2(0.85f, 0.6f);
        UIWidgets.RoundedPanel(mark, UIPalette.Highlight, 32).RaycastTarget = false;
        var text = UIWidgets.Title("Caption", mark, "T_MENU_BONUS_ON".Locz(), UITypeScale.Small, UIPalette.TextOnCancel);
        text.Wrap = false;
        ((RectTransform)text.Transform).Stretch();
        // Hidden until UIMainScreen.FillBattleButtonsInfo finds an active bonus.
        mark.SceneObject.SetActive(false);
        return mark.SceneObject.AddComponent<UIDataBinds>();
    }
}
