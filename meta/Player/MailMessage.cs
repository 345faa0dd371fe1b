/// <summary>One mail of the mailbox. Expiry is measured on the device's UTC clock, without the day offset.</summary>
public sealed class MailMessage
{
    public string? guid;
    public int state;
    public string type = "";
    public long date;
    public long ttl;
    public string? header;
    public string? message;
    public RewardData? reward;

    public bool IsExpired() => ttl < DeviceClock.UtcNow.ToFileTimeUtc();

    public int GetState() => IsExpired() ? (int)MailLifeState.Expired : state;

    public bool HasReward() => reward is not null;

    public bool CanClaim() => !IsExpired() && HasReward() && state < (int)MailLifeState.Claimed;

    public bool IsVisible() => !IsExpired() && state < (int)MailLifeState.Expired;
}
