using MetaServer.Model;

namespace MetaServer.Rules;

/// <summary>Rating, the account level that follows it by the "Progression" table, and the glory pass driven by it.</summary>
internal sealed class LevelProgress(MetaRules rules)
{
    public const string LevelUpMailType = "LevelUp";
    private const int LevelUpMailDays = 7;

    /// <summary>
    /// Changes the rating and gives the change actually made. A level once reached is kept, so the rating
    /// never falls below that level's first score (the level bar never runs backwards past empty).
    /// </summary>
    public int ChangeRating(PlayerData player, long delta, DateTime now)
    {
        var account = player.accountData;
        var before = account.scores;
        account.scores = Math.Max(rules.Data.Progression.FloorOf(account.level), Saturating.Add(before, delta));
        PassProgress.SetScore(player.pathOfGlory, rules.Data.PathOfGlory, account.scores);
        var level = rules.Data.Progression.LevelFor(account.scores);
        if (level > account.level)
        {
            account.level = level;
            AnnounceLevel(player, now);
        }
        rules.Progress.Follow(player);
        return account.scores - before;
    }

    /// <summary>One level-up notice at a time: a newer one replaces an unread older one.</summary>
    private static void AnnounceLevel(PlayerData player, DateTime now)
    {
        player.mails.mails.RemoveAll(m => m.type == LevelUpMailType);
        player.mails.mails.Insert(0, new MailMessage
        {
            guid = Protocol.RandomIds.New(),
            type = LevelUpMailType,
            date = GameTime.ToFileTime(now),
            ttl = GameTime.ToFileTime(now.AddDays(LevelUpMailDays)),
            header = "T_MAIL_LEVEL_UP_HEADER",
            message = "T_MAIL_LEVEL_UP_TEXT",
        });
    }
}
