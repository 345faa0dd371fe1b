namespace MetaServer.Rules;

/// <summary>Timestamps travel as Windows file times; days roll over at midnight UTC of the game's clock.</summary>
internal static class GameTime
{
    public static long ToFileTime(DateTime utc) => utc.ToFileTimeUtc();

    public static DateTime FromFileTime(long fileTime) => DateTime.FromFileTimeUtc(Math.Max(0, fileTime));

    public static bool IsDue(long fileTime, DateTime now) => fileTime <= ToFileTime(now);

    public static long NextMidnight(DateTime now) => ToFileTime(now.Date.AddDays(1));
}
