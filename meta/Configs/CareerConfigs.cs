/// <summary>The career table: each chapter's header quest followed by the chapter's quests, in one flat list.</summary>
public sealed class CareerConfigs
{
    public List<PlayerData.QuestCfg>? careerQuests = [];
}
