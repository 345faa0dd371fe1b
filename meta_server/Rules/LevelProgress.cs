using MetaServer.Model;

namespace MetaServer.Rules;

/// <summary>Rating, the account level that follows it by the "Progression" table, and the glory pass driven by it.</summary>
internal sealed class LevelProgress(MetaRules rules)
{
    public const string LevelUpMailType = "LevelUp";
    private const int LevelUpMailDays = 7;
    private const int LevelRewardMailDays = 30;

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
            for (var reached = account.level + 1; reached <= level; reached++)
            {
                SendLevelReward(player, reached, now);
            }
            account.level = level;
            AnnounceLevel(player, now);
            FollowNexusBonuses(player);
        }
        rules.Progress.Follow(player);
        return account.scores - before;
    }

    /// <summary>The party's nexus bonuses are those of the account level, as the bots' are those of theirs.</summary>
    public void FollowNexusBonuses(PlayerData player)
    {
        var row = rules.Data.LevelRewards.For(player.accountData.level);
        player.currentParty.nexusHealthBonus = row?.nexusHealthBonus ?? 0;
        player.currentParty.nexusDamageBonus = row?.nexusDamageBonus ?? 0;
    }

    /// <summary>A level's reward comes as a letter, so the mailbox shows it: the level-up notice itself is removed unread.</summary>
    private void SendLevelReward(PlayerData player, int level, DateTime now)
    {
        if (rules.Data.LevelRewards.levels.FirstOrDefault(l => l.level == level) is not { reward.items.Count: > 0 } row)
        {
            return;
        }
        player.mails.mails.Add(MailRules.Letter("T_MAIL_LEVEL_REWARD_HEADER", "T_MAIL_LEVEL_REWARD_TEXT", row.reward.Clone(), now, LevelRewardMailDays));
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
