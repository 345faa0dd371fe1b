/*
 * Plays the daily reward calendar in the menu and reads its day tiles back as state names. Days
 * pass either through the stage, when claims have to be accepted, or through a fixed DeviceClock,
 * when only the countdown matters. The first seven claims belong to CalendarMiniPopup; after them
 * the controller shows CalendarBigPopup, whose seven days repeat.
 */
using Engine.UI;
using Game.Tests.Meta;
using Tumblekin.Strategy;
using Tumblekin.Strategy.MetaScreens.Calendar;
using Tumblekin.Strategy.MetaScreens.Rewards;
using Tumblekin.Strategy.UI.Elements;

namespace Game.Tests.Menu;

[Collection(MetaStateCollection.Name)]
public sealed class CalendarPopupTests
{
    /// <summary>
    /// The claimed mark decides first; without it, the highlight colour of the day text tells the
    /// current day from a common one. Hidden tiles are skipped, so list positions match the days
    /// shown.
    /// </summary>
    private static List<string> DayStyles(MenuStage stage, string popup) => stage.Find(popup + "/Card/CalendarRoot").Transform.Children
        .Where(tile => tile.SceneObject.ActiveSelf)
        .Select(tile => tile.Find("IsClaimed")!.SceneObject.ActiveSelf ? "Claimed" : tile.Find("DayText")!.SceneObject.GetComponent<Label>()!.Color == Tumblekin.Strategy.UI.Look.UIPalette.Highlight ? "Current" : "Common")
        .ToList();

    private static void ClaimDays(MenuStage stage, int claims)
    {
        for (var i = 0; i < claims; i++)
        {
            // The day moves on before each claim, so that a reward is due. The fetch after the
            // loop brings the new calendar state into the player's data.
            stage.AdvanceDays(1);
            Assert.NotNull(stage.Wait(MetaServerClient.ClaimCalendarStep()));
        }
        stage.Wait(MetaServerClient.GetUserData(true));
    }

    [Fact]
    public void A_new_player_meets_the_first_week_calendar_on_day_one_and_leaves_it_only_by_claiming()
    {
        using var stage = MenuStage.Open(calendarDue: true);

        Assert.True(stage.Shown("CalendarMiniPopup"));
        Assert.Equal(["Current", "Common", "Common", "Common", "Common", "Common", "Common"], DayStyles(stage, "CalendarMiniPopup"));
        Assert.Equal("Day 1", stage.Text("CalendarMiniPopup/Card/CalendarRoot/Day/DayText"));
        Assert.False(stage.Find("CalendarMiniPopup/Card/Style/Inactive/Row/" + CalendarPopupBuilder.CloseButtonName).GetComponent<UIElement>()!.Interactive);

        stage.Tap("CalendarMiniPopup/Card/Style/Active/" + CalendarPopupBuilder.ClaimButtonName);
        stage.RunUntil(() => stage.Shown("RewardPopup"));
        // The calendar stays open behind the reward and closes once the reward popup is left.
        Assert.True(stage.Shown("CalendarMiniPopup"));
        stage.Tap("RewardPopup/Card/" + UIRewardPopup.NextButtonPath);
        stage.RunUntil(() => !stage.Shown("CalendarMiniPopup"));
        // Steps count from zero, so 0 means that day one is claimed.
        Assert.Equal(0, stage.Player.calendar!.lastClaimedStep);
        Assert.Empty(stage.Audit.Missing.Select(miss => miss.ToString()));
        Assert.Empty(stage.Problems());
    }

    /// <summary>
    /// Seven claims use up the first week, so the cycle starts with nothing claimed. Claim 8 is the
    /// cycle's day one; claim 15 is 7 + 7 + 1, day one of the next round.
    /// </summary>
    [Theory]
    [InlineData(8, "Claimed", "Current")]
    [InlineData(15, "Claimed", "Current")]
    [InlineData(7, "Current", "Common")]
    public void The_cycle_calendar_starts_its_days_again_each_round(int claims, string dayOne, string dayTwo)
    {
        using var stage = MenuStage.Open(calendarDue: true);
        ClaimDays(stage, claims);
        stage.AdvanceDays(1);
        stage.Wait(MetaServerClient.GetUserData(true));

        // Closing the popups first makes the controller choose the calendar anew from the data
        // just fetched.
        stage.Controller.HideAllPopups();
        stage.Controller.TryShowCurrentCalendarPopup();
        stage.Frames(2);

        var styles = DayStyles(stage, "CalendarBigPopup");
        Assert.Equal(7, styles.Count);
        Assert.Equal([dayOne, dayTwo], styles.Take(2));
        Assert.Equal(claims == 7 ? 0 : 1, styles.Count(style => style == "Claimed"));
    }

    [Fact]
    public void The_countdown_shows_the_time_to_the_next_reward_and_offers_the_claim_when_it_is_reached()
    {
        using var stage = MenuStage.Open(calendarDue: true);
        stage.Wait(MetaServerClient.ClaimCalendarStep());
        stage.Wait(MetaServerClient.GetUserData(true));
        var due = DateTime.FromFileTimeUtc(stage.Player.calendar!.nextRewardTimestamp);
        // The clock stands 1 h 5 min 30 s before the reward; the countdown drops the seconds and
        // reads "1h 5m".
        var clock = new FixedClock(due.AddHours(-1).AddMinutes(-5).AddSeconds(-30));
        DeviceClock.Provider = clock;
        stage.Controller.HideAllPopups();
        stage.Controller.TryShowCurrentCalendarPopup();
        stage.Frames(2);

        Assert.Equal("1h 5m", stage.Text("CalendarMiniPopup/Card/Style/Inactive/Row/RefreshTime"));
        Assert.True(stage.Shown("CalendarMiniPopup/Card/Style/Inactive"));
        Assert.True(stage.Find("CalendarMiniPopup/Card/Style/Inactive/Row/" + CalendarPopupBuilder.CloseButtonName).GetComponent<UIElement>()!.Interactive);

        // Only the clock moves, with no new fetch: the open popup has to notice by itself that the
        // time is reached.
        clock.Now = due;
        stage.Frames(2);
        Assert.True(stage.Shown("CalendarMiniPopup/Card/Style/Active/" + CalendarPopupBuilder.ClaimButtonName));
        Assert.Equal(["Claimed", "Current"], DayStyles(stage, "CalendarMiniPopup").Take(2));
    }
}
