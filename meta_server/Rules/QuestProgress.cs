/*
 * Advances quest counters in two ways. Record adds an amount to the matching daily quests and
 * career quest, while Follow lifts the career counter to the profile's level or rating. Both stop
 * a counter at its target, and neither marks a quest as claimed.
 */
using MetaServer.Config;
using MetaServer.Model;

namespace MetaServer.Rules;

/// <summary>Moves the counters of the daily quests and of the current career quest.</summary>
internal sealed class QuestProgress(GameData data)
{
    public void Record(PlayerData player, string type, long amount)
    {
        if (amount <= 0)
        {
            return;
        }
        foreach (var quest in player.quests.daily.Where(q => !q.claimed && q.cfg.type == type))
        {
            quest.counter = Math.Min(quest.cfg.target, Saturating.Add(quest.counter, amount));
        }
        if (CurrentCareerQuest(player.career) is { } career && career.type == type)
        {
            player.career.counter = Math.Min(career.target, Saturating.Add(player.career.counter, amount));
        }
    }

    /// <summary>Brings "Reach" quests up to the profile's current values.</summary>
    public void Follow(PlayerData player)
    {
        FollowValue(player, QuestTypes.ReachLevel, player.accountData.level);
        FollowValue(player, QuestTypes.ReachRating, player.accountData.scores);
    }

    public QuestCfg? CurrentCareerQuest(PlayerCareer career)
    {
        if (career.chapterIdx < 0 || career.questIdx < 0)
        {
            return null;
        }
        // Chapters and quests share one flat list: chapterIdx 4 with questIdx 2 reads entry 7, and
        // entry 4 itself is skipped. Past the end there is no current quest.
        var index = career.chapterIdx + career.questIdx + 1;
        return index < data.Career.careerQuests.Count ? data.Career.careerQuests[index] : null;
    }

    private void FollowValue(PlayerData player, string type, int value)
    {
        if (CurrentCareerQuest(player.career) is { } career && career.type == type)
        {
            // The larger value wins, so a rating that drops doesn't take progress back.
            player.career.counter = Math.Min(career.target, Math.Max(player.career.counter, value));
        }
    }
}
