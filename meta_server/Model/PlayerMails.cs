/*
 * Wraps the mail list as one object of the player's document.
 */
namespace MetaServer.Model;

public sealed class PlayerMails
{
    public List<MailMessage> mails = [];
}
