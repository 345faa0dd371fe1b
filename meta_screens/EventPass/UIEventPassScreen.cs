/*
 * Shows the running event's pass from the player data in memory and sends claims and level
 * purchases to the server. OnCreated wires the buttons once, and each enabling calls Fill, which
 * reads the event, its step table and the player's progress and writes the header and the track. A
 * claim or skip passes Refill to PassRequests, so the screen is redrawn from the player data
 * without moving the scroll position. Between fills, OnUpdate keeps the countdown going and
 * OnLateUpdate applies a scroll that Fill has requested.
 */
using System.Globalization;
using Cobblefen.GameUtils.Misc;
using Engine.Logging;
using Engine.Loop;
using Engine.Scene;
using Engine.UI;
using Tumblekin.Strategy.Analytics;
using Tumblekin.Strategy.MetaScreens.Display;
using Tumblekin.Strategy.MetaScreens.Passes;
using Tumblekin.Strategy.UI;
using Tumblekin.Strategy.UI.Binding;
using Tumblekin.Strategy.UI.Dialogs;
using Tumblekin.Strategy.UI.Elements;
using Tumblekin.Strategy.UI.Lists;
using Tumblekin.Strategy.UI.Widgets;

namespace Tumblekin.Strategy.MetaScreens.EventPass;

/// <summary>
/// The running event's reward track, made by the main screen from the event's asset and opened from its banner: the
/// steps of the table the event names, by number, the countdown to the event's end, and the first unreached step
/// offered for gems. Claims and the bought step go to the server under "EventPass".
/// </summary>
public sealed class UIEventPassScreen : Behaviour
{
    public const string PassId = "EventPass";
    /// <summary>
    /// Names the place of the gem spending in the analytics report of a skipped step.
    /// </summary>
    public const string SpendPlace = "spend_on_event_pass";

    /// <summary>
    /// EventPassScreenBuilder sets these parts while it builds the template. uiRoot is checked in
    /// OnCreated; the others are optional here.
    /// </summary>
    public UIElement? uiRoot;
    public UIElement? claimAllButton;
    public UIElementsList? passCollection;
    public ScrollView? battlePassScroll;
    public UIElement? refreshText;
    public UIElement? infoButton;
    public UIElement? closeButton;

    [NotCopied]
    private long _nextRefreshTime;
    [NotCopied]
    private BattlePassConfig? _bpCfg;
    [NotCopied]
    private PlayerData.PlayerBattlePass? _progress;
    /// <summary>
    /// Starts at a full interval so that the first update writes the text at once instead of
    /// leaving it blank for a second.
    /// </summary>
    [NotCopied]
    private float _sinceCountdown = UICountdownLabel.RefreshSeconds;
    [NotCopied]
    private readonly PassRequests _requests = new(PassId);
    /// <summary>
    /// Holds the scroll target between Fill, which requests it, and OnLateUpdate, which applies it.
    /// </summary>
    [NotCopied]
    private readonly PendingScroll _scroll = new();

    public long NextRefreshTime => _nextRefreshTime;

    /// <summary>
    /// Works from PlayerData.currentData alone and fetches nothing. Pass true to bring the reached
    /// part of the track into view, false to leave the player's scroll position as it is.
    /// </summary>
    public void Fill(bool scrollToView)
    {
        // Missing player data, no running pass or an empty table id all end here, and the screen
        // keeps what it showed before.
        if (PlayerData.currentData?.events?.battlePass is not { eventConfigId: { Length: > 0 } tableId } running)
            return;
        _bpCfg = GameConfigs.GetBattlePassConfig(tableId);
        _progress = running.progress;
        _nextRefreshTime = running.finishTimestamp;
        // Makes the countdown due on the next update, so a new end time does not wait out the rest
        // of the current second.
        _sinceCountdown = UICountdownLabel.RefreshSeconds;
        // The end time is already stored, so the countdown runs even when the table or the
        // progress is missing.
        if (_bpCfg is null || _progress is null)
            return;
        FillBattlePassProgress(scrollToView, _bpCfg, _progress);
        FillBattlePass(_bpCfg, _progress);
    }

    public void FillBattlePassProgress(bool scrollToView, BattlePassConfig cfg, PlayerData.PlayerBattlePass? progress)
    {
        if (progress is null)
            return;
        claimAllButton?.SetInteractive(progress.HasUnclaimed());
        // The position follows the highest score reached, not the score now, so it does not move
        // back when the score drops. The scrolling itself waits for OnLateUpdate.
        if (scrollToView)
            _scroll.Request(cfg.CurrentProgress(progress.maxReachedScore));
        uiRoot?.GetComponent<UIDataBinds>()?.Set(EventPassRecords.Header(progress, cfg));
    }

    public void FillBattlePass(BattlePassConfig cfg, PlayerData.PlayerBattlePass progress)
    {
        if (cfg.steps is not { } steps)
            return;
        // Every step costs the same, so the price text is made once and shared by all records.
        var stepPrice = GameConfigs.GlobalMetaCfg().eventBpUnlockHc;
        // Without player data the wallet counts as too small, and the price is shown in red.
        var price = EventPassRecords.Price(stepPrice, PlayerData.currentData?.CanAffordPrice(stepPrice, GameResourceStack.HardCurrency) ?? false);
        // The i > 0 test keeps the first step from reading steps[-1]; Step handles index 0 itself.
        // With step scores 10, 20, 30, 40 and a highest score of 20, index 2 gets true (20 >= 20)
        // and index 3 gets false (20 >= 30), so only the first unreached step offers the purchase.
        PassTrack.Fill(passCollection, steps.Count, i =>
            EventPassRecords.Step(steps[i], i, progress, i > 0 && progress.maxReachedScore >= steps[i - 1].score, price));
    }

    /// <summary>
    /// The text changes by the hour, so it is made once a second rather than every frame. After the event's end the
    /// countdown keeps its last text; the event that follows comes with the next fetch.
    /// </summary>
    public void UpdateRefreshTime()
    {
        if (refreshText is null)
            return;
        // Unscaled time keeps the countdown running when game time is slowed or paused.
        _sinceCountdown += Time.UnscaledDeltaTime;
        if (_sinceCountdown < UICountdownLabel.RefreshSeconds)
            return;
        _sinceCountdown = 0f;
        var text = ServerTime.GetRemainTimeString(_nextRefreshTime, LocalizationKeys.T_LONGTIME_DH);
        if (text.Length > 0)
            refreshText.SetSelf(text);
    }

    public Task ClaimFreeSlot(UIElement e) => ClaimSlot(e, PassKeys.FreeType, "ClaimFreeSlot {0}", premium: false);

    public Task ClaimPremiumSlot(UIElement e) => ClaimSlot(e, PassKeys.PremiumType, "ClaimPremiumSlot {0}", premium: true);

    public Task OnClaimAllButtonActivated(UIElement element)
    {
        Log.Info("OnClaimAllButtonActivated");
        // Claiming everything concerns no single step, so 0 is sent in the index's place.
        return _requests.Claim(PassKeys.AllType, 0, Refill, AnalyticsController.ReportEventPassClaimAll, DestroyCancellation);
    }

    /// <summary>The client does not check the price: charging the gems and moving the pass are the server's.</summary>
    public Task SkipStep(UIElement element)
    {
        Log.Info("SkipStep");
        return _requests.Skip(Refill, ReportSkip, DestroyCancellation);
    }

    /// <summary>
    /// Does nothing when there is no popup instance, as the whole call chain is then skipped.
    /// </summary>
    public void ShowTimerInfoPopup() =>
        UIInfoPopup.Instance?.ActivateInfoPopup(LocalizationKeys.T_PURCHASEPASS_EVENTPASS_DESC.Locz(), LocalizationKeys.T_QUESTS_DAILY_INFOPOPUP_CAPTION.Locz()).Forget();

    protected override void OnCreated()
    {
        this.CheckInit(ref uiRoot);
        claimAllButton?.SetOnActivated(element => OnClaimAllButtonActivated(element).Forget(), exclusive: true);
        infoButton?.SetOnActivated(_ => ShowTimerInfoPopup(), exclusive: true);
        // Closing only deactivates the screen. Showing it again runs OnEnabled, which fills it
        // afresh and scrolls to the reached step.
        closeButton?.SetOnActivated(_ => SceneObject.SetActive(false), exclusive: true);
        PassTrack.Wire(passCollection, e => ClaimFreeSlot(e).Forget(), e => ClaimPremiumSlot(e).Forget(), e => SkipStep(e).Forget());
    }

    protected override void OnEnabled() => Fill(true);

    protected override void OnUpdate() => UpdateRefreshTime();

    protected override void OnLateUpdate() => _scroll.Apply(battlePassScroll);

    private Task ClaimSlot(UIElement e, string rewardType, string logFormat, bool premium)
    {
        // An element that yields no step index sends no request and reports nothing.
        if (PassTrack.StepIndex(e) is not { } index)
            return Task.CompletedTask;
        Log.Info(string.Format(CultureInfo.InvariantCulture, logFormat, index));
        return _requests.Claim(rewardType, index, Refill, () => AnalyticsController.ReportEventPassClaim(premium, index), DestroyCancellation);
    }

    /// <summary>
    /// Keeps the scroll position, so the track does not jump away from the slot the player has just
    /// claimed.
    /// </summary>
    private void Refill() => Fill(false);

    /// <summary>
    /// One purchase makes two reports, the skip and the gems spent. The amount comes from the same
    /// setting as the price on the button.
    /// </summary>
    private static void ReportSkip()
    {
        AnalyticsController.ReportEventPassSkip();
        AnalyticsController.ReportHcSpend(SpendPlace, GameConfigs.GlobalMetaCfg().eventBpUnlockHc);
    }
}
