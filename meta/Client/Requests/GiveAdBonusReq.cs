/// <summary>
/// GiveAdReward takes the form key of its ad id from here.
/// </summary>
public sealed class GiveAdBonusReq
{
    public string? adId;
    public string? param;
}
