/*
 * Stores a player's calendar progress; lastClaimedStep starts at -1, not 0.
 */
namespace MetaServer.Model;

public sealed class DailyCalendar
{
    public int version = 1;
    public long nextRewardTimestamp;
    public int lastClaimedStep = -1;
}
