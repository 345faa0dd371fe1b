using MetaServer.Model;

namespace MetaServer.Rules;

internal static class MailRules
{
    public const string LetterType = "Mail";
    public const int New = 0;
    public const int Opened = 1;
    public const int Claimed = 2;

    /// <summary>A new letter sent now that lasts the given days, with its header, text and reward.</summary>
    public static MailMessage Letter(string header, string message, RewardData? reward, DateTime now, int days) => new()
    {
        guid = Protocol.RandomIds.New(),
        type = LetterType,
        date = GameTime.ToFileTime(now),
        ttl = GameTime.ToFileTime(now.AddDays(days)),
        header = header,
        message = message,
        reward = reward,
    };
}
