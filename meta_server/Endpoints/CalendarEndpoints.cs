/*
 * Pays the next calendar step if the player's wait is over. The step count keeps rising and is
 * never wrapped; only the lookup into the cycle table wraps.
 */
using MetaServer.Model;
using MetaServer.Protocol;
using MetaServer.Rules;

namespace MetaServer.Endpoints;

/// <summary>The daily login calendar: seven first-week days, then the cycle table over and over; one claim per day.</summary>
internal static class CalendarEndpoints
{
    private const int FirstWeekDays = 7;

    public static IEnumerable<MetaEndpoint> All() => [new("user/claim_calendar_reward", true, Claim)];

    private static LootboxResponse Claim(RequestContext context)
    {
        var player = context.Player;
        var calendar = player.calendar;
        if (!GameTime.IsDue(calendar.nextRewardTimestamp, context.Now))
        {
            throw new MetaRefusal("Today's reward is claimed already");
        }
        var step = calendar.lastClaimedStep + 1;
        var data = context.Rules.Data;
        // With a cycle of 28 rows, step 6 ends the first week, step 7 reads cycle row 0, and step
        // 35 reads row 0 again, since (35 - 7) % 28 is 0.
        var reward = step < FirstWeekDays
            ? data.CalendarFirstWeek.rewards[step]
            : data.CalendarCycle.rewards[(step - FirstWeekDays) % data.CalendarCycle.rewards.Count];
        calendar.lastClaimedStep = step;
        calendar.nextRewardTimestamp = GameTime.NextMidnight(context.Now);
        return new LootboxResponse { result = context.Rules.Rewards.Grant(player, reward, context.Now) };
    }
}
