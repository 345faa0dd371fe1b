using Tumblekin.Strategy.MetaScreens.Display;
using Tumblekin.Strategy.UI.Binding;

namespace Tumblekin.Strategy.MetaScreens.Calendar;

/// <summary>The calendar's day numbers and records.</summary>
public static class CalendarRecords
{
    public const string FirstWeekTable = "FirstWeek";
    public const string CycleTable = "Cycle";
    public const int FirstWeekDays = 7;

    public static string TableOf(DailyCalendar calendar) => calendar.IsFirstWeek() ? FirstWeekTable : CycleTable;

    /// <summary>
    /// The number of the next day to claim, from 1: in the first week the day after the last claim; in the cycle
    /// the day the server picks for the next claim, so the tiles start again after each round.
    /// </summary>
    public static int CurrentDay(DailyCalendar calendar, int days) => calendar.IsFirstWeek() || days <= 0
        ? calendar.lastClaimedStep + 2
        : ((calendar.lastClaimedStep + 1 - FirstWeekDays) % days) + 1;

    public static UIDto Calendar(IReadOnlyList<RewardData> rewards, int currentDay, bool canClaim)
    {
        var days = new List<UIDto>(rewards.Count);
        for (var i = 0; i < rewards.Count; i++)
            days.Add(Day(i + 1, currentDay, rewards[i]));
        return UIDto.New().Add("CalendarRoot", days).Add("Style", canClaim ? "Active" : "Inactive");
    }

    public static UIDto Day(int number, int currentDay, RewardData reward)
    {
        var record = UIDto.New()
            .Add("DayText", "T_CALENDAR_DAY".Locz().Replace("{number}", number.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal))
            .Add("DayTextStyle", number == currentDay ? "Current" : number < currentDay ? "Claimed" : "Common")
            .Add("IsClaimed", number < currentDay);
        return UiRewardInfo.GetRewardInfo(reward) is { } info ? record.Add(info) : record;
    }
}
