/// <summary>
/// ClaimQuestReward posts its quest id under this field's name.
/// </summary>
public sealed class QuestReq
{
    public string? QuestId;
}
