namespace Tumblekin.Strategy.Battle.Hosting;

/// <summary>
/// A battle with no window and no player: both sides are driven by bots, stepped with a fixed frame time.
/// It is built the way the battle client builds one: configuration function, players' data, bots; <see cref="Start"/>
/// then starts the battle (the first wave begins inside it), so a caller may listen in between.
/// It runs in a <see cref="BattleContext"/> of its own, entered for its set-up and each step, so any number of
/// these battles may run at once, one per thread, or take turns on one thread.
/// </summary>
public sealed class HeadlessBotBattle
{
    private readonly BotPlayerController _botA;
    private readonly BotPlayerController _botB;
    private readonly BattleConfig? _battleConfig;

    public HeadlessBotBattle(UnitConfigLibrary configs, BotSetup sideA, BotSetup sideB, int seed, BattleConfig? battleConfig = null)
    {
        using var entered = context.Enter();
        battle = new StrategyBattle1x1(seed);
        configs.Install();
        BattleConfig.instance = battleConfig ?? new BattleConfig();
        PreparePlayer(battle.players[0], sideA.party);
        PreparePlayer(battle.players[1], sideB.party);
        _botA = sideA.aiSetup.CreateBot(battle.players[0], battle.randomSource.CreateRandom());
        _botB = sideB.aiSetup.CreateBot(battle.players[1], battle.randomSource.CreateRandom());
        battle.battleFinished += record => result = record;
        _battleConfig = battleConfig;
    }

    public StrategyBattle1x1 battle { get; }

    /// <summary>This battle's configuration and unit lookup; enter it to act on the battle between steps.</summary>
    public BattleContext context { get; } = new();

    public BattleResultInfo? result { get; private set; }

    public bool finished => battle.gameFinished;

    public BotPlayerController botA => _botA;

    public BotPlayerController botB => _botB;

    public HeadlessBotBattle Start()
    {
        using var entered = context.Enter();
        battle.Init(_battleConfig);
        return this;
    }

    /// <summary>The host's frame: the battle, then each bot.</summary>
    public void Step(float dt)
    {
        using var entered = context.Enter();
        battle.Update(dt);
        _botA.Update(dt);
        _botB.Update(dt);
    }

    private static void PreparePlayer(StrategyBattlePlayer player, BattlePartySetup setup)
    {
        var party = setup.ToParty();
        player.data.Init(party);
        party.UpdateUpgradeCost();
    }
}
