using System.Globalization;

/// <summary>
/// The meta server's timestamps (Windows file times: 100 ns ticks since 1601-01-01 UTC) as spans and texts,
/// measured against the game's clock.
/// </summary>
public static class ServerTime
{
    public static TimeSpan GetRemainTimeSpan(long nextRefreshTime) => new(nextRefreshTime - NowFileTime());

    public static TimeSpan GetTimePassSpan(long timestamp) => new(NowFileTime() - timestamp);

    /// <summary>The time left as text; empty once the stamp is reached, which is what countdowns refresh on.</summary>
    public static string GetRemainTimeString(long nextRefreshTime, string locKey)
    {
        var span = GetRemainTimeSpan(nextRefreshTime);
        return span <= TimeSpan.Zero ? "" : FillSpan(locKey, span);
    }

    public static string GetTimePassString(long timestamp, string locKey) => FillSpan(locKey, GetTimePassSpan(timestamp));

    private static long NowFileTime() => PlayerData.GameNow().ToFileTimeUtc();

    private static string FillSpan(string locKey, TimeSpan span) => locKey.Locz()
        .Replace("{days}", Number(span.Days), StringComparison.Ordinal)
        .Replace("{hours}", Number(span.Hours), StringComparison.Ordinal)
        .Replace("{minutes}", Number(span.Minutes), StringComparison.Ordinal);

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
