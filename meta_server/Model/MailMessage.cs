/*
 * Stores one mail of the player's document; mails expire by real time, not the player's shifted
 * time.
 */
namespace MetaServer.Model;

public sealed class MailMessage
{
    public string guid = "";
    public int state;
    public string type = "";
    public long date;
    public long ttl;
    public string header = "";
    public string message = "";
    public RewardData? reward;
}
