using MetaServer.Model;

namespace MetaServer.Config;

/// <summary>The pool from which each day's quests are drawn.</summary>
public sealed class DailyQuestPool
{
    public int questsPerDay = 3;
    public DailyQuestCfg finishAll = new();
    public List<DailyQuestCfg> quests = [];
}
