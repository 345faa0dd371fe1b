/*
 * A reward calendar, loaded once for the first week and once for the cycle.
 */
using MetaServer.Model;

namespace MetaServer.Config;

public sealed class DailyRewardsCfg
{
    public string type = "dailyCalendar";
    public List<RewardData> rewards = [];
}
