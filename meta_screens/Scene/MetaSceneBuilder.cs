/*
 * Assembles the menu's object tree and hands its parts to one UIMetaController, which later shows
 * and hides them. Register ties the build to the scene's name, while the scene entries call Build
 * directly. Build creates an inactive frame, fills it with the header, screens and tab bar, then
 * the popups, and activates it at the end. The order matters: popups built later lie in front, and
 * the helpers that link a popup to a screen need that screen to exist already.
 */
using Engine.Loop;
using Engine.Scene;
using Engine.UI.EventSystem;
using Tumblekin.Strategy.MetaScreens.Calendar;
using Tumblekin.Strategy.MetaScreens.Chest;
using Tumblekin.Strategy.MetaScreens.Collection;
using Tumblekin.Strategy.MetaScreens.Controller;
using Tumblekin.Strategy.MetaScreens.EventPass;
using Tumblekin.Strategy.MetaScreens.FlyingFx;
using Tumblekin.Strategy.MetaScreens.GloryPass;
using Tumblekin.Strategy.MetaScreens.Header;
using Tumblekin.Strategy.MetaScreens.LevelUp;
using Tumblekin.Strategy.MetaScreens.Mailbox;
using Tumblekin.Strategy.MetaScreens.Main;
using Tumblekin.Strategy.MetaScreens.News;
using Tumblekin.Strategy.MetaScreens.Purchase;
using Tumblekin.Strategy.MetaScreens.Quests;
using Tumblekin.Strategy.MetaScreens.Rewards;
using Tumblekin.Strategy.MetaScreens.Settings;
using Tumblekin.Strategy.MetaScreens.Shop;
using Tumblekin.Strategy.MetaScreens.Tabs;
using Tumblekin.Strategy.MetaScreens.UnitInfo;
using Tumblekin.Strategy.UI.Elements;

namespace Tumblekin.Strategy.MetaScreens.Scene;

/// <summary>
/// Builds the menu scene "MetaUI": header, screens and tab bar in the frame, the popups in front (the reward popup
/// last, in front of the others), the flying currency above everything, and the controller that ties them.
/// </summary>
public static class MetaSceneBuilder
{
    /// <summary>
    /// Looked up in the main screen's drop-down, so it must match the button's path there;
    /// otherwise the mailbox gets no opener.
    /// </summary>
    public const string MailButtonPath = "T_MENU_MAIL";
    public const string MailMark = "menu/mails";

    public static void Register()
    {
        EventBannerBuilder.Register();
        EventPassScreenBuilder.Register();
        FrameLoop.Current.Scenes.Register(Boot.MetaSceneName, _ => Build());
    }

    /// <summary>
    /// Each call creates a new event system and a new frame, and returns the controller with its
    /// frame already active.
    /// </summary>
    public static UIMetaController Build()
    {
        new SceneObject("EventSystem").AddComponent<UIEventSystem>();
        // This popup gets no parent from the frame; other code reaches it through
        // UINewsPopup.Instance.
        NewsPopupBuilder.EnsureBuilt();
        // The root comes back inactive and stays so until the end of this method, so the
        // references below are in place before the menu goes live.
        var frame = MenuFrameBuilder.Build();
        var controller = frame.Root.SceneObject.AddComponent<UIMetaController>();
        frame.Root.SceneObject.AddComponent<ShopController>();
        controller.screensRoot = frame.Screens;
        controller.popupsRoot = frame.Popups;

        var header = HeaderBuilder.Build(frame.Header);
        controller.uiHeader = header.GetComponent<UIElement>();
        var main = MainScreenBuilder.Build(frame.Screens, controller);
        controller.uiMainScreen = main.GetComponent<UIElement>();
        var shop = ShopScreenBuilder.Build(frame.Screens);
        controller.uiShopScreen = shop.GetComponent<UIElement>();
        // The list ends up in build order: shop, quests, the information popups, then the purchase
        // popup.
        controller.earlyInitScripts.Add(shop);
        var collection = CollectionScreenBuilder.Build(frame.Screens, controller);
        controller.uiInventoryScreen = collection.GetComponent<UIElement>();
        var quests = QuestsScreenBuilder.Build(frame.Screens);
        controller.uiQuestScreen = quests.GetComponent<UIElement>();
        controller.earlyInitScripts.Add(quests);
        controller.uiGloryPassScreen = GloryPassScreenBuilder.Build(frame.Screens).uiRoot;
        // The selected tab's id, such as "shop" or "quests", goes straight to MainTabActivated,
        // the same method scene entries call to switch tabs.
        MainTabBarBuilder.Build(frame.Footer).tabSelectedId.AddPersistentListener(controller.MainTabActivated);

        controller.uiChestPopup = KeyChestPopupBuilder.Build(frame.Popups, controller);
        controller.uiLevelUpPopup = LevelUpPopupBuilder.Build(frame.Popups).uiRoot;
        // The mailbox is an argument here, so it is built even when the drop-down has no mail
        // button to open it.
        OpenMailboxFromMenu(main, MailboxPopupBuilder.Build(frame.Popups));
        controller.uiCalendarMiniPopup = CalendarPopupBuilder.Mini(frame.Popups).GetComponent<UIElement>();
        controller.uiCalendarBigPopup = CalendarPopupBuilder.Big(frame.Popups).GetComponent<UIElement>();
        BuildCollectionPopups(controller, collection, frame);
        controller.uiSettingsPopup = SettingsPopupBuilder.Build(frame.Popups).Settings.GetComponent<UIElement>();
        var purchase = PurchasePopupBuilder.Build(frame.Popups);
        // The shop is built before the purchase popup and knows nothing of it, so the two are
        // joined here: activating an offer passes it to FillPurchase.
        shop.onOfferActivated.AddPersistentListener(purchase.FillPurchase);
        controller.earlyInitScripts.Add(purchase);
        controller.uiRewardPopup = RewardPopupBuilder.Build(frame.Popups).uiRoot;

        // The target icon is read from the header's wallet, so the header must be built first; the
        // slot number must match the wallet's order or the currency flies to the wrong icon.
        Fly(frame.Effects, header, GameResourceStack.SoftCurrency, 0);
        Fly(frame.Effects, header, GameResourceStack.HardCurrency, 1);
        frame.Root.SceneObject.SetActive(true);
        return controller;
    }

    /// <summary>The party change popup and the three information popups; the cards' popup opens them.</summary>
    private static void BuildCollectionPopups(UIMetaController controller, UiInventoryScreen collection, MenuFrame frame)
    {
        controller.uiChangeHandPopup = ChangeHandPopupBuilder.Build(frame.Popups).GetComponent<UIElement>();
        // The links run both ways: the information popups receive the collection's ChangeHand, and
        // the collection's card popup receives them below. The collection must therefore be built
        // first.
        var infos = HeroInfoPopupBuilder.BuildAll(frame.Popups, collection.ChangeHand);
        controller.uiHeroInfoPopup = infos.Unit.GetComponent<UIElement>();
        // Only the unit's popup has its own field on the controller above, but all of them join
        // the early list.
        controller.earlyInitScripts.AddRange(infos.All);
        collection.selectedPopup?.UseInfoPopups(infos);
    }

    /// <summary>The drop-down's mail button opens the mailbox, with a dot while a letter is new.</summary>
    private static void OpenMailboxFromMenu(UIMainScreen main, UIMailboxPopup mailbox)
    {
        if (main.settingsMenu?.Get(MailButtonPath) is not { } button)
            return;
        button.SetOnActivated(_ =>
        {
            // The drop-down closes as the mailbox opens, so the two are not left open together.
            main.settingsMenu.SceneObject.SetActive(false);
            mailbox.SceneObject.SetActive(true);
        }, exclusive: true);
        MainButtonsBuilder.Badge(button, MailMark);
    }

    /// <summary>The wallet lists the player's resources in the server's order: gold first, then gems.</summary>
    private static void Fly(Engine.UI.RectTransform effects, UIMainHeaderScreen header, string resource, int walletSlot) =>
        FlyingResourceBuilder.Build(effects, resource, HeaderBuilder.SlotIcon(header, walletSlot), GameConfigs.GetGameResourceCfg(resource)?.icon);
}
