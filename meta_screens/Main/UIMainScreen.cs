/*
 * Fills the home tab from PlayerData.currentData and runs its buttons. OnEnabled refreshes all
 * panels through UpdateInfo, while the dataChanged event refreshes just the event banner.
 * ShowEvent instantiates an event's banner and screen and remembers its name, so the same event is
 * not built twice; HideCurrentEvent drops both. OnCreated and OnDestroyed subscribe and
 * unsubscribe as a pair, without which the event would go on calling a destroyed screen.
 */
using Engine.Scene;
using Tumblekin.Strategy.Ads;
using Tumblekin.Strategy.MetaScreens.Controller;
using Tumblekin.Strategy.MetaScreens.Display;
using Tumblekin.Strategy.MetaScreens.News;
using Tumblekin.Strategy.UI;
using Tumblekin.Strategy.UI.Binding;
using Tumblekin.Strategy.UI.Dialogs;
using Tumblekin.Strategy.UI.Elements;
using Tumblekin.Strategy.UI.Tooltips;

namespace Tumblekin.Strategy.MetaScreens.Main;

/// <summary>
/// The home tab: the party with its nexus bonuses, hero and guard, the glory toward the next level, the career
/// quest, the battle button with the advert bonus, and the current event's banner.
/// </summary>
public sealed class UIMainScreen : Behaviour
{
    public const string BonusOfferText = "T_Battle_Ads_Bonus";
    public const string BonusOfferCaption = "T_Ads";

    public UIDataBinds? playerInfoPanel;
    public UIDataBinds? gloryInfoPanel;
    public UIDataBinds? careerQuestInfo;
    public UIDataBinds? battleBonusAdButton;
    public UIDataBinds? startBattleBonusSprite;
    public UIElement? settingsMenu;
    public Transform? eventBannerSpawnRoot;
    public Transform? eventScreenSpawnRoot;

    /// <summary>
    /// The config name of the event on display, or null when there is none; ShowEvent compares
    /// against it.
    /// </summary>
    [NotCopied]
    private string? _currentEventId = "";
    [NotCopied]
    private SceneObject? _eventBannerInstance;
    [NotCopied]
    private SceneObject? _eventScreenInstance;
    /// <summary>
    /// Taken from the banner instance; while it is null, FillEventBannerInfo does nothing.
    /// </summary>
    [NotCopied]
    private UIDataBinds? _eventBanner;

    public SceneObject? EventBannerInstance => _eventBannerInstance;

    public SceneObject? EventScreenInstance => _eventScreenInstance;

    public void UpdateInfo()
    {
        FillPlayerInfo();
        FillGloryInfo();
        FillQuestInfo();
        FillBattleButtonsInfo();
        FillEventInfo();
    }

    /// <summary>
    /// The argument is not used, as the fill reads PlayerData.currentData itself. The other panels
    /// wait for the next UpdateInfo.
    /// </summary>
    public void DataChanged(PlayerData data) => FillEventBannerInfo();

    public void FillPlayerInfo()
    {
        // Without a party the panel keeps what it last showed.
        if (PlayerData.currentData?.currentParty is not { } party)
            return;
        var units = party.ToUiDto().Result;
        playerInfoPanel?.Set(MainScreenRecords.Party(party, units), setAsUserData: true);
    }

    public void FillGloryInfo()
    {
        if (PlayerData.currentData is not { } player)
            return;
        var account = player.accountData;
        // With thresholds of 100 and 250, level 1 and a score of 130, the bar gets (30, 150): 130
        // - 100 gained of the 250 - 100 needed.
        gloryInfoPanel?.Set(new UIDto()
            .Add("GloryText", account.scores)
            .Add("Progress", MainScreenRecords.GloryProgress(account.level, account.scores, GameConfigs.GetProgressionCfg()?.scoresPerLevel)));
    }

    public void FillQuestInfo()
    {
        if (PlayerData.currentData is { } player)
            careerQuestInfo?.Set(new UIDto().Add("QuestText", MainScreenRecords.CareerLine(player.career)));
    }

    public void FillBattleButtonsInfo()
    {
        // Missing player data counts as no bonus. The mark and the offer exclude each other, and
        // neither shows when there is no bonus and no advert is ready.
        var bonus = PlayerData.currentData?.battleBonus ?? false;
        battleBonusAdButton?.SceneObject.SetActive(!bonus && AdController.IsRewardedAdReady());
        startBattleBonusSprite?.SceneObject.SetActive(bonus);
    }

    /// <summary>The battle bonus for a rewarded advert: asked first, then the advert; only an earned reward reaches the server.</summary>
    public async Task OnGiveBattleBonusClick()
    {
        if (UIInfoPopup.Instance is not { } dialog || !await dialog.ActivateInfoPopup(BonusOfferText.Locz(), BonusOfferCaption.Locz()))
            return;
        if (!await RewardedAdvert.Show(AdController.PL_GIVE_BATTLE_BONUS))
            return;
        // The grant must finish before the fetch, so that the fetched data can hold the bonus that
        // FillBattleButtonsInfo reads.
        await MetaServerClient.GiveAdReward(AdController.PL_GIVE_BATTLE_BONUS, "");
        await MetaServerClient.GetUserData(true);
        // The screen may be destroyed during the waits above; throwing here keeps the code from
        // touching its buttons afterwards.
        DestroyCancellation.ThrowIfCancellationRequested();
        FillBattleButtonsInfo();
    }

    public void ShowCurrentCalendar(UIElement? element)
    {
        // Missing data or a missing calendar counts as not the first week, which leads to the
        // tooltip. That needs an element for its position, so a null element then shows nothing.
        if (PlayerData.currentData?.calendar?.IsFirstWeek() ?? false)
        {
            settingsMenu?.SceneObject.SetActive(false);
            UIMetaController.instance?.TryShowCurrentCalendarPopup();
        }
        else if (element is not null)
        {
            UITooltips.Tooltip(element.Transform.Position, LocalizationKeys.T_INFO_COMINGSOON);
        }
    }

    public void FillEventInfo()
    {
        if (EventClientConfigId() is not { Length: > 0 } id)
            return;
        ShowEvent(GameConfigs.GetEventClientConfig(id));
        FillEventBannerInfo();
    }

    /// <summary>Shows the event's banner and prepares its screen; a different event replaces the one on display.</summary>
    public void ShowEvent(GameEventConfig? clientCfg)
    {
        // A null config leaves the event on display untouched.
        if (clientCfg is null || clientCfg.name == _currentEventId)
            return;
        HideCurrentEvent();
        // Must follow HideCurrentEvent, which resets the name to null.
        _currentEventId = clientCfg.name;
        if (clientCfg.bannerPrefab is not null && eventBannerSpawnRoot is not null)
            _eventBannerInstance = SceneObject.Instantiate(clientCfg.bannerPrefab, eventBannerSpawnRoot);
        if (clientCfg.screenPrefab is not null && eventScreenSpawnRoot is not null)
        {
            // The event's screen is made along with the banner but stays inactive until the banner
            // is pressed.
            _eventScreenInstance = SceneObject.Instantiate(clientCfg.screenPrefab, eventScreenSpawnRoot);
            _eventScreenInstance.SetActive(false);
        }
        _eventBanner = _eventBannerInstance?.GetComponent<UIDataBinds>();
        // The listener reads the field at the time of the press, so once HideCurrentEvent has
        // cleared it, a late press does nothing.
        _eventBannerInstance?.GetComponent<UIElementEvent>()?.onActivated.AddListener(_ => _eventScreenInstance?.SetActive(true));
        FillEventBannerInfo();
        UINewsPopup.Instance?.ActivateInfoPopup(clientCfg.announce).Forget();
    }

    public void FillEventBannerInfo()
    {
        if (EventClientConfigId() is not { Length: > 0 } || _eventBanner is null)
            return;
        // The non-empty id checked above can only come through non-null currentData, events and
        // battlePass, so the null-forgiving operators hold.
        var pass = PlayerData.currentData!.events.battlePass!;
        var config = pass.eventConfigId is { } passId ? GameConfigs.GetBattlePassConfig(passId) : null;
        // Missing progress is shown as a new, empty pass. Without a config the level text is 0,
        // from a step index of -1 plus 1.
        _eventBanner.Set(MainScreenRecords.EventBanner(pass.progress ?? new PlayerData.PlayerBattlePass(), config));
    }

    /// <summary>
    /// The instances are destroyed as children of their spawn roots, so the fields only need
    /// clearing.
    /// </summary>
    public void HideCurrentEvent()
    {
        _currentEventId = null;
        _eventBanner = null;
        _eventBannerInstance = null;
        _eventScreenInstance = null;
        eventBannerSpawnRoot?.DestroyChildren();
        eventScreenSpawnRoot?.DestroyChildren();
    }

    protected override void OnCreated()
    {
        // Also removes anything already placed under the spawn roots and sets the name to null, so
        // the first ShowEvent starts clean.
        HideCurrentEvent();
        PlayerData.dataChanged += DataChanged;
    }

    protected override void OnEnabled()
    {
        UpdateInfo();
        // Each return to the tab begins with the drop-down closed, even if it was left open.
        settingsMenu?.SceneObject.SetActive(false);
    }

    protected override void OnDestroyed() => PlayerData.dataChanged -= DataChanged;

    private static string? EventClientConfigId() => PlayerData.currentData?.events?.battlePass?.eventClientConfigId;
}
