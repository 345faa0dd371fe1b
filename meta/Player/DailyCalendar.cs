/// <summary>The daily login calendar.</summary>
public sealed class DailyCalendar
{
    public int version = 1;
    public long nextRewardTimestamp;
    public int lastClaimedStep = -1;

    /// <summary>
    /// Steps count from 0, with -1 before any claim: 5 is still first week, 6 is not.
    /// </summary>
    public bool IsFirstWeek() => lastClaimedStep < 6;

    public bool IsRewardAvailable() => nextRewardTimestamp <= PlayerData.GameNow().ToFileTimeUtc();
}
