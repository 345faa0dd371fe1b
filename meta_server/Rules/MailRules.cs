namespace MetaServer.Rules;

internal static class MailRules
{
    public const string LetterType = "Mail";
    public const int New = 0;
    public const int Opened = 1;
    public const int Claimed = 2;
}
