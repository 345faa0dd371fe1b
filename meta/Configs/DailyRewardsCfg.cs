/// <summary>A daily-reward calendar: one reward per day.</summary>
public sealed class DailyRewardsCfg
{
    public string type = "dailyCalendar";
    public List<RewardData>? rewards = [];
}
