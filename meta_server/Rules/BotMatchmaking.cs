/*
 * Builds the record of a new battle against a bot. SetUp picks the opponent by rating, finds the
 * reward row for the player's level and names both possible rewards in advance. BattleOutcome
 * later pays one of them, so changes to the bonus or the tables during the battle don't alter the
 * amounts.
 */
using MetaServer.Config;
using MetaServer.Model;

namespace MetaServer.Rules;

/// <summary>Sets a battle up: a bot near the player's rating and the rewards named for a win and a loss.</summary>
internal sealed class BotMatchmaking(MetaRules rules)
{
    private const int NearestBots = 3;
    private const int RatingJitter = 40;
    private const int BonusMultiplier = 2;

    public BattleData SetUp(PlayerData player, string battleId, DateTime now)
    {
        var rating = player.accountData.scores;
        // With a player at 500 and bots at 300, 480, 530 and 900, the draw is among 480, 530 and
        // 300. The bot table must not be empty, or Pick throws.
        var bot = rules.Random.Pick(rules.Data.Bots.bots
            .OrderBy(b => Math.Abs(b.rating - rating))
            .Take(NearestBots)
            .ToList());
        var rewards = RewardRow(player.accountData.level);
        var mult = player.battleBonus ? BonusMultiplier : 1;
        // The enemy's profile is derived from the bot: level 5 shows 60 battles and 35 wins. Its
        // rating is shifted by -40 to 40, both ends included, and held at 0 or more.
        return new BattleData
        {
            battleId = battleId,
            startTimestamp = GameTime.ToFileTime(now),
            enemyInfo = new PlayerAccountData
            {
                level = bot.level,
                playerName = bot.name,
                scores = Math.Max(0, bot.rating + rules.Random.Next(-RatingJitter, RatingJitter + 1)),
                avatarIconId = bot.id,
                battlesCount = bot.level * 12,
                winsCount = bot.level * 7,
            },
            enemyParty = bot.party.Clone(),
            aiSetup = Protocol.MetaJson.Clone(bot.aiSetup),
            bonusMult = mult,
            winReward = ToReward(rewards.win, mult, player, isWin: true),
            loseReward = ToReward(rewards.lose, mult, player, isWin: false),
        };
    }

    /// <summary>
    /// Level ranges include both ends. A level outside them all gets the row with the highest
    /// levelMax, so the table needs at least one row without an event.
    /// </summary>
    private BattleRewardEntry RewardRow(int level) =>
        rules.Data.BattleRewards.values.Where(v => v.eventId == null)
            .FirstOrDefault(v => v.levelMin <= level && level <= v.levelMax)
        ?? rules.Data.BattleRewards.values.Where(v => v.eventId == null).MaxBy(v => v.levelMax)!;

    private RewardData ToReward(BattleRewardGoodies goodies, int mult, PlayerData player, bool isWin)
    {
        // The bonus multiplies soft currency alone: 50 becomes 100, while keys and rating stay as
        // the table has them.
        var reward = new RewardData()
            .AppendResource(Resources.Soft, goodies.sc * mult)
            .AppendResource(Resources.Keys, goodies.tokens)
            .AppendResource(goodies.customRes ?? "", goodies.customResCount)
            .AppendResource(Resources.Rating, goodies.rating);
        if (player.events.battlePass is { } running)
        {
            var gameEvent = rules.Data.Events.events.FirstOrDefault(e => e.eventId == running.eventId);
            if (gameEvent != null)
            {
                reward.AppendResource(running.eventCurrency, isWin ? gameEvent.winScore : gameEvent.loseScore);
            }
        }
        return reward;
    }
}
