public sealed partial class PlayerData
{
    /// <summary>A quest of the career table or the base of a daily quest.</summary>
    public class QuestCfg
    {
        public string? id;
        public string? type;
        public int target;
        public string? text;
        public RewardData? reward;
    }

    public sealed class DailyQuestCfg : QuestCfg
    {
        public bool visible;
        public int levelMin;
        public int levelMax;
        public int param;
    }

    public sealed class DailyQuestInfo
    {
        public DailyQuestCfg? cfg;
        public int counter;
        public bool claimed;
        public bool locked;

        /// <summary>
        /// False without a cfg, because there is no target to compare with. Reaching the target
        /// exactly is enough: counter 5 of target 5 is completed. The claimed and locked flags are
        /// not looked at, so a claimed quest still reads as completed.
        /// </summary>
        public bool IsCompleted => cfg is not null && counter >= cfg.target;
    }

    public sealed class PlayerQuests
    {
        public long nextDailyQuestsUpdateTimestamp;
        public List<DailyQuestInfo>? daily = [];
    }
}
