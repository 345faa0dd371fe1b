/*
 * Enabling the tab fills it from the player's data and the path-of-glory config: first the header
 * record, then one record per step. A press on a reward passes through ClaimSlot, and the
 * claim-all button through its own handler, to the shared PassRequests, which receives Refill as a
 * callback. Scrolling is split in two: filling only requests a position, and the late update
 * applies it.
 */
using System.Globalization;
using Cobblefen.GameUtils.Misc;
using Engine.Logging;
using Engine.Scene;
using Engine.UI;
using Tumblekin.Strategy.Analytics;
using Tumblekin.Strategy.MetaScreens.Passes;
using Tumblekin.Strategy.UI.Binding;
using Tumblekin.Strategy.UI.Elements;
using Tumblekin.Strategy.UI.Lists;

namespace Tumblekin.Strategy.MetaScreens.GloryPass;

/// <summary>
/// The "pass" tab: the glory pass, the permanent reward track climbed with the rating. One slot per step of
/// "PathOfGlory" with its free and premium reward, the overall bar, the rating now and a claim-all button; claims go
/// to the server under "POG".
/// </summary>
public sealed class UIGloryPassScreen : Behaviour
{
    public const string PassId = "POG";

    public UIElement? uiRoot;
    public UIElement? claimAllButton;
    public UIElementsList? passCollection;
    public ScrollView? battlePassScroll;

    [NotCopied]
    private readonly PassRequests _requests = new(PassId);
    /// <summary>
    /// Holds the requested position between FillGloryInfo and OnLateUpdate.
    /// </summary>
    [NotCopied]
    private readonly PendingScroll _scroll = new();

    public void Fill(bool scrollToView)
    {
        FillGloryInfo(scrollToView);
        FillGloryPass();
    }

    public void FillGloryInfo(bool scrollToView)
    {
        // Until both the player's data and the config exist nothing is touched, so the tab keeps
        // what it showed before.
        if (PlayerData.currentData is not { } player || GameConfigs.pathOfGlory is not { } steps)
            return;
        var pass = player.pathOfGlory;
        claimAllButton?.SetInteractive(pass.HasUnclaimed());
        // The position comes from the highest score reached, like the bar, so a fallen rating does
        // not move the view back.
        if (scrollToView)
            _scroll.Request(steps.CurrentProgress(pass.maxReachedScore));
        uiRoot?.GetComponent<UIDataBinds>()?.Set(GloryPassRecords.Header(pass, steps, player.accountData.scores));
    }

    public void FillGloryPass()
    {
        if (PlayerData.currentData is not { } player || GameConfigs.pathOfGlory?.steps is not { } steps)
            return;
        PassTrack.Fill(passCollection, steps.Count, i => GloryPassRecords.Step(steps[i], i, player.pathOfGlory));
    }

    public Task ClaimFreeSlot(UIElement e) => ClaimSlot(e, PassKeys.FreeType, "ClaimFreeSlot {0}", premium: false);

    public Task ClaimPremiumSlot(UIElement e) => ClaimSlot(e, PassKeys.PremiumType, "ClaimPremiumSlot {0}", premium: true);

    public Task OnClaimAllButtonActivated(UIElement element)
    {
        Log.Info("OnClaimAllButtonActivated");
        // Claiming everything concerns no single step, so the index argument is just 0.
        return _requests.Claim(PassKeys.AllType, 0, Refill, AnalyticsController.ReportGloryPassClaimAll, DestroyCancellation);
    }

    protected override void OnCreated()
    {
        this.CheckInit(ref uiRoot);
        claimAllButton?.SetOnActivated(element => OnClaimAllButtonActivated(element).Forget(), exclusive: true);
        PassTrack.Wire(passCollection, e => ClaimFreeSlot(e).Forget(), e => ClaimPremiumSlot(e).Forget());
    }

    /// <summary>
    /// Each opening refreshes the data and scrolls to the player's progress.
    /// </summary>
    protected override void OnEnabled() => Fill(true);

    protected override void OnLateUpdate() => _scroll.Apply(battlePassScroll);

    private Task ClaimSlot(UIElement e, string rewardType, string logFormat, bool premium)
    {
        // An element that yields no step index ends here, with no log line, request or analytics
        // report.
        if (PassTrack.StepIndex(e) is not { } index)
            return Task.CompletedTask;
        Log.Info(string.Format(CultureInfo.InvariantCulture, logFormat, index));
        // The analytics report is passed as a callback rather than sent here, and
        // DestroyCancellation ties the request to the life of this screen.
        return _requests.Claim(rewardType, index, Refill, () => AnalyticsController.ReportGloryPassClaim(premium, index), DestroyCancellation);
    }

    /// <summary>
    /// Passing false keeps the player's scroll position, where true would pull the track back to
    /// the current progress after a claim.
    /// </summary>
    private void Refill() => Fill(false);
}
