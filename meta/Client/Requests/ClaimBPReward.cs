/// <summary>
/// ClaimBattlePassReward posts under all three names, SkipBattlePassStep under battlePassId alone.
/// </summary>
public sealed class ClaimBPReward
{
    public string? battlePassId;
    public string? rewardType;
    public int rewardIndex;
}
