/*
 * Assembles the home tab and wires it to its UIMainScreen. Build fills the root column from top to
 * bottom with the scrolling info part, the button row and the battle row, and stores in the
 * screen's fields the pieces that it later fills or toggles. Presses go to the controller or to
 * the screen. The order of creation matters, because siblings are laid out and drawn in that
 * order.
 */
using System.Numerics;
using Engine;
using Engine.Scene;
using Engine.UI;
using Tumblekin.Strategy.MetaScreens.Controller;
using Tumblekin.Strategy.MetaScreens.Display;
using Tumblekin.Strategy.MetaScreens.Widgets;
using Tumblekin.Strategy.UI.Elements;
using Tumblekin.Strategy.UI.Look;
using Tumblekin.Strategy.UI.Tooltips;

namespace Tumblekin.Strategy.MetaScreens.Main;

/// <summary>
/// The home tab: glory, career and the event banner over the party card, which scroll on a short window, and the
/// buttons and the battle row, which always stay in view.
/// </summary>
public static class MainScreenBuilder
{
    public static UIMainScreen Build(Transform screensRoot, UIMetaController controller)
    {
        var root = UIWidgets.FullScreen("MainScreen", screensRoot);
        var stack = root.SceneObject.AddComponent<VerticalLayout>();
        stack.Spacing = UIMetrics.Gap;
        stack.ExpandChildWidth = true;
        root.SceneObject.AddComponent<UIElement>();
        // The fields are assigned below, after the component exists; UIMainScreen tests each of
        // them for null before use.
        var screen = root.SceneObject.AddComponent<UIMainScreen>();

        var info = ScrollBuilder.Vertical("Info", root, "Content", FitMode.PreferredOrParent, UIMetrics.Gap, Alignment.Top).Content!;
        screen.gloryInfoPanel = InfoCardsBuilder.Glory(info);
        screen.careerQuestInfo = InfoCardsBuilder.Career(info);
        // Empty until UIMainScreen.ShowEvent puts a banner in. HideCurrentEvent destroys all
        // children of this column, so nothing permanent may be placed here.
        screen.eventBannerSpawnRoot = MenuLayout.Rigid(LayoutBuilder.Column("EventBanner", info));
        screen.playerInfoPanel = PartyPanelBuilder.Build(info);
        Tips(info);

        var buttons = MenuLayout.Rigid(MenuLayout.HuggingRow("Buttons", root));
        // A missing chest config passes a null picture on instead of throwing.
        var chest = MainButtonsBuilder.IconButton("KeyChestButton", buttons, GameConfigs.GetChestClientConfig(UIMetaController.KeyChestId)?.icon, "T_MENU_KEY_CHEST".Locz());
        chest.SetOnActivated(controller.TryToClaimKeyChest);
        MainButtonsBuilder.Badge(chest, MainButtonsBuilder.KeyChestMark);
        var calendar = MainButtonsBuilder.IconButton("CalendarButton", buttons, MenuIconArt.Calendar, "T_MENU_CALENDAR".Locz());
        calendar.SetOnActivated(screen.ShowCurrentCalendar);
        // The spacer takes the free width between the calendar and the settings button, which
        // moves the latter to the row's far end.
        LayoutBuilder.Spacer(buttons);
        var settings = MainButtonsBuilder.IconButton("SettingsButton", buttons, MenuIconArt.Gear, "T_MENU_SETTINGS".Locz());
        screen.settingsMenu = SettingsMenu(buttons, controller);
        // Flips the menu's own active flag. The menu is built hidden, so the first press opens it.
        settings.SetOnActivated(_ => screen.settingsMenu.SceneObject.SetActive(!screen.settingsMenu.SceneObject.ActiveSelf));

        var (offer, mark) = MainButtonsBuilder.BattleRow(root);
        // The lookup holds because the offer is made by IconButton, which puts a UIElement on the
        // same object that carries the binder.
        offer.SceneObject.GetComponent<UIElement>()!.SetOnActivated(_ => screen.OnGiveBattleBonusClick().Forget());
        screen.battleBonusAdButton = offer;
        screen.startBattleBonusSprite = mark;

        // Created last and kept out of the column, so an opened event screen covers the tab
        // instead of taking a slot in it. Its children are destroyed with the event, as with the
        // banner's column.
        var eventScreen = UIWidgets.FullScreen("EventScreen", root);
        eventScreen.SceneObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        screen.eventScreenSpawnRoot = eventScreen;
        return screen;
    }

    /// <summary>
    /// These are localization keys, not texts: Tips hands them to UITips untranslated, so a new tip
    /// needs an entry here and a text under that key.
    /// </summary>
    public static readonly IReadOnlyList<string> TipKeys =
        ["T_TIP_MERGE", "T_TIP_HERO", "T_TIP_GENERATOR", "T_TIP_POWERUP", "T_TIP_KEYS", "T_TIP_GUARD"];

    private static void Tips(RectTransform info)
    {
        var text = UIWidgets.Label("Tip", info, "", UITypeScale.Caption, UIPalette.TextMuted);
        MenuLayout.Rigid((RectTransform)text.Transform);
        var tips = text.SceneObject.AddComponent<UITips>();
        tips.text = text;
        tips.possibleTips.AddRange(TipKeys);
    }

    /// <summary>The drop-down over the settings button: the settings popup, and the mail button until its popup comes.</summary>
    private static UIElement SettingsMenu(RectTransform buttons, UIMetaController controller)
    {
        var menu = CardBuilder.Build("SettingsMenu", buttons, UIPalette.Panel, UIMetrics.Gap / 2f);
        // Outside the row's layout, the open menu does not push the buttons aside; its size comes
        // from the fitter below instead.
        menu.SceneObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        // The menu's lower right corner is pinned to the row's upper right corner and raised by
        // half a gap, so it opens upwards over the content above.
        menu.SetAnchors(Vector2.One, Vector2.One);
        menu.Pivot = new Vector2(1f, 0f);
        menu.AnchoredPosition = new Vector2(0f, UIMetrics.Gap / 2f);
        var fitter = menu.SceneObject.AddComponent<ContentSizeFitter>();
        fitter.Horizontal = FitMode.PreferredSize;
        fitter.Vertical = FitMode.PreferredSize;
        // Each key serves three times: as the button's object name, as the key of its text and as
        // the test that picks its handler.
        foreach (var caption in (string[])["T_MENU_SETTINGS", "T_MENU_MAIL"])
        {
            var button = UIWidgets.Button(caption, menu, caption.Locz(), UIPalette.PanelRaised, UIPalette.TextPrimary, 360f, UIMetrics.RowHeight);
            LayoutBuilder.Sized((RectTransform)button.Transform, 360f, UIMetrics.RowHeight);
            // Settings closes the menu before showing its popup; the mail button leaves the menu
            // open and shows a tooltip at its own position.
            if (caption == "T_MENU_SETTINGS")
                button.SetOnActivated(_ => { menu.SceneObject.SetActive(false); controller.Show(controller.uiSettingsPopup); });
            else
                button.SetOnActivated(pressed => UITooltips.Tooltip(pressed.Transform.Position, LocalizationKeys.T_INFO_COMINGSOON));
        }
        menu.SceneObject.SetActive(false);
        return menu.SceneObject.AddComponent<UIElement>();
    }
}
