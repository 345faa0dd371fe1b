/*
 * A battle reward row for a level range, with separate win and lose goodies.
 */
namespace MetaServer.Config;

public sealed class BattleRewardEntry
{
    public int levelMin = 1;
    public int levelMax = 1;
    public string? eventId;
    public BattleRewardGoodies win = new();
    public BattleRewardGoodies lose = new();
}
