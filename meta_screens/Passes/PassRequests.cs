using Tumblekin.Strategy.MetaScreens.Controller;
using Tumblekin.Strategy.MetaScreens.Widgets;

namespace Tumblekin.Strategy.MetaScreens.Passes;

/// <summary>
/// The claim and buy-level sequences of one reward track: send the request, fetch the player data again, refill the
/// screen, then report and show what came back. Each kind of request runs once at a time, so two taps in one frame
/// send one request; a refused or failed request (no result) reports nothing and opens no reward popup.
/// </summary>
public sealed class PassRequests(string passId)
{
    private readonly SingleRun _free = new();
    private readonly SingleRun _premium = new();
    private readonly SingleRun _all = new();
    private readonly SingleRun _skip = new();

    public string PassId => passId;

    public Task Claim(string rewardType, int index, Action refill, Action report, CancellationToken stop) =>
        Guard(rewardType).Run(() => ClaimOnce(rewardType, index, refill, report, stop));

    /// <summary>Buys the next step; the server charges the gems and answers with an empty reward, which is not shown.</summary>
    public Task Skip(Action refill, Action report, CancellationToken stop) => _skip.Run(async () =>
    {
        var result = await MetaServerClient.SkipBattlePassStep(passId);
        await Refetch(refill, stop);
        if (result is not null)
            report();
    });

    private SingleRun Guard(string rewardType) => rewardType switch
    {
        PassKeys.FreeType => _free,
        PassKeys.PremiumType => _premium,
        _ => _all,
    };

    private async Task ClaimOnce(string rewardType, int index, Action refill, Action report, CancellationToken stop)
    {
        var ownedBefore = PlayerData.currentData;
        var reward = await MetaServerClient.ClaimBattlePassReward(passId, rewardType, index);
        await Refetch(refill, stop);
        if (reward is null)
            return;
        report();
        if (UIMetaController.instance?.ShowRewardPopup(reward, ownedBefore) is { } popup)
            await popup.WaitForCompletion();
    }

    private static async Task Refetch(Action refill, CancellationToken stop)
    {
        await MetaServerClient.GetUserData(true);
        stop.ThrowIfCancellationRequested();
        refill();
    }
}
