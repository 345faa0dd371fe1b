/*
 * Extends QuestCfg with a level range, 1 to 999 by default.
 */
namespace MetaServer.Model;

public sealed class DailyQuestCfg : QuestCfg
{
    public bool visible = true;
    public int levelMin = 1;
    public int levelMax = 999;
    public int param;
}
