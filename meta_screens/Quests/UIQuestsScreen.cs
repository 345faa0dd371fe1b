/*
 * Shows the player's daily and career quests and carries out claims through the UIMetaController
 * above it. FillQuests is the full refill: it restarts the countdown and rebuilds both lists from
 * PlayerData and GameConfigs. Each filled row keeps its record as user data, and that is how a tap
 * on a claim button leads back to a quest. Claim then runs in order: ask the controller, animate
 * the row, pause, ask for fresh quests. Meanwhile OnUpdate advances the countdown, and bus
 * commands can switch the sub-tab.
 */
using Cobblefen.GameUtils.Misc;
using Engine.Events;
using Engine.Logging;
using Engine.Loop;
using Engine.Scene;
using Engine.Tasks;
using Tumblekin.Strategy.MetaScreens.Controller;
using Tumblekin.Strategy.MetaScreens.Display;
using Tumblekin.Strategy.UI;
using Tumblekin.Strategy.UI.Binding;
using Tumblekin.Strategy.UI.Bus;
using Tumblekin.Strategy.UI.Dialogs;
using Tumblekin.Strategy.UI.Elements;
using Tumblekin.Strategy.UI.Lists;
using Tumblekin.Strategy.UI.Resources;
using Tumblekin.Strategy.UI.Tabs;

namespace Tumblekin.Strategy.MetaScreens.Quests;

/// <summary>
/// The quests tab: the daily quests with the time until they are replaced and the finish-all chest, and the
/// current career chapter with its reward. A claim collapses its row and refreshes the screen from the server.
/// </summary>
public sealed class UIQuestsScreen : Behaviour, IEarlyInit
{
    public const string TabCommand = "tab/quests";
    /// <summary>
    /// Wait between the start of the row's animation and the refresh; half a second is the default
    /// length of the slide in UIQuestPanelAnim.
    /// </summary>
    public const float ClaimPauseSeconds = 0.5f;

    public UIElement? uiRoot;
    public UIDataBinds? dailyRoot;
    public UIElementsList? dailyCollection;
    public UIElement? dailyRefreshText;
    public UIDataBindsMultiplexer? finishAllDailySlot;
    public UIDataBindsMultiplexer? finishCareerChapterSlot;
    public UIElementsList? careerCollection;
    public UITabsSubScreen? tabsController;
    /// <summary>
    /// Raised as soon as a claim is accepted for processing, before the controller has confirmed
    /// it.
    /// </summary>
    public readonly SceneEvent<UIElement> OnQuestClaimActivated = new();

    [NotCopied]
    private readonly ServerRefreshCountdown _refresh = new();
    /// <summary>
    /// Rows with a claim in progress; Claim adds a row on entry and removes it on every way out.
    /// </summary>
    [NotCopied]
    private readonly HashSet<UIElement> _claiming = [];

    /// <summary>
    /// The subscription is tied to EarlyInit and Deinit, not to OnEnabled, so it does not come and
    /// go as the screen is shown and hidden.
    /// </summary>
    public void EarlyInit() => UIEventBus.busEvent += BusEventHandler;

    public void Deinit() => UIEventBus.busEvent -= BusEventHandler;

    /// <summary>
    /// Without player data the screen keeps what it shows. A missing daily list counts as empty,
    /// which turns "AllDone" on.
    /// </summary>
    public void FillQuests(PlayerData? playerData)
    {
        if (playerData is null)
            return;
        var daily = playerData.quests.daily ?? [];
        dailyRoot?.SetVal("AllDone", daily.Count == 0);
        _refresh.CountTo(playerData.quests.nextDailyQuestsUpdateTimestamp);
        FillDailyQuests(daily);
        FillCareerQuests(playerData);
    }

    /// <summary>
    /// The list is hidden first, so an early return leaves it empty. The chapter index must lie
    /// inside the table: with 3 chapters, 0 to 2 pass and 3 returns.
    /// </summary>
    public void FillCareerQuests(PlayerData playerData)
    {
        careerCollection?.HideAll();
        var table = GameConfigs.careerConfigs?.careerQuests;
        var career = playerData.career;
        if (table is null || career.chapterIdx < 0 || career.chapterIdx >= table.Count)
            return;
        var (rows, done) = QuestRecords.CareerRows(career, table);
        foreach (var (quest, progress, style) in rows)
            Fill(careerCollection?.GetNextSlot(), quest.reward, QuestRecords.Career(quest, progress, style));
        var chapter = table[career.chapterIdx];
        if (finishCareerChapterSlot is { } slot)
        {
            slot.Set(chapter.reward?.GetResources(), GameConfigs.GetGameResourceCfg);
            // Stored as user data like a row's record, because the slot has the same claim button
            // and Claim refuses an element without one.
            slot.Set(QuestRecords.Chapter(chapter, done), setAsUserData: true);
        }
    }

    /// <summary>Claims the row's reward; taps on a row whose claim still runs are ignored.</summary>
    public void CompleteQuest(UIElement element) => Claim(element).Forget();

    /// <summary>The advert of a "WatchAd" row is not settled: any advert the player watches counts on the server.</summary>
    public void ShowAdForQuest(UIElement element) => Log.Info("ShowAdForQuest " + (element.UserData as UIDto)?.Get<string?>(UIMetaController.QuestIdKey, null));

    public void ShowRefreshTimeInfo() =>
        UIInfoPopup.Instance?.ActivateInfoPopup(LocalizationKeys.T_QUESTS_DAILY_INFOPOPUP_DESC.Locz(), LocalizationKeys.T_QUESTS_DAILY_INFOPOPUP_CAPTION.Locz()).Forget();

    public void BusEventHandler(string url, Dictionary<string, string>? data)
    {
        // The url is lower-cased and compared by its start, so other casing and trailing text are
        // accepted. The "tab" value is matched exactly, and an unknown or missing one leaves the
        // sub-tab unchanged.
        if (!url.ToLowerInvariant().StartsWith(TabCommand, StringComparison.Ordinal))
            return;
        Log.Info("BusEventHandler " + url);
        switch (ParseUtils.Get(data, "tab", null))
        {
            case "daily": tabsController?.SetTabActive(0); break;
            case "career": tabsController?.SetTabActive(1); break;
        }
    }

    protected override void OnCreated() => uiRoot ??= GetComponent<UIElement>();

    protected override void OnEnabled()
    {
        FillQuests(PlayerData.currentData);
        // Career opens when no daily quest is left to claim: all are claimed, the list is empty
        // (All is true for it), or the list or the player data is missing. Otherwise the sub-tab
        // stays as it was.
        if (PlayerData.currentData?.quests.daily?.All(quest => quest.claimed) ?? true)
            tabsController?.SetTabActive(1);
    }

    protected override void OnUpdate()
    {
        if (dailyRefreshText is null)
            return;
        // Unscaled time keeps the countdown going when game time is slowed or stopped. Tick
        // receives AskForNewQuests as its callback, and an empty result leaves the label's text
        // alone.
        var text = _refresh.Tick(Time.UnscaledDeltaTime, LocalizationKeys.T_QUESTS_DAILY_TIME, AskForNewQuests);
        if (text.Length > 0)
            dailyRefreshText.SetSelf(text);
    }

    private void AskForNewQuests() => Controller()?.UpdateDailyQuests().Forget();

    private void FillDailyQuests(List<PlayerData.DailyQuestInfo> daily)
    {
        dailyCollection?.HideAll();
        // The finish-all slot lies outside the list, so HideAll does not reach it and it needs
        // hiding by itself.
        finishAllDailySlot?.SceneObject.SetActive(false);
        foreach (var quest in daily)
        {
            if (quest.claimed || quest.cfg is null)
                continue;
            var record = QuestRecords.Daily(quest);
            // The finish-all quest goes to its own slot above the list; other types take the next
            // free row.
            if (quest.cfg.type == QuestRecords.FinishAllType)
            {
                if (finishAllDailySlot is not { } slot)
                    continue;
                slot.Set(quest.cfg.reward?.GetResources(), GameConfigs.GetGameResourceCfg);
                slot.Set(record, setAsUserData: true);
            }
            else
            {
                Fill(dailyCollection?.GetNextSlot(), quest.cfg.reward, record);
            }
        }
    }

    /// <summary>
    /// A null row drops the quest silently. The container search includes inactive objects, since a
    /// row may still be hidden while it is being filled.
    /// </summary>
    private static void Fill(UIDataBinds? row, RewardData? reward, UIDto record)
    {
        if (row is null)
            return;
        row.SceneObject.GetComponentInChildren<UIGameResourceContainer>(includeInactive: true)?.Set(reward?.GetResources(), GameConfigs.GetGameResourceCfg);
        row.Set(record, setAsUserData: true);
    }

    private async Task Claim(UIElement element)
    {
        // The record check comes first, so a row without a record never enters the set; Add
        // returns false when this row is already being claimed.
        if (element.UserData is not UIDto || !_claiming.Add(element))
            return;
        try
        {
            OnQuestClaimActivated.Invoke(element);
            var controller = Controller();
            // A refusal skips both animation and refresh, and the finally block frees the row for
            // another try.
            if (controller is not null && !await controller.TryToClaimReward(element))
                return;
            element.GetComponentInParent<UIQuestPanelAnim>()?.Animate();
            // Destroying the screen cancels the pause, so no refresh is requested after that.
            await FrameTasks.Delay(ClaimPauseSeconds, DestroyCancellation);
            if (controller is not null)
                await controller.UpdateDailyQuests();
        }
        finally
        {
            _claiming.Remove(element);
        }
    }

    private UIMetaController? Controller() => GetComponentInParent<UIMetaController>();
}
