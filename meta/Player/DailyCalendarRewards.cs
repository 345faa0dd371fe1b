/// <summary>
/// Pairs a reward timestamp with a claimed step defaulting to 0.
/// </summary>
public sealed class DailyCalendarRewards
{
    public long nextRewardTimestamp;
    public int lastClaimedStep;
}
