/*
 * Turns quest state and configs into the records that quest rows and slots show, without changing
 * player data or keeping anything between calls. Daily covers a daily quest and takes its look
 * from DailyStyle. For the career, CareerRows walks the config table first: the values of each row
 * it returns fit Career, and its done count fits Chapter.
 */
using System.Numerics;
using Tumblekin.Strategy.MetaScreens.Display;
using Tumblekin.Strategy.UI.Binding;

namespace Tumblekin.Strategy.MetaScreens.Quests;

/// <summary>The records of the quest rows and slots, and the career rows a chapter shows.</summary>
public static class QuestRecords
{
    public const string FinishAllType = "DailyFinishAll";
    public const string AdvertType = "DailyAdv";
    public const string Active = "Active";
    public const string Completed = "Completed";
    public const string Locked = "Locked";
    public const string WatchAd = "WatchAd";

    /// <summary>
    /// The order decides: a finished quest shows as completed even if locked, and a locked advert
    /// quest shows as locked, not as an advert to watch.
    /// </summary>
    public static string DailyStyle(PlayerData.DailyQuestInfo quest) =>
        quest.IsCompleted ? Completed
        : quest.locked ? Locked
        : quest.cfg?.type == AdvertType ? WatchAd
        : Active;

    public static UIDto Daily(PlayerData.DailyQuestInfo quest)
    {
        // The config must be present here, although DailyStyle accepts a quest without one.
        var cfg = quest.cfg!;
        var record = UIDto.New()
            .Add("QuestId", cfg.id)
            .Add("Progress", new Vector2(quest.counter, cfg.target))
            .Add("Style", DailyStyle(quest));
        // An ordinary quest gets only a description, with the target put into its text; the
        // finish-all quest goes on to the banner's caption, description and chest icon.
        if (cfg.type != FinishAllType)
            return record.Add("Description", cfg.text.Locz(cfg.target));
        return record
            .Add("Caption", LocalizationKeys.T_QUESTS_DAILY_BANNER.Locz())
            .Add("Description", LocalizationKeys.T_QUESTS_DAILY_BANNER_DESC.Locz())
            .Add("Icon", ChestIcon(cfg.reward));
    }

    public static UIDto Career(PlayerData.QuestCfg quest, int progress, string style) => UIDto.New()
        .Add("QuestId", Controller.UIMetaController.CareerQuestId)
        .Add("Caption", LocalizationKeys.T_QUESTS_CAREER.Locz())
        .Add("Description", quest.text.Locz(quest.target))
        .Add("Progress", new Vector2(progress, quest.target))
        .Add("Style", style);

    /// <summary>
    /// Expects the done count from CareerRows: with a target of 3, a count of 2 is Active and 3 is
    /// Completed.
    /// </summary>
    public static UIDto Chapter(PlayerData.QuestCfg chapter, int done) => UIDto.New()
        .Add("QuestId", Controller.UIMetaController.CareerQuestId)
        .Add("Progress", new Vector2(done, chapter.target))
        .Add("Style", done < chapter.target ? Active : Completed)
        .Add("Caption", chapter.text.Locz(chapter.target))
        .Add("Description", LocalizationKeys.T_CAREER_HINT.Locz())
        .Add("RewardIcon", ChestIcon(chapter.reward));

    /// <summary>The chapter's quests still to show: the current one and the later, locked ones; none once the chapter is done.</summary>
    public static (List<(PlayerData.QuestCfg Quest, int Progress, string Style)> Rows, int Done) CareerRows(PlayerData.PlayerCareer career, IReadOnlyList<PlayerData.QuestCfg> table)
    {
        var rows = new List<(PlayerData.QuestCfg, int, string)>();
        // A chapter's entry is followed in the table by its quests, and its target is their
        // number. With chapterIdx 4 and target 3 the quests are entries 5 to 7; the loop also
        // stops at the table's end.
        var chapter = table[career.chapterIdx];
        var done = 0;
        for (var i = 0; i < chapter.target && career.chapterIdx + 1 + i < table.Count; i++)
        {
            var quest = table[career.chapterIdx + 1 + i];
            // A negative questIdx counts every quest as done and leaves no rows. With questIdx 1
            // of 3, the first is done, the second shows the career counter and the third is locked
            // at 0.
            if (career.questIdx < 0 || i < career.questIdx)
                done++;
            else if (i > career.questIdx)
                rows.Add((quest, 0, Locked));
            else
                rows.Add((quest, career.counter, career.counter >= quest.target ? Completed : Active));
        }
        return (rows, done);
    }

    /// <summary>
    /// Gives null when there is no reward, no chest in it or no client config for the chest; the
    /// record then carries a null icon.
    /// </summary>
    private static Engine.Pictures.Picture? ChestIcon(RewardData? reward) =>
        reward?.GetChest()?.cfgId is { } chest ? GameConfigs.GetChestClientConfig(chest)?.icon : null;
}
