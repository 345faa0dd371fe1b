/*
 * Runs the menu's start-up and switches its screens and popups on and off below two root objects.
 * Creation calls the early-init scripts; the start then launches Init, which draws what is known,
 * fetches the player record, draws again and announces a level-up or calendar reward. ShowScreen
 * hides all screens and popups before it shows one, while a popup is simply activated over the
 * current screen. Popups opened from an element take over its record. Destruction undoes the early
 * init and gives up the static instance.
 */
using Engine.Logging;
using Engine.Scene;
using Tumblekin.Strategy.Analytics;
using Tumblekin.Strategy.Lifetime;
using Tumblekin.Strategy.MetaScreens.LevelUp;
using Tumblekin.Strategy.MetaScreens.Rewards;
using Tumblekin.Strategy.Notifications;
using Tumblekin.Strategy.UI;
using Tumblekin.Strategy.UI.Binding;
using Tumblekin.Strategy.UI.Elements;
using Tumblekin.Strategy.UI.Resources;

namespace Tumblekin.Strategy.MetaScreens.Controller;

/// <summary>
/// The root of the menu scene: holds its screens and popups, starts the menu (header, fresh player data, level-up
/// and calendar popups, reminders), routes the main tabs and shows popups for the screens.
/// </summary>
public sealed partial class UIMetaController : Behaviour
{
    public const string StartButtonPath = "PvPStartButton";
    public const string BuyButtonPath = "BuyButton";
    public const string PlayerInfoGroupPath = "PlayerInfoGroup";

    /// <summary>
    /// Set when Init begins, so it is still null while the early-init scripts run in a first menu.
    /// </summary>
    public static UIMetaController? instance;

    public Transform? screensRoot;
    public Transform? popupsRoot;
    /// <summary>
    /// Entries that do not implement IEarlyInit, and empty ones, are skipped without a message.
    /// </summary>
    public List<Component?> earlyInitScripts = [];
    public UIElement? uiHeader;
    public UIElement? uiShopScreen;
    public UIElement? uiInventoryScreen;
    public UIElement? uiMainScreen;
    public UIElement? uiQuestScreen;
    public UIElement? uiGloryPassScreen;
    public UIElement? uiSettingsPopup;
    public UIElement? uiHeroInfoPopup;
    public UIElement? uiChangeHandPopup;
    public UIElement? uiRewardPopup;
    public UIElement? uiShopOfferPopup;
    public UIElement? uiLoadPopup;
    public UIElement? uiLevelUpPopup;
    public UIElement? uiChestPopup;
    public UIElement? uiCalendarMiniPopup;
    public UIElement? uiCalendarBigPopup;

    [ResetsProcessState(StateLifetime.Scene)]
    public static void ResetProcessState() => instance = null;

    /// <summary>The start-up sequence while it runs.</summary>
    public Task InitTask { get; private set; } = Task.CompletedTask;

    public async Task Init()
    {
        instance = this;
        // Shows the record already in hand, if there is one, while the fresh one is on its way;
        // the header is filled again after the fetch.
        HeaderProfileInfoUpdate();
        uiMainScreen?.Bind(StartButtonPath, element => OnStartButtonActivated(element).Forget());
        uiShopOfferPopup?.Bind(BuyButtonPath, TryToBuyShopOffer);
        SoundManager.PlayMenuMusic();
        // What follows needs the fresh record: an old one could lack the level-up mail or the
        // calendar's state.
        await MetaServerClient.GetUserData(true);
        StopIfEnded();
        var player = PlayerData.currentData;
        Log.Info("Menu shows the player [" + player?.accountData.playerName + "]");
        // The main screen refills only its event banner on a change of data; it and the header show the fresh record.
        HeaderProfileInfoUpdate();
        RefillMainScreen();
        // The two announcements are checked independently, so one start may bring up both popups.
        if (player?.mails.GetLevelUp() is { } levelUp)
            AnnounceLevelUp(player, levelUp);
        if (player?.calendar is { } calendar && calendar.IsRewardAvailable())
            TryShowCurrentCalendarPopup();
    }

    public void EarlyInitForChildren()
    {
        foreach (var script in earlyInitScripts)
            (script as IEarlyInit)?.EarlyInit();
    }

    /// <summary>
    /// Counterpart of EarlyInitForChildren over the same list, called when the menu is destroyed so
    /// that the scripts can drop their subscriptions.
    /// </summary>
    public void DeInitForChildren()
    {
        foreach (var script in earlyInitScripts)
            (script as IEarlyInit)?.Deinit();
    }

    /// <summary>
    /// An unknown id opens the main screen, and it is still reported under the id given. The pass
    /// is the one tab shown without the header.
    /// </summary>
    public void MainTabActivated(string id)
    {
        switch (id)
        {
            case "shop": ShowScreen(uiShopScreen, true); break;
            case "collection": ShowScreen(uiInventoryScreen, true); break;
            case "quests": ShowScreen(uiQuestScreen, true); break;
            case "pass": ShowScreen(uiGloryPassScreen, false); break;
            default: ShowScreen(uiMainScreen, true); break;
        }
        AnalyticsController.ReportUiMainTab(id);
    }

    public void ShowScreen(UIElement? root, bool showHeader)
    {
        // Show only activates its element, so the previous screen and open popups must be hidden
        // first or they would stay beside the new one.
        HideAllScreens();
        HideAllPopups();
        Show(root);
        if (showHeader)
            Show(uiHeader);
        else
            Hide(uiHeader);
    }

    /// <summary>
    /// Works on the children of the root, so a screen placed elsewhere in the scene is not closed
    /// by a tab change.
    /// </summary>
    public void HideAllScreens() => HideChildren(screensRoot, "Can't find screens in [MetaUI]");

    public void HideAllPopups() => HideChildren(popupsRoot, "Can't find popup in [MetaUI]");

    /// <summary>
    /// Hands the element back for further use; null passes through without an error.
    /// </summary>
    public UIElement? Show(UIElement? element)
    {
        element?.SceneObject.SetActive(true);
        return element;
    }

    public void Hide(UIElement? element) => element?.SceneObject.SetActive(false);

    public void HeaderInit() => HeaderProfileInfoUpdate();

    /// <summary>
    /// Leaves the header as it is when there is no header or no player record. Level and name go to
    /// the info group as one record, and the resources to their own container.
    /// </summary>
    public void HeaderProfileInfoUpdate()
    {
        if (uiHeader is null || PlayerData.currentData is not { } player)
            return;
        var record = new UIDto().Add("Level", player.accountData.level).Add("Name", player.accountData.playerName);
        uiHeader.Get(PlayerInfoGroupPath)?.GetComponent<UIDataBinds>()?.Set(record, setAsUserData: true);
        uiHeader.Get<UIGameResourceContainer>("")?.Set(player.resources, GameConfigs.GetGameResourceCfg);
    }

    /// <summary>
    /// Opens the reward popup on the reward's first item. A unit is shown as new when <paramref name="ownedBefore"/>
    /// (the record from before the claim) lacks it.
    /// </summary>
    public UIRewardPopup? ShowRewardPopup(RewardData? reward, PlayerData? ownedBefore = null)
    {
        // The content is set before the popup becomes visible. The result is null when the popup
        // or its component is missing, so a caller that waits for completion must check it.
        var popup = uiRewardPopup?.GetComponent<UIRewardPopup>();
        popup?.SetClaimedRewards(reward, ownedBefore);
        Show(uiRewardPopup);
        return popup;
    }

    /// <summary>
    /// The popup gets its content before it is shown; without a player nothing is reported or
    /// opened.
    /// </summary>
    public void ShowLevelUpPopup(PlayerData? player, IReadOnlyList<string> cfgIds)
    {
        if (player is null)
            return;
        AnalyticsController.SetLevelDimension(player.accountData.level);
        AnalyticsController.ReportPlayerLevelUp(player.accountData.level);
        uiLevelUpPopup?.GetComponent<UILevelUpPopup>()?.SetLevelUpInfo(player, cfgIds);
        Show(uiLevelUpPopup);
    }

    public void TryShowCurrentCalendarPopup()
    {
        // A missing player or calendar counts as the first week, so the mini popup is the
        // fallback.
        if (PlayerData.currentData?.calendar?.IsFirstWeek() ?? true)
            Show(uiCalendarMiniPopup);
        else
            Show(uiCalendarBigPopup);
    }

    /// <summary>
    /// The information popup is closed first, so that it does not stay open together with the
    /// choice of a slot.
    /// </summary>
    public void ShowChangeHandPopup(UIElement element)
    {
        Hide(uiHeroInfoPopup);
        ShowWithRecord(uiChangeHandPopup, element);
    }

    public void ShowShopOfferPopup(UIElement element) => ShowWithRecord(uiShopOfferPopup, element);

    /// <summary>What buying here should do is not settled: the player-data operation is a stub, so the popup just closes.</summary>
    public void TryToBuyShopOffer(UIElement element)
    {
        PlayerData.currentData?.TryToBuyShopOffer();
        Hide(uiShopOfferPopup);
    }

    public void ShowChestPopup() => Show(uiChestPopup);

    public void SetActiveLoadPopup(bool isActive)
    {
        if (isActive)
            Show(uiLoadPopup);
        else
            Hide(uiLoadPopup);
    }

    public void RefreshDailyPush()
    {
        Log.Debug("LocalPush: Try to RefreshDailyPush");
        LocalPushController.Refresh24HoursReturn();
        LocalPushController.Refresh72HoursReturn();
        // The two return reminders need no player data and are already renewed; only the quest
        // reminder depends on the record's timestamp.
        if (PlayerData.currentData is not { } player)
            return;
        var untilNewQuests = ServerTime.GetRemainTimeSpan(player.quests.nextDailyQuestsUpdateTimestamp);
        // The time left is measured by server time and then added to the device's clock, so a
        // device clock that is off does not shift the wait. With 3 hours left and 14:00 on the
        // device the reminder is set for 17:00.
        LocalPushController.RefreshNewDailyQuest(LocalPushController.DeviceLocalNow() + untilNewQuests);
    }

    /// <summary>
    /// Creation comes before OnStarted, so the scripts are subscribed before Init begins.
    /// </summary>
    protected override void OnCreated() => EarlyInitForChildren();

    protected override void OnStarted()
    {
        // Init runs to its first real wait and the start goes on from there, so the reminders
        // normally use the record known before the fetch. The task is kept so that others can
        // await the start-up.
        InitTask = Init();
        InitTask.Forget();
        RefreshDailyPush();
    }

    protected override void OnDestroyed()
    {
        DeInitForChildren();
        // Another menu may have taken the place by now, and its reference must not be cleared.
        if (ReferenceEquals(instance, this))
            instance = null;
    }

    /// <summary>Ends a menu sequence whose menu has been unloaded while it waited.</summary>
    private void StopIfEnded() => DestroyCancellation.ThrowIfCancellationRequested();

    private void AnnounceLevelUp(PlayerData player, MailMessage levelUp)
    {
        Log.Info("CONGRATULATIONS WITH LEVEL UP " + levelUp.guid);
        // The notice is deleted unread: its reward, if any, is not shown.
        MetaServerClient.ReadMail(levelUp.guid ?? "", MailMessageAction.Delete).Forget();
        // The player record already holds the new level, which picks the units to show.
        ShowLevelUpPopup(player, UnitsUnlockedAt(player.accountData.level));
    }

    /// <summary>
    /// Takes units whose unlock level equals the given one, not those below it: for level 5 a unit
    /// unlocked at 4 is left out. Ids without a configuration never match.
    /// </summary>
    private static List<string> UnitsUnlockedAt(int level)
    {
        var unlocked = new List<string>();
        foreach (var id in PlayerData.possibleUnits)
        {
            if (GameConfigs.GetUnitCoreConfig(id)?.unlockLevel == level)
                unlocked.Add(id);
        }
        return unlocked;
    }

    /// <summary>
    /// Passes the tapped element's record on as the popup's own user data, so that the popup's
    /// buttons can act on the same item. User data of another type is passed as null.
    /// </summary>
    private void ShowWithRecord(UIElement? popup, UIElement element)
    {
        Show(popup);
        popup?.GetComponent<UIDataBinds>()?.Set(element.UserData as UIDto, setAsUserData: true);
    }

    private static void HideChildren(Transform? root, string missingText)
    {
        // An unassigned root is logged and skipped, so the tab change goes on.
        if (root is null)
        {
            Log.Error(missingText);
            return;
        }
        root.HideChildrenAll();
    }
}
