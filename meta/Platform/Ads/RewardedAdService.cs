namespace Tumblekin.Strategy.Platform.Ads;

/// <summary>
/// The desktop's stand-in for the rewarded-video ad service: it initialises at once, loads an ad when asked
/// (the fill rule decides whether one is available), and shows a loaded ad through its presenter, an
/// in-game overlay with a countdown. Every showing ends with the hide, after the reward when watched.
/// </summary>
public sealed class RewardedAdService
{
    public const string RewardLabel = "reward";
    public const int NoFillErrorCode = 204;
    public const int NotLoadedErrorCode = -1;

    private readonly HashSet<string> _loaded = new(StringComparer.Ordinal);

    public RewardedAdService(IRewardedAdPresenter presenter) => Presenter = presenter;

    public IRewardedAdPresenter Presenter { get; set; }

    /// <summary>Whether a load request finds an ad; always, unless a test says otherwise.</summary>
    public Func<bool> Fill { get; set; } = () => true;

    public float AdDurationSeconds { get; set; } = 5f;

    public string? SdkKey { get; private set; }

    public bool IsInitialized { get; private set; }

    public int LoadRequests { get; private set; }

    public event Action? Initialized;
    public event Action<string>? AdLoaded;
    public event Action<string, int>? AdLoadFailed;
    public event Action<string, int>? AdFailedToDisplay;
    public event Action<string>? AdDisplayed;
    public event Action<string>? AdClicked;
    public event Action<string>? AdHidden;
    public event Action<string, string>? AdReceivedReward;

    public void SetSdkKey(string key) => SdkKey = key;

    public void Initialize()
    {
        IsInitialized = true;
        Initialized?.Invoke();
    }

    public bool IsAdReady(string adUnitId) => _loaded.Contains(adUnitId);

    public void LoadRewardedAd(string adUnitId)
    {
        LoadRequests++;
        if (Fill())
        {
            _loaded.Add(adUnitId);
            AdLoaded?.Invoke(adUnitId);
        }
        else
        {
            AdLoadFailed?.Invoke(adUnitId, NoFillErrorCode);
        }
    }

    public void ShowRewardedAd(string adUnitId)
    {
        if (!_loaded.Remove(adUnitId))
        {
            AdFailedToDisplay?.Invoke(adUnitId, NotLoadedErrorCode);
            return;
        }
        AdDisplayed?.Invoke(adUnitId);
        Presenter.Present(new RewardedAdSession(this, adUnitId, AdDurationSeconds));
    }

    internal void RaiseClicked(string adUnitId) => AdClicked?.Invoke(adUnitId);

    internal void RaiseReward(string adUnitId) => AdReceivedReward?.Invoke(adUnitId, RewardLabel);

    internal void RaiseHidden(string adUnitId) => AdHidden?.Invoke(adUnitId);
}
