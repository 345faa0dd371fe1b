/*
 * Drives the event pass screen through a MenuStage: opening it from its banner, reading prices,
 * buying steps with gems and claiming what they pay. Open taps the banner of the running event,
 * GiveGems sets the balance beforehand, and results are read from the step records, the shown
 * texts, the player's wallet and the analytics journal. Reading step records and closing the
 * reward popup is left to the helpers of GloryPassTests. Gems must be given before the screen is
 * opened, because the prices depend on the balance.
 */
using Engine;
using Engine.UI;
using Game.Tests.Meta;
using Game.Tests.Services;
using Game.Tests.UI.Kit;
using Tumblekin.Strategy;
using Tumblekin.Strategy.MetaScreens.Display;
using Tumblekin.Strategy.MetaScreens.EventPass;
using Tumblekin.Strategy.MetaScreens.Passes;
using Tumblekin.Strategy.Platform.Analytics;
using Tumblekin.Strategy.UI.Dialogs;
using Tumblekin.Strategy.UI.Elements;

namespace Game.Tests.Menu;

[Collection(MetaStateCollection.Name)]
public sealed class EventPassTests
{
    private const string Steps = "Track/Steps/";
    /// <summary>
    /// Path of the first step's buy button. On a new player's track this is the step on sale; after
    /// a purchase the button moves to Step1.
    /// </summary>
    private const string BuyFirst = Steps + "Step0/BuyLevelButton";

    private static UIEventPassScreen Open(MenuStage stage)
    {
        // The running event changes with the calendar: tap whichever banner is up.
        stage.Tap("EventBanner_" + stage.Player.events.battlePass!.eventClientConfigId);
        // Inactive children are searched too, so a screen that stayed hidden fails at the
        // assertion below and not on a null reference.
        var screen = stage.Find("EventScreen").GetComponentInChildren<UIEventPassScreen>(includeInactive: true)!;
        Assert.True(screen.SceneObject.ActiveInHierarchy);
        return screen;
    }

    private static int Gems(MenuStage stage) => stage.Player.resources.GetResourceAmount(GameResourceStack.HardCurrency);

    /// <summary>
    /// Brings the balance to a total by granting the difference from the current one. Gems reads
    /// the client's player data, so the forced reload is awaited before the caller goes on.
    /// </summary>
    private static void GiveGems(MenuStage stage, int total)
    {
        stage.Grant(GameResourceStack.HardCurrency, total - Gems(stage));
        stage.Wait(MetaServerClient.GetUserData(true));
    }

    [Fact]
    public void The_banner_opens_the_running_event_s_track_with_its_countdown_and_the_close_button_hides_it()
    {
        using var stage = MenuStage.Open();
        var screen = Open(stage);
        stage.Frames(2);

        // Steps are indexed from 0 in the paths but numbered from 1 on screen.
        Assert.Equal([1, 2, 3], Enumerable.Range(0, 3).Select(i => GloryPassTests.Step(stage, Steps, i).Get(PassKeys.ScoreText)));
        Assert.Equal(stage.Player.events.battlePass!.finishTimestamp, screen.NextRefreshTime);
        Assert.Equal(ServerTime.GetRemainTimeString(screen.NextRefreshTime, LocalizationKeys.T_LONGTIME_DH), stage.Text("Header/Time/RefreshTime"));
        // Of a new player's first two steps only the first offers its button, so steps are bought
        // in order.
        Assert.True(stage.Shown(BuyFirst));
        Assert.False(stage.Shown(Steps + "Step1/BuyLevelButton"));
        Assert.Equal("1", stage.Text("Header/Step/" + PassKeys.CurrentStep));
        var problems = LayoutAudit.Problems((RectTransform)screen.Transform, new Rect(0, 0, 1080, 1920));
        Assert.True(problems.Count == 0, string.Join("\n", problems));

        stage.Tap("Header/Time/" + EventPassScreenBuilder.InfoButtonName);
        // The popup may take some frames to open, so its text is read only once it reports itself
        // open.
        stage.RunUntil(() => UIInfoPopup.Instance?.IsOpen == true);
        Assert.Equal(LocalizationKeys.T_PURCHASEPASS_EVENTPASS_DESC.Locz(), stage.InfoText());
        UIInfoPopup.Instance!.Hide();

        stage.Tap("Banner/Line/" + EventPassScreenBuilder.CloseButtonName);
        Assert.False(screen.SceneObject.ActiveInHierarchy);
        Assert.Empty(stage.Audit.Missing.Select(miss => miss.ToString()));
        Assert.Empty(stage.Problems());
    }

    /// <summary>
    /// The two rows sit on either side of the price of 100: 99 gems turn it red, exactly 100 do
    /// not.
    /// </summary>
    [Theory]
    [InlineData(99, "<sprite=3> <color=red>100 </color>")]
    [InlineData(100, "<sprite=3> 100")]
    public void Every_step_shows_the_price_in_red_while_the_gems_fall_short(int gems, string price)
    {
        using var stage = MenuStage.Open();
        GiveGems(stage, gems);
        Open(stage);

        // All 15 step records carry the price, including those whose buy button is hidden; the
        // line after checks the text actually drawn on the first one.
        Assert.All(Enumerable.Range(0, 15), i => Assert.Equal(price, GloryPassTests.Step(stage, Steps, i).Get(PassKeys.BuyLevelPrice)));
        Assert.Equal(price, stage.Text(BuyFirst + "/" + PassKeys.BuyLevelPrice));
    }

    [Fact]
    public void A_bought_step_costs_100_gems_is_reached_and_pays_its_rewards()
    {
        using var stage = MenuStage.Open();
        var journal = new AnalyticsJournalReader(MetaServices.DataFolder);
        GiveGems(stage, 150);
        Open(stage);

        stage.Tap(BuyFirst);
        // Waits for both the payment, 150 - 100 = 50, and the redrawn track, since the next checks
        // read the two together.
        stage.RunUntil(() => Gems(stage) == 50 && stage.Shown(Steps + "Step1/BuyLevelButton"));

        // Buying only reaches the step. Its free and premium rewards stay claimable, which is why
        // both buttons are expected and no reward popup.
        Assert.False(stage.Shown("RewardPopup"));
        Assert.Equal((true, true, true), (GloryPassTests.Step(stage, Steps, 0).Get(PassKeys.ScoreUnlocked), GloryPassTests.Step(stage, Steps, 0).Get(PassKeys.FreeButton), GloryPassTests.Step(stage, Steps, 0).Get(PassKeys.PremiumButton)));
        Assert.Equal("2", stage.Text("Header/Step/" + PassKeys.CurrentStep));
        // The 50 gems left no longer cover the next step, so its price has turned red.
        Assert.Equal("<sprite=3> <color=red>100 </color>", stage.Text(Steps + "Step1/BuyLevelButton/" + PassKeys.BuyLevelPrice));

        stage.Tap(Steps + "Step0/Step/FreeSide/FreeMarks/FreeButton");
        GloryPassTests.CloseRewards(stage);
        // The free side is already claimed, so claim-all is left with the premium reward of step
        // 0.
        stage.Tap("Header/Time/" + PassKeys.ClaimAllButton);
        GloryPassTests.CloseRewards(stage);

        Assert.False(stage.Player.events.battlePass!.progress!.HasUnclaimed());
        // The order matters: the skip is reported before the gems spent on it, then the single
        // claim, then claim-all. Other events are filtered out by prefix.
        Assert.Equal(["event_pass_skip", """spend_hc {"place":"spend_on_event_pass","num":100}""", """event_pass_claim_free {"slotId":0}""", "event_pass_claim_all"],
            journal.Events().Where(line => line.StartsWith("event_pass", StringComparison.Ordinal) || line.StartsWith("spend_hc", StringComparison.Ordinal)));
        AnalyticsServices.Reset();
    }

    [Fact]
    public void A_refused_step_purchase_reports_nothing_and_leaves_the_track_as_it_was()
    {
        using var stage = MenuStage.Open();
        var journal = new AnalyticsJournalReader(MetaServices.DataFolder);
        GiveGems(stage, 99);
        var screen = Open(stage);

        // Called directly instead of tapped, to get the task and be able to wait for its end.
        var skip = screen.SkipStep(stage.Find(BuyFirst).GetComponent<UIElement>()!);
        // The refusal may show a dialog or simply end the task. An open dialog is confirmed before
        // the task is awaited, as the task might not finish while it is up.
        stage.RunUntil(() => UIInfoPopup.Instance?.IsOpen == true || skip.IsCompleted);
        if (UIInfoPopup.Instance?.IsOpen == true)
            stage.ConfirmInfo();
        stage.Wait(skip);

        Assert.Equal(99, Gems(stage));
        Assert.True(stage.Shown(BuyFirst));
        Assert.DoesNotContain(journal.Events(), line => line.StartsWith("event_pass", StringComparison.Ordinal) || line.StartsWith("spend_hc", StringComparison.Ordinal));
        AnalyticsServices.Reset();
    }

    [Fact]
    public void Two_taps_in_one_frame_buy_one_step()
    {
        using var stage = MenuStage.Open();
        // 300 gems would pay for a second step too, so a lack of gems cannot be what stops the
        // second tap.
        GiveGems(stage, 300);
        Open(stage);
        var relay = RelayMetaClient.Install(stage.ServerUrl);
        var buy = stage.Find(BuyFirst).GetComponent<UIElement>()!;

        buy.Activate();
        buy.Activate();
        stage.RunUntil(() => Gems(stage) == 200);
        // The extra frames give a second purchase time to show up before the requests and gems are
        // counted.
        stage.Frames(10);

        Assert.Equal(1, relay.PassSkips);
        Assert.Equal(200, Gems(stage));
    }
}
