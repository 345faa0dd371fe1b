namespace Tumblekin.Strategy.Battle.Hosting;

/// <summary>A bot's tuning numbers and hero use (3 random, 2 good, 1 bad, other none); the defaults are the bot's own.</summary>
public sealed record BotAiSetup(
    int spawnIterations = 3,
    int minUnitsForMerge = 3,
    int mergeIterations = 3,
    int levelUpNumber = 15,
    int stopAction = 40,
    int heroUse = 0)
{
    /// <summary>A bot for the player, set as its board listener.</summary>
    public BotPlayerController CreateBot(StrategyBattlePlayer player, Random heroRandom)
    {
        var bot = new BotPlayerController(player)
        {
            spawnIterations = spawnIterations,
            minUnitsForMerge = minUnitsForMerge,
            mergeIterations = mergeIterations,
            levelUpNumber = levelUpNumber,
            stopAction = stopAction,
            botHero = BotHeroFactory.ForHeroUse(heroUse, player, heroRandom),
        };
        player.mergeListener = bot;
        return bot;
    }
}
