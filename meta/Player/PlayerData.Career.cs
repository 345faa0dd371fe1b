using System.Text.Json.Serialization;

public sealed partial class PlayerData
{
    /// <summary>
    /// Progress on the career: the career table is flat, a chapter's header entry followed by its quests,
    /// so the current quest is the entry chapterIdx + questIdx + 1.
    /// </summary>
    public sealed class PlayerCareer
    {
        public int version;
        public int chapterIdx;
        public int questIdx;
        public int counter;

        [JsonIgnore]
        public QuestCfg? chapterQuest => CareerEntry(chapterIdx);

        [JsonIgnore]
        public QuestCfg? currentQuest => CareerEntry(_questAbsoluteIdx);

        [JsonIgnore]
        public int _questAbsoluteIdx => chapterIdx + questIdx + 1;

        [JsonIgnore]
        public bool careerCompleted => chapterIdx < 0;

        [JsonIgnore]
        public bool chapterCompleted => questIdx < 0;

        [JsonIgnore]
        public int chapterCounter => chapterIdx < 0 ? 0 : questIdx < 0 ? chapterQuest?.target ?? 0 : questIdx;

        /// <summary>Something to claim: a finished chapter, or the current quest's target reached.</summary>
        [JsonIgnore]
        public bool completed => chapterIdx >= 0 && (questIdx < 0 || (currentQuest is { } quest && counter >= quest.target));

        private static QuestCfg? CareerEntry(int index)
        {
            var quests = GameConfigs.careerConfigs?.careerQuests;
            return quests is null || index < 0 || index >= quests.Count ? null : quests[index];
        }
    }
}
