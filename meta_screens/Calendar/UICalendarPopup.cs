using Engine.Loop;
using Engine.Scene;
using Tumblekin.Strategy.Analytics;
using Tumblekin.Strategy.MetaScreens.Controller;
using Tumblekin.Strategy.MetaScreens.Display;
using Tumblekin.Strategy.UI.Binding;
using Tumblekin.Strategy.UI.Elements;

namespace Tumblekin.Strategy.MetaScreens.Calendar;

/// <summary>
/// The daily reward calendar: a tile per day of the current table, the claimed days, the day to claim and, while
/// nothing can be claimed, the time until the next reward. While a reward waits, the player leaves by claiming it.
/// </summary>
public sealed class UICalendarPopup : Behaviour
{
    public const string CountdownKey = "T_LONGTIME_HM";

    public UIDataBinds? uiRoot;
    public UIElement? refreshText;
    public UIElement? backExitButton;

    [NotCopied]
    private readonly ServerRefreshCountdown _refresh = new();
    [NotCopied]
    private bool _canClaim;

    public bool CanClaim => _canClaim;

    public void Fill()
    {
        if (PlayerData.currentData?.calendar is not { } calendar)
            return;
        var table = GameConfigs.GetDailyRewardsCfg(CalendarRecords.TableOf(calendar));
        if (table?.rewards is not { } rewards)
            return;
        _canClaim = calendar.IsRewardAvailable();
        _refresh.CountTo(calendar.nextRewardTimestamp);
        FillCalendar(rewards, CalendarRecords.CurrentDay(calendar, rewards.Count));
    }

    public void FillCalendar(List<RewardData> rewards, int currentStep)
    {
        uiRoot?.Set(CalendarRecords.Calendar(rewards, currentStep, _canClaim));
        if (backExitButton is not null)
            backExitButton.Interactive = !_canClaim;
    }

    public void UpdateRefreshTime()
    {
        if (refreshText is null)
            return;
        var text = _refresh.Tick(Time.UnscaledDeltaTime, CountdownKey, Fill);
        if (text.Length > 0)
            refreshText.SetSelf(text);
    }

    public void OnClaimButtonActivated(UIElement element) => ClaimThenHide().Forget();

    /// <summary>Claims the day, reloads the player and shows the reward until the player takes it; a refusal shows nothing.</summary>
    public async Task ClaimReward()
    {
        var reward = await MetaServerClient.ClaimCalendarStep();
        DestroyCancellation.ThrowIfCancellationRequested();
        await MetaServerClient.GetUserData(true);
        DestroyCancellation.ThrowIfCancellationRequested();
        AnalyticsController.ReportCalendarRewardClaim();
        if (reward is not null && UIMetaController.instance?.ShowRewardPopup(reward) is { } popup)
            await popup.WaitForCompletion();
    }

    public void Hide() => SceneObject.SetActive(false);

    protected override void OnCreated() => uiRoot ??= GetComponent<UIDataBinds>();

    protected override void OnEnabled() => Fill();

    protected override void OnUpdate()
    {
        if (!_canClaim)
            UpdateRefreshTime();
    }

    private async Task ClaimThenHide()
    {
        await ClaimReward();
        Hide();
    }
}
