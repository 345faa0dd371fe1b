using Tumblekin.Strategy.Ads;

namespace Tumblekin.Strategy.MetaScreens.Main;

/// <summary>A rewarded advert as one awaitable answer: true when the reward was earned, false otherwise, also when none could be shown.</summary>
public static class RewardedAdvert
{
    public static Task<bool> Show(string placement)
    {
        // The advert service answers nothing when it has no advert: asking it then would wait for ever.
        if (!AdController.IsRewardedAdReady())
            return Task.FromResult(false);
        var answer = new TaskCompletionSource<bool>();
        AdController.ShowRewarded(placement, () => answer.TrySetResult(true), () => answer.TrySetResult(false));
        return answer.Task;
    }
}
