/// <summary>What the player does with a mail; sent to the server as the member name in lower case.</summary>
public enum MailMessageAction
{
    Open = 0,
    Claim = 1,
    Delete = 2,
}
