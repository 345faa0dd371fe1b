/*
 * Holds the player's daily quests, which QuestEndpoints finds by cfg.id.
 */
namespace MetaServer.Model;

public sealed class PlayerQuests
{
    public long nextDailyQuestsUpdateTimestamp;
    public List<DailyQuestInfo> daily = [];
}
