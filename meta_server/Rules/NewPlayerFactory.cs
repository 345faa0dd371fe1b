/*
 * Builds a new player's whole profile from the starter data. Create fills in the account, party
 * and wallet, adds owned units and letters, and then lets DailyRenewals draw the parts that depend
 * on the clock.
 */
using MetaServer.Model;

namespace MetaServer.Rules;

/// <summary>A new account: the starting wallet, the starting party owned and summoned, a welcome letter.</summary>
internal sealed class NewPlayerFactory(MetaRules rules)
{
    public PlayerData Create(string playerId, string nickname, DateTime now)
    {
        var starter = rules.Data.Starter;
        var player = new PlayerData
        {
            id = playerId,
            accountData = new PlayerAccountData { playerName = nickname },
            currentParty = starter.party.Clone(),
            resources = Protocol.MetaJson.Clone(starter.resources),
            calendar = new DailyCalendar { nextRewardTimestamp = GameTime.ToFileTime(now) },
        };
        // Distinct gives one ownership record to a unit named twice, say in the party and among
        // the extras.
        foreach (var unitId in starter.party.AllEntries().Select(e => e.cfgId).Concat(starter.extraUnits).Distinct())
        {
            player.ownedUnits.ownedUnits.Add(new OwnedUnitInfo { unitId = unitId, summoned = true });
        }
        foreach (var letter in starter.mails)
        {
            player.mails.mails.Add(MailRules.Letter(letter.header, letter.message, letter.reward?.Clone(), now, letter.ttlDays));
        }
        // Draws the first quests and offers and starts the event pass.
        rules.Renewals.ApplyDue(player, now, now);
        return player;
    }
}
