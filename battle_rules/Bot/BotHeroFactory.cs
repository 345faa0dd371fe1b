namespace Tumblekin.Strategy.Battle;

/// <summary>The three hero strategies a bot set-up can ask for.</summary>
public static class BotHeroFactory
{
    private const float BadDelay = 7f;
    private const float RandomDelayMin = 1f;
    private const float RandomDelayMax = 25f;

    public static BotHero Bad(StrategyBattlePlayer player) => new BotHeroDelay { player = player, activationDelay = BadDelay };

    public static BotHero Good(StrategyBattlePlayer player) => new BotHeroSpam { player = player };

    /// <summary>Without a source of its own the strategy seeds one from the clock.</summary>
    public static BotHero Random(StrategyBattlePlayer player, Random? random = null) =>
        new BotHeroRandom(random ?? new Random())
        {
            player = player,
            activationDelayMin = RandomDelayMin,
            activationDelayMax = RandomDelayMax,
        };

    /// <summary>By a bot set-up's hero-use value: 3 random, 2 good, 1 bad, anything else none.</summary>
    public static BotHero? ForHeroUse(int heroUse, StrategyBattlePlayer player, Random? random = null) => heroUse switch
    {
        3 => Random(player, random),
        2 => Good(player),
        1 => Bad(player),
        _ => null,
    };
}
