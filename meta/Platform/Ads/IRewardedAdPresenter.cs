namespace Tumblekin.Strategy.Platform.Ads;

/// <summary>Shows a rewarded ad on screen and ends its session: watched to the end, closed early, or clicked along the way.</summary>
public interface IRewardedAdPresenter
{
    void Present(RewardedAdSession session);
}
