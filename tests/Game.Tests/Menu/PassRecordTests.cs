/*
 * Checks the records behind the glory pass and event pass screens without opening a menu stage. A
 * step table and a player's pass go in, a UIDto comes out, and the tests read it by PassKeys.
 * Table gives three steps at scores 100, 200 and 300, while Pass varies the score reached and the
 * rewards still unclaimed. Whether a step is reached follows from its score, and whether its
 * reward is waiting follows from its index in the unclaimed lists.
 */
using System.Numerics;
using Tumblekin.Strategy.MetaScreens.EventPass;
using Tumblekin.Strategy.MetaScreens.GloryPass;
using Tumblekin.Strategy.MetaScreens.Passes;
using Tumblekin.Strategy.UI.Binding;

namespace Game.Tests.Menu;

public sealed class PassRecordTests
{
    /// <summary>
    /// Only the second step has a level, so it alone is expected to carry a league.
    /// </summary>
    private static BattlePassConfig Table() => new()
    {
        steps = [new() { score = 100 }, new() { score = 200, level = 3 }, new() { score = 300 }],
    };

    /// <summary>
    /// The unclaimed lists hold step indexes counted from zero. The current score equals the
    /// highest reached one unless a test sets them apart, as the event header test does.
    /// </summary>
    private static PlayerData.PlayerBattlePass Pass(int reached, int? score = null, List<int>? free = null, List<int>? premium = null) =>
        new() { maxReachedScore = reached, score = score ?? reached, unclaimedFree = free ?? [], unclaimedPrem = premium ?? [] };

    private static List<UIDto> GlorySteps(PlayerData.PlayerBattlePass pass)
    {
        var table = Table();
        return table.steps!.Select((step, i) => GloryPassRecords.Step(step, i, pass)).ToList();
    }

    private static object? Key(UIDto record, string key) => record.Get(key);

    [Fact]
    public void At_no_score_no_glory_step_is_reached_and_the_list_starts_at_its_top()
    {
        var pass = Pass(0);

        // The unclaimed lists are empty here, yet nothing reads as claimed: a step must also have
        // been reached.
        Assert.All(GlorySteps(pass), step => Assert.Equal((false, false, false), (Key(step, PassKeys.ScoreUnlocked), Key(step, PassKeys.FreeClaimed), Key(step, PassKeys.PremiumClaimed))));
        var header = GloryPassRecords.Header(pass, Table(), 0);
        Assert.Equal(new Vector2(0, 1), header.Get(PassKeys.GloryProgress));
        Assert.Equal(false, header.Get(PassKeys.ClaimAllButton));
        Assert.Equal(1f, PassTrack.VerticalPosition(0f));
    }

    [Fact]
    public void At_200_the_first_two_glory_steps_are_reached_and_only_waiting_rewards_offer_a_claim()
    {
        // Index 1 in the free list is the second step. Step 0 is reached and in neither list, so
        // both its rewards read as claimed; step 1 offers its free reward, while its premium one
        // reads as claimed.
        var steps = GlorySteps(Pass(200, free: [1]));

        Assert.Equal([true, true, false], steps.Select(step => Key(step, PassKeys.ScoreUnlocked)));
        Assert.Equal((false, false, true, true), (Key(steps[0], PassKeys.FreeButton), Key(steps[0], PassKeys.PremiumButton), Key(steps[0], PassKeys.FreeClaimed), Key(steps[0], PassKeys.PremiumClaimed)));
        Assert.Equal((true, false, false, true), (Key(steps[1], PassKeys.FreeButton), Key(steps[1], PassKeys.PremiumButton), Key(steps[1], PassKeys.FreeClaimed), Key(steps[1], PassKeys.PremiumClaimed)));
        // One waiting reward is enough for claim all, even with a rating of 150, below the 200
        // once reached.
        Assert.Equal(true, GloryPassRecords.Header(Pass(200, free: [1]), Table(), 150).Get(PassKeys.ClaimAllButton));
    }

    [Fact]
    public void A_glory_step_reads_its_score_and_league_and_the_header_the_rating_now()
    {
        var steps = GlorySteps(Pass(0));

        // A step without a level has League false but still the text "0". Index counts from zero.
        Assert.Equal([0, 100, false, "0"], new[] { PassKeys.Index, PassKeys.ScoreText, PassKeys.League, PassKeys.LeagueText }.Select(key => Key(steps[0], key)));
        Assert.Equal([1, 200, true, "3"], new[] { PassKeys.Index, PassKeys.ScoreText, PassKeys.League, PassKeys.LeagueText }.Select(key => Key(steps[1], key)));
        // The header shows the rating passed as the third argument, 40, not the 200 reached.
        Assert.Equal("40", GloryPassRecords.Header(Pass(200), Table(), 40).Get(PassKeys.PlayerScore));
    }

    /// <summary>
    /// At 150 the step at 100 is reached and the one at 200 is next, so index 1 is marked; at 300
    /// no step is left to buy.
    /// </summary>
    [Theory]
    [InlineData(150, new[] { false, true, false })]
    [InlineData(0, new[] { true, false, false })]
    [InlineData(300, new[] { false, false, false })]
    public void Only_the_first_unreached_event_step_offers_to_be_bought(int reached, bool[] marked)
    {
        var table = Table();
        var pass = Pass(reached);

        // The fourth argument says whether the previous step is reached. It is false for the first
        // step, which must still be offered at score 0.
        var steps = table.steps!.Select((step, i) => EventPassRecords.Step(step, i, pass, i > 0 && reached >= table.steps![i - 1].score, "")).ToList();

        Assert.Equal(marked.Cast<object>(), steps.Select(step => Key(step, PassKeys.BuyLevelButton)));
        // On event steps ScoreText is the step's number counted from one, not its score.
        Assert.Equal([1, 2, 3], steps.Select(step => Key(step, PassKeys.ScoreText)));
    }

    /// <summary>
    /// Score 150 is 50 past the step at 100, and the next lies 100 further on, so step 2 shows 50
    /// of 100. Score 350 stays on the last step and counts on from 200, giving 150 of 100. The
    /// current score decides, not the reached 300.
    /// </summary>
    [Theory]
    [InlineData(150, 50f, 100f, 2)]
    [InlineData(50, 50f, 100f, 1)]
    [InlineData(350, 150f, 100f, 3)]
    public void The_event_header_shows_the_step_the_score_is_on_and_how_far_into_it(int score, float into, float span, int step)
    {
        var header = EventPassRecords.Header(Pass(300, score), Table());

        Assert.Equal(new Vector2(into, span), header.Get(PassKeys.CurrentProgress));
        Assert.Equal(step, header.Get(PassKeys.CurrentStep));
    }

    [Theory]
    [InlineData(true, "<sprite=3> 100")]
    [InlineData(false, "<sprite=3> <color=red>100 </color>")]
    public void A_step_price_turns_red_when_the_gems_fall_short(bool canPay, string text) =>
        Assert.Equal(text, EventPassRecords.Price(100, canPay));
}
