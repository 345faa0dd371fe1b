/// <summary>The mailbox.</summary>
public sealed class PlayerMails
{
    public const string LevelUpType = "LevelUp";

    public List<MailMessage>? mails = [];

    public bool HasNewMails(string type) => Mails.Exists(mail => mail.type == type && mail.state == (int)MailLifeState.New);

    /// <summary>The first level-up notice when it is still visible; later ones wait until it is gone.</summary>
    public MailMessage? GetLevelUp()
    {
        var first = Mails.Find(mail => mail.type == LevelUpType);
        return first is not null && first.IsVisible() ? first : null;
    }

    private List<MailMessage> Mails => mails ??= [];
}
