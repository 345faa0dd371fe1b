namespace Tumblekin.Strategy.Battle;

/// <summary>The battle of this game: player "A" on side A against player "B" on side B.</summary>
public sealed class StrategyBattle1x1 : StrategyBattle
{
    private readonly StrategyBattlePlayer[] _players;

    /// <summary>Each player's generator is seeded from the clock.</summary>
    public StrategyBattle1x1()
        : this(new BattleRandomSource())
    {
    }

    /// <summary>Every generator of the battle derives from this seed, so the battle can be replayed.</summary>
    public StrategyBattle1x1(int seed)
        : this(new BattleRandomSource(seed))
    {
    }

    private StrategyBattle1x1(BattleRandomSource randomSource)
        : base(randomSource)
    {
        _players =
        [
            new StrategyBattlePlayer(randomSource.CreateRandom()) { id = "A", side = BattleSide.SideA },
            new StrategyBattlePlayer(randomSource.CreateRandom()) { id = "B", side = BattleSide.SideB },
        ];
    }

    public override StrategyBattlePlayer[] players => _players;

    public override void Init(BattleConfig? battleConfig)
    {
        _players[0].spawner = spawnerA;
        _players[1].spawner = spawnerB;
        base.Init(battleConfig);
        waves.SetPlayers(_players);
    }

    /// <summary>The second segment calls the guard of the damaged nexus's side.</summary>
    public override void NexusHealthSegmentReached(NexusObject nexus, int healthSegment)
    {
        base.NexusHealthSegmentReached(nexus, healthSegment);
        if (healthSegment == BattleConfig.instance.guardSpawnSegment)
            FirstPlayerOf(nexus.side)?.SpawnGuard();
    }

    public override StrategyBattlePlayer? GetEnemy(StrategyBattlePlayer forPlayer)
    {
        foreach (var player in _players)
        {
            if (player != forPlayer)
                return player;
        }
        return null;
    }
}
