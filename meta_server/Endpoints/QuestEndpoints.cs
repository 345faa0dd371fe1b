/*
 * Pays out quest rewards for one request path, where the QuestId field picks a daily quest or the
 * career line. Both branches check that a reward is due, move the player's progress on and return
 * the reward, which Claim then passes to Rewards.Grant. A refusal leaves by exception, so
 * RequestContext.SaveChanges is not reached and the changed player is not stored.
 */
using MetaServer.Model;
using MetaServer.Protocol;
using MetaServer.Rules;

namespace MetaServer.Endpoints;

/// <summary>Claims of daily quests and of the career line ("Career" claims its current step).</summary>
internal static class QuestEndpoints
{
    public const string CareerQuestId = "Career";

    public static IEnumerable<MetaEndpoint> All() => [new("user/claim_quest_reward", true, Claim)];

    private static QuestResponse Claim(RequestContext context)
    {
        var questId = context.RequiredField("QuestId");
        var reward = questId == CareerQuestId ? ClaimCareer(context) : ClaimDaily(context, questId);
        return new QuestResponse { reward = context.Rules.Rewards.Grant(context.Player, reward, context.Now) };
    }

    private static RewardData ClaimDaily(RequestContext context, string questId)
    {
        var player = context.Player;
        var quest = player.quests.daily.FirstOrDefault(q => q.cfg.id == questId) ?? throw new MetaRefusal("Unknown quest");
        if (quest.claimed)
        {
            throw new MetaRefusal("Already claimed");
        }
        if (quest.counter < quest.cfg.target)
        {
            throw new MetaRefusal("The quest is not done yet");
        }
        quest.claimed = true;
        // A claimed daily quest counts one step towards the quest for finishing them all; that
        // quest is left out, so its claim does not count towards its own target.
        if (quest.cfg.type != QuestTypes.FinishAllDaily)
        {
            context.Rules.Progress.Record(player, QuestTypes.FinishAllDaily, 1);
        }
        return quest.cfg.reward;
    }

    /// <summary>A chapter's quests are claimed one by one, then the chapter's own reward opens the next chapter.</summary>
    private static RewardData ClaimCareer(RequestContext context)
    {
        var career = context.Player.career;
        var list = context.Rules.Data.Career.careerQuests;
        if (career.chapterIdx < 0 || career.chapterIdx >= list.Count)
        {
            throw new MetaRefusal("The career is complete");
        }
        var chapter = list[career.chapterIdx];
        // A negative questIdx means that the chapter's quests are all claimed and its own reward
        // is due.
        if (career.questIdx < 0)
        {
            // The step passes the chapter's entry and one entry per quest: from index 0 with
            // target 3 to index 4.
            career.chapterIdx += chapter.target + 1;
            if (career.chapterIdx >= list.Count)
            {
                career.chapterIdx = -1;
            }
            career.questIdx = 0;
            career.counter = 0;
            context.Rules.Progress.Follow(context.Player);
            return chapter.reward;
        }
        var quest = context.Rules.Progress.CurrentCareerQuest(career) ?? throw new MetaRefusal("The career is complete");
        if (career.counter < quest.target)
        {
            throw new MetaRefusal("The quest is not done yet");
        }
        // With target 3, questIdx runs 0, 1, 2 and then -1, so the next claim pays the chapter's
        // reward.
        career.questIdx = career.questIdx + 1 >= chapter.target ? -1 : career.questIdx + 1;
        career.counter = 0;
        context.Rules.Progress.Follow(context.Player);
        return quest.reward;
    }
}
