/*
 * Pairs a quest's cfg with the player's counter; claimed blocks a second payout.
 */
namespace MetaServer.Model;

public sealed class DailyQuestInfo
{
    public DailyQuestCfg cfg = new();
    public int counter;
    public bool claimed;
    public bool locked;
}
