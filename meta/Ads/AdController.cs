/*
 * On creation the controller registers itself as the static instance and initializes the shared ad
 * service; once that reports ready, it subscribes to the ad events and loads the first ad.
 * ShowRewarded reaches Show through the instance, which stores the caller's two callbacks and
 * starts the ad. The service's events then drive the rest: a reward answers with success, while
 * hiding or failing to display loads the next ad and answers with failure. Answering clears both
 * callbacks, so a later event for the same ad finds nothing left to call.
 */
using System.Collections;
using System.Net.NetworkInformation;
using Engine.Logging;
using Engine.Routines;
using Engine.Scene;
using Tumblekin.Strategy.Analytics;
using Tumblekin.Strategy.Lifetime;
using Tumblekin.Strategy.Platform.Ads;

namespace Tumblekin.Strategy.Ads;

/// <summary>
/// Keeps one rewarded ad loaded, shows it on request and answers the requester once, with success after the
/// reward or failure when the ad is closed without one, and reports the ad funnel to analytics.
/// </summary>
public sealed class AdController : Behaviour
{
    public const string VIDEO_ADS_AVAILABLE = "video_ads_available";
    public const string VIDEO_ADS_STARTED = "video_ads_started";
    public const string VIDEO_ADS_WATCH = "video_ads_watch";
    public const string PL_REWARDED_TEST = "test";
    public const string PL_REFRESH_DAILY_OFFERS = "RefreshDailyOffers";
    public const string PL_GIVE_BATTLE_BONUS = "BattleBonus";
    public const string PL_REWARDED_BUFF = "buff";
    public const string PL_REWARDED_ADDITIONAL_REWARD = "additional_reward";
    public const string PL_REWARDED_SUPPORT_CHEST = "support_chest";
    public const string PL_BANNER = "banner";
    public const string TYPE_INTERSTITIAL = "interstitial";
    public const string TYPE_REWARDED = "rewarded";
    public const string TYPE_BANNER = "banner";
    public const float LoadRetrySeconds = 3f;
    private const string UnusedAdUnitId = "XXX";

    public static AdController? instance;

    /// <summary>The device's ad service.</summary>
    public static RewardedAdService Service { get; set; } = new(new RewardedAdOverlayPresenter());

    /// <summary>
    /// Replaces the static state with a new service, so no controller or subscription from before
    /// is reachable through it.
    /// </summary>
    [ResetsProcessState]
    public static void ResetProcessState()
    {
        instance = null;
        Service = new RewardedAdService(new RewardedAdOverlayPresenter());
    }

    /// <summary>The mediation service's key; the desktop stand-in needs none.</summary>
    public string serviceKey = "";

    /// <summary>The rewarded ad unit of the mediation service.</summary>
    public string rewardedAdUnitSetting = "0c0ffee0d0e5f00d";

    public bool inited;
    public string currentPlacement = "";
    public string rewardedAdUnitId = "";
    public string interstitialAdUnitId = "";
    public string bannerAdUnitId = "";
    /// <summary>
    /// Cleared for each request and set by a click; it only decides whether the reward is reported
    /// as clicked or watched.
    /// </summary>
    public bool adClicked;
    public Action? OnRewardedSuccess;
    public Action? OnRewardedFail;

    /// <summary>
    /// The service taken at creation, kept so that OnDestroyed unsubscribes from the same object
    /// even if Service has been replaced since.
    /// </summary>
    [NotCopied]
    private RewardedAdService? _service;

    public static void ShowRewarded(string reason, Action? onSuccess, Action? onFail) => instance?.Show(reason, onSuccess, onFail);

    public static bool IsRewardedAdReady() => instance is { } controller && controller.IsReady();

    public void LoadRewardedAd() => _service?.LoadRewardedAd(rewardedAdUnitId);

    /// <summary>
    /// The connection value says whether some network interface is up, not whether the internet can
    /// be reached.
    /// </summary>
    public static void ReportAdEvent(string eventType, string adType, string adPlacement, string result) =>
        AnalyticsController.Report(eventType, new()
        {
            ["ad_type"] = adType,
            ["placement"] = adPlacement,
            ["result"] = result,
            ["connection"] = NetworkInterface.GetIsNetworkAvailable(),
        });

    /// <summary>
    /// Runs when the service raises Initialized. The handlers are attached before the first load,
    /// so that load's result is not missed.
    /// </summary>
    public void OnInited()
    {
        Log.Debug("AdsController::OnInited");
        inited = true;
        var service = _service!;
        service.AdLoaded += OnRewardedAdLoadedEvent;
        service.AdLoadFailed += OnRewardedAdFailedEvent;
        service.AdFailedToDisplay += OnRewardedAdFailedToDisplayEvent;
        service.AdDisplayed += OnRewardedAdDisplayedEvent;
        service.AdClicked += OnRewardedAdClickedEvent;
        service.AdHidden += OnRewardedAdDismissedEvent;
        service.AdReceivedReward += OnRewardedAdReceivedRewardEvent;
        LoadRewardedAd();
    }

    public void OnRewardedAdLoadedEvent(string adUnitId)
    {
    }

    public void OnRewardedAdFailedEvent(string adUnitId, int errorCode)
    {
        // A failed load is tried again after LoadRetrySeconds, and a further failure returns here,
        // so retries go on every 3 seconds or so while the object is active.
        if (SceneObject.ActiveInHierarchy)
            StartRoutine(LoadAfterDelay());
    }

    /// <summary>Loads the next ad and answers the request with failure: a showing that never starts must not leave its requester waiting.</summary>
    public void OnRewardedAdFailedToDisplayEvent(string adUnitId, int errorCode)
    {
        LoadRewardedAd();
        AnswerFail();
    }

    public void OnRewardedAdDisplayedEvent(string adUnitId)
    {
    }

    public void OnRewardedAdClickedEvent(string adUnitId) => adClicked = true;

    /// <summary>
    /// Hiding also follows a rewarded ad. The reward handler has cleared the callbacks by then, so
    /// AnswerFail calls nothing; this relies on the reward event arriving before the hidden one.
    /// </summary>
    public void OnRewardedAdDismissedEvent(string adUnitId)
    {
        LoadRewardedAd();
        AnswerFail();
    }

    public void OnRewardedAdReceivedRewardEvent(string adUnitId, string reward)
    {
        ReportAdEvent(VIDEO_ADS_WATCH, TYPE_REWARDED, currentPlacement, adClicked ? "clicked" : "watched");
        // The callback is copied and the fields are cleared before it runs, because it may request
        // another ad: clearing afterwards would wipe the callbacks that the new request had just
        // stored.
        var onSuccess = OnRewardedSuccess;
        ClearCallbacks();
        onSuccess?.Invoke();
    }

    protected override void OnCreated()
    {
        rewardedAdUnitId = rewardedAdUnitSetting;
        interstitialAdUnitId = UnusedAdUnitId;
        bannerAdUnitId = UnusedAdUnitId;
        instance = this;
        _service = Service;
        // Subscribed before Initialize is called, so the event is caught even if it is raised
        // during that call.
        _service.Initialized += OnInited;
        _service.SetSdkKey(serviceKey);
        _service.Initialize();
    }

    protected override void OnDestroyed()
    {
        // The service is static and can outlive this controller, so a handler left attached would
        // still be called after destruction. Removing one that was never attached does nothing,
        // which covers a controller destroyed before OnInited ran.
        if (_service is { } service)
        {
            service.Initialized -= OnInited;
            service.AdLoaded -= OnRewardedAdLoadedEvent;
            service.AdLoadFailed -= OnRewardedAdFailedEvent;
            service.AdFailedToDisplay -= OnRewardedAdFailedToDisplayEvent;
            service.AdDisplayed -= OnRewardedAdDisplayedEvent;
            service.AdClicked -= OnRewardedAdClickedEvent;
            service.AdHidden -= OnRewardedAdDismissedEvent;
            service.AdReceivedReward -= OnRewardedAdReceivedRewardEvent;
        }
        // Only the registered controller clears the field; if a newer one has taken its place,
        // that one stays registered.
        if (ReferenceEquals(instance, this))
            instance = null;
    }

    private bool IsReady() => _service?.IsAdReady(rewardedAdUnitId) ?? false;

    private void Show(string reason, Action? onSuccess, Action? onFail)
    {
        currentPlacement = reason;
        var ready = IsReady();
        // Reported before the readiness check, so requests that found no ad are counted too, with
        // the result False.
        ReportAdEvent(VIDEO_ADS_AVAILABLE, TYPE_REWARDED, reason, ready ? "True" : "False");
        adClicked = false;
        Log.Debug("ShowRewarded");
        if (!ready)
        {
            Log.Debug("Ad (rewarded) not ready");
            return;
        }
        // Stored before the ad is shown, so that an event raised during the call finds this
        // request's callbacks.
        OnRewardedSuccess = onSuccess;
        OnRewardedFail = onFail;
        Log.Debug("going to show rewarded ad");
        _service!.ShowRewardedAd(rewardedAdUnitId);
        ReportAdEvent(VIDEO_ADS_STARTED, TYPE_REWARDED, reason, "start");
    }

    private void AnswerFail()
    {
        // Copied and cleared before the call, as for success, so a callback that requests another
        // ad keeps its new callbacks.
        var onFail = OnRewardedFail;
        ClearCallbacks();
        onFail?.Invoke();
    }

    private void ClearCallbacks()
    {
        OnRewardedSuccess = null;
        OnRewardedFail = null;
    }

    private IEnumerator LoadAfterDelay()
    {
        yield return new WaitSeconds(LoadRetrySeconds);
        LoadRewardedAd();
    }
}
