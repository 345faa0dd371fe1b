/*
 * Drives the glory pass screen through a MenuStage, from the locked track of a new player to
 * claimed, refused and doubled claims. Tests that need reached steps grant rating and reload the
 * user data before Open, so that the track is built from the new score. Claims are made by tapping
 * a step's buttons, closed with CloseRewards, then checked against the step records, the wallet
 * and the analytics journal. Step and CloseRewards also serve EventPassTests, so changes to them
 * affect both passes.
 */
using Engine;
using Engine.UI;
using Game.Tests.Meta;
using Game.Tests.Services;
using Game.Tests.UI.Kit;
using Tumblekin.Strategy;
using Tumblekin.Strategy.MetaScreens.GloryPass;
using Tumblekin.Strategy.MetaScreens.Passes;
using Tumblekin.Strategy.MetaScreens.Rewards;
using Tumblekin.Strategy.Platform.Analytics;
using Tumblekin.Strategy.UI.Binding;
using Tumblekin.Strategy.UI.Dialogs;
using Tumblekin.Strategy.UI.Elements;

namespace Game.Tests.Menu;

[Collection(MetaStateCollection.Name)]
public sealed class GloryPassTests
{
    private const string Steps = "GloryPassScreen/Track/Steps/";

    internal static UIGloryPassScreen Open(MenuStage stage)
    {
        stage.Tap("MainTabs/pass");
        Assert.True(stage.Shown("GloryPassScreen"));
        return stage.Find("GloryPassScreen").GetComponent<UIGloryPassScreen>()!;
    }

    /// <summary>
    /// Returns the record bound to a step's element, which is the data behind the view and not what
    /// is visible. The caller passes the path prefix because the two passes keep their tracks under
    /// different paths. A step without a record fails here on the null-forgiving casts or in the
    /// caller.
    /// </summary>
    internal static UIDto Step(MenuStage stage, string steps, int i) =>
        (UIDto)stage.Find(steps + "Step" + i).GetComponent<UIElement>()!.UserData!;

    /// <summary>
    /// Waits for the reward popup, then steps through it. The second condition acts as well as
    /// tests: each poll claims the next reward or hides the popup, until it is gone. A claim that
    /// shows no popup therefore fails in the first wait.
    /// </summary>
    internal static void CloseRewards(MenuStage stage)
    {
        stage.RunUntil(() => stage.Shown("RewardPopup"));
        var popup = stage.Find("RewardPopup").GetComponent<UIRewardPopup>()!;
        stage.RunUntil(() =>
        {
            popup.TryClaimNextRewardOrHide(popup.uiRoot!);
            return !stage.Shown("RewardPopup");
        });
    }

    private static int Wallet(MenuStage stage, string resource) => stage.Player.resources.GetResourceAmount(resource);

    [Fact]
    public void A_new_player_sees_every_step_locked_at_the_top_of_the_track_without_a_claim_all()
    {
        using var stage = MenuStage.Open();
        var screen = Open(stage);

        for (var i = 0; i < GloryPassScreenBuilder.Slots; i++)
            Assert.Equal((i, false), ((int)Step(stage, Steps, i).Get(PassKeys.Index)!, Step(stage, Steps, i).Get(PassKeys.ScoreUnlocked)));
        // Comparing the sequences checks their length too, so the configured path must have
        // exactly 30 steps, each showing its own score.
        Assert.Equal(GameConfigs.pathOfGlory!.steps!.Select(step => (object)step.score), Enumerable.Range(0, 30).Select(i => Step(stage, Steps, i).Get(PassKeys.ScoreText)));
        // The league mark belongs to single steps: the fifth step carries league 1 and the one
        // before it carries none.
        Assert.True(stage.Shown(Steps + "Step4/League"));
        Assert.Equal("1", stage.Text(Steps + "Step4/League/LeagueText"));
        Assert.False(stage.Shown(Steps + "Step3/League"));
        Assert.False(stage.Shown("GloryPassScreen/Header/Progress/ClaimAllButton"));
        // Being hidden is not enough; the button must also refuse input while there is nothing to
        // claim.
        Assert.False(screen.claimAllButton!.Interactive);
        // A normalized position of 1 is the top of the scroll view, compared here to three
        // decimals.
        Assert.Equal(1f, screen.battlePassScroll!.VerticalNormalizedPosition, 3);
        Assert.False(stage.Shown("Header"));
        var problems = LayoutAudit.Problems((RectTransform)stage.Find("GloryPassScreen").Transform, new Rect(0, 0, 1080, 1920));
        Assert.True(problems.Count == 0, string.Join("\n", problems));
        Assert.Empty(stage.Audit.Missing.Select(miss => miss.ToString()));
        Assert.Empty(stage.Problems());
    }

    [Fact]
    public void Reached_steps_pay_their_free_premium_and_remaining_rewards_and_report_each_claim()
    {
        using var stage = MenuStage.Open();
        var journal = new AnalyticsJournalReader(MetaServices.DataFolder);
        // A rating of 200 reaches the first seven steps, 0 to 6, and leaves step 7 locked. The
        // reload brings the grant into the client's data before the screen opens.
        stage.Grant(RewardData.RatingResName, 200);
        stage.Wait(MetaServerClient.GetUserData(true));
        var screen = Open(stage);
        Assert.Equal([true, true, true, true, true, true, true, false], Enumerable.Range(0, 8).Select(i => Step(stage, Steps, i).Get(PassKeys.ScoreUnlocked)));
        // With steps reached, the track opens scrolled away from the top, so the first step has to
        // be brought back before it can be tapped.
        Assert.True(screen.battlePassScroll!.VerticalNormalizedPosition < 0.9f);
        // The player scrolls back up to the first step.
        screen.battlePassScroll.VerticalNormalizedPosition = 1f;
        stage.Frames(2);
        // Both balances are read before the first claim, so the later checks measure exactly what
        // step 0 pays: 150 soft currency on the free side and 5 hard currency on the premium side.
        var gold = Wallet(stage, GameResourceStack.SoftCurrency);
        var gems = Wallet(stage, GameResourceStack.HardCurrency);

        stage.Tap(Steps + "Step0/Step/FreeSide/FreeMarks/FreeButton");
        CloseRewards(stage);
        Assert.Equal(gold + 150, Wallet(stage, GameResourceStack.SoftCurrency));
        // Claiming one side sets its claimed mark and removes its button, but leaves the premium
        // button of the same step in place.
        Assert.Equal((true, false, true), (Step(stage, Steps, 0).Get(PassKeys.FreeClaimed), Step(stage, Steps, 0).Get(PassKeys.FreeButton), Step(stage, Steps, 0).Get(PassKeys.PremiumButton)));
        Assert.True(stage.Shown(Steps + "Step0/Step/FreeSide/FreeMarks/FreeClaimed"));

        stage.Tap(Steps + "Step0/Step/PremiumSide/PremiumMarks/PremiumButton");
        CloseRewards(stage);
        Assert.Equal(gems + 5, Wallet(stage, GameResourceStack.HardCurrency));

        // Collects what the two single claims left: the rest of the seven reached steps.
        // Afterwards nothing is unclaimed, so the button disappears.
        stage.Tap("GloryPassScreen/Header/Progress/ClaimAllButton");
        CloseRewards(stage);
        Assert.False(stage.Player.pathOfGlory.HasUnclaimed());
        Assert.False(stage.Shown("GloryPassScreen/Header/Progress/ClaimAllButton"));
        Assert.All(Enumerable.Range(0, 7), i => Assert.Equal((true, true), (Step(stage, Steps, i).Get(PassKeys.FreeClaimed), Step(stage, Steps, i).Get(PassKeys.PremiumClaimed))));
        // One event is expected per request, in order. The single claims name their slot by its
        // zero-based index, while claim-all is one event however many rewards it pays.
        Assert.Equal(["""glory_pass_claim_free {"slotId":0}""", """glory_pass_claim_paid {"slotId":0}""", "glory_pass_claim_all"],
            journal.Events().Where(line => line.StartsWith("glory_pass", StringComparison.Ordinal)));
        AnalyticsServices.Reset();
    }

    /// <summary>
    /// Step 3 holds a chest on the free side and step 1 a unit on the premium side. Neither step is
    /// reached here, so rewards can be inspected while still locked.
    /// </summary>
    [Theory]
    [InlineData(3, "FreeSide/FreeDto", "PurchasePopup")]
    [InlineData(1, "PremiumSide/PremiumDto", "UnitInfoPopup")]
    public void A_tapped_reward_on_the_track_opens_the_chest_or_unit_it_names(int step, string cell, string popup)
    {
        using var stage = MenuStage.Open();
        Open(stage);

        stage.Tap(Steps + "Step" + step + "/Step/" + cell);
        stage.Frames(2);

        Assert.True(stage.Shown(popup));
    }

    [Fact]
    public void Two_taps_in_one_frame_send_one_claim()
    {
        using var stage = MenuStage.Open();
        stage.Grant(RewardData.RatingResName, 200);
        stage.Wait(MetaServerClient.GetUserData(true));
        Open(stage);
        // Installed after the screen is open and before the taps, so that its claim count covers
        // both of them.
        var relay = RelayMetaClient.Install(stage.ServerUrl);
        var button = stage.Find(Steps + "Step0/Step/FreeSide/FreeMarks/FreeButton").GetComponent<UIElement>()!;

        button.Activate();
        button.Activate();
        // Waiting for the popup makes sure a claim has been answered before the requests are
        // counted.
        CloseRewards(stage);

        Assert.Equal(1, relay.PassClaims);
    }

    [Fact]
    public void A_refused_claim_reports_nothing_and_shows_no_reward()
    {
        using var stage = MenuStage.Open();
        var journal = new AnalyticsJournalReader(MetaServices.DataFolder);
        var screen = Open(stage);
        // A new player has not reached step 0, so its claim must be refused. The handler is called
        // directly with the button's element, which gives a task to wait for.
        var locked = stage.Find(Steps + "Step0/Step/FreeSide/FreeMarks/FreeButton").GetComponent<UIElement>()!;

        var claim = screen.ClaimFreeSlot(locked);
        // Either a dialog opens or the task ends; a dialog is confirmed first so that it cannot
        // hold the task up.
        stage.RunUntil(() => UIInfoPopup.Instance?.IsOpen == true || claim.IsCompleted);
        if (UIInfoPopup.Instance?.IsOpen == true)
            stage.ConfirmInfo();
        stage.Wait(claim);

        Assert.False(stage.Shown("RewardPopup"));
        Assert.DoesNotContain(journal.Events(), line => line.StartsWith("glory_pass", StringComparison.Ordinal));
        AnalyticsServices.Reset();
    }
}
