namespace Tumblekin.Strategy.Platform.Ads;

/// <summary>
/// One showing of a rewarded ad. It ends exactly once: watched to the end (the reward, then the hide) or
/// closed early (the hide alone); later endings and clicks after the end are ignored.
/// </summary>
public sealed class RewardedAdSession
{
    private readonly RewardedAdService _service;

    internal RewardedAdSession(RewardedAdService service, string adUnitId, float durationSeconds)
    {
        _service = service;
        AdUnitId = adUnitId;
        DurationSeconds = durationSeconds;
    }

    public string AdUnitId { get; }

    /// <summary>How long the ad runs before the reward is earned.</summary>
    public float DurationSeconds { get; }

    public bool IsEnded { get; private set; }

    public void Click()
    {
        if (!IsEnded)
            _service.RaiseClicked(AdUnitId);
    }

    public void Complete()
    {
        if (End())
        {
            _service.RaiseReward(AdUnitId);
            _service.RaiseHidden(AdUnitId);
        }
    }

    public void Close()
    {
        if (End())
            _service.RaiseHidden(AdUnitId);
    }

    private bool End()
    {
        if (IsEnded)
            return false;
        IsEnded = true;
        return true;
    }
}
