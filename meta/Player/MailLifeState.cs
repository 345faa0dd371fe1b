/// <summary>
/// Numeric order matters: MailMessage compares states with less-than.
/// </summary>
public enum MailLifeState
{
    New = 0,
    Opened = 1,
    Claimed = 2,
    Expired = 3,
    Deleted = 4,
}
