/*
 * Runs one match from set-up to result, with the players supplied by a subclass. Init comes before
 * the first Update: it publishes the configuration, links the players to the simulation, creates
 * their result records and places the nexuses. Update then drives the match, and its last two
 * steps judge the state the simulation has just left: one may start sudden death, the other looks
 * for a winner. With a winner found, the record is filled, the event raised and the view told, and
 * later updates do nothing.
 */
namespace Tumblekin.Strategy.Battle;

/// <summary>
/// One battle: owns the simulation, the wave clock, a spawner and a nexus per side and the result record,
/// and advances them in a fixed order on every tick its host gives it. It never looks at real time.
/// </summary>
public abstract class StrategyBattle
{
    private const float SuddenDeathPeriod = 0.1f;
    private const float SuddenDeathDuration = 100f;
    private const float SuddenDeathShare = 0.025f;

    public readonly BattlefieldSimulation battlefield;
    public readonly StrategyBattleWaves waves = new();
    public readonly BattleFieldSpawner spawnerA = new(1f, 1f, 90f);
    public readonly BattleFieldSpawner spawnerB = new(-1f, -1f, 270f);
    public readonly NexusObject nexusA = new() { nexusSide = BattleSide.SideA };
    public readonly NexusObject nexusB = new() { nexusSide = BattleSide.SideB };
    public event Action<BattleResultInfo>? battleFinished;
    public bool sendBattleFinished = true;
    private readonly BattleResultInfo _battleResult = new();
    private bool _gameFinished;
    /// <summary>
    /// True until sudden death has picked a nexus, so its damage component is added at most once.
    /// </summary>
    private bool _finalWaveUpdate = true;

    protected StrategyBattle(BattleRandomSource randomSource) => battlefield = new BattlefieldSimulation(randomSource);

    public abstract StrategyBattlePlayer[] players { get; }

    public bool gameFinished => _gameFinished;

    public BattleRandomSource randomSource => battlefield.randomSource;

    /// <summary>
    /// To be called once per battle: a second call would add another record per player and
    /// subscribe to both nexuses again, doubling the segment rewards.
    /// </summary>
    public virtual void Init(BattleConfig? battleConfig)
    {
        // Set first because the rest of the set-up reads BattleConfig.instance; a null argument
        // replaces any earlier instance with a default one.
        BattleConfig.instance = battleConfig ?? new BattleConfig();
        var config = BattleConfig.instance;
        foreach (var player in players)
        {
            player.battlefield = battlefield;
            player.battle = this;
            _battleResult.AddPlayer(player);
        }
        InitSide(BattleSide.SideA, spawnerA, nexusA, 0f, 0f);
        InitSide(BattleSide.SideB, spawnerB, nexusB, config.fieldWidth, config.fieldLength);
        waves.battlefieldSimulation = battlefield;
        waves.Init();
        battlefield.Init();
        battlefield.RegisterImmediate(nexusA);
        battlefield.RegisterImmediate(nexusB);
    }

    /// <summary>The fixed tick order: players, wave clock, spawners, simulation, sudden death, game over.</summary>
    public void Update(float dt)
    {
        if (_gameFinished)
            return;
        foreach (var player in players)
            player.Update(dt);
        waves.Update(dt);
        spawnerA.Update(dt);
        spawnerB.Update(dt);
        battlefield.Update(dt);
        UpdateFinalWave();
        UpdateGameOver();
    }

    public void AddBattlefieldListener(IBattlefieldViewListener listener) =>
        battlefield.AddBattlefieldViewListener(listener);

    /// <summary>The first segment pays every player, whichever nexus was hit.</summary>
    public virtual void NexusHealthSegmentReached(NexusObject nexus, int healthSegment)
    {
        var config = BattleConfig.instance;
        if (healthSegment != config.rewardSegment)
            return;
        foreach (var player in players)
            player.AddResources(config.nexusDamageReward);
    }

    /// <summary>
    /// Sums the bonuses of the side's players. Init hands the sums to the nexuses, so the parties
    /// must be in place before it runs.
    /// </summary>
    public (int healthBonus, int damageBonus) GetSideNexusBonuses(BattleSide side)
    {
        var health = 0;
        var damage = 0;
        foreach (var player in players)
        {
            if (player.side != side)
                continue;
            health += player.data.party.nexusHealthBonus;
            damage += player.data.party.nexusDamageBonus;
        }
        return (health, damage);
    }

    public virtual StrategyBattlePlayer? GetEnemy(StrategyBattlePlayer forPlayer) => null;

    public void ForceLastWave() => waves.ForceFinalWave();

    /// <summary>
    /// Hits the loser's nexus for its whole current health, naming no attacker. The result is not
    /// declared here but when the next Update reaches UpdateGameOver.
    /// </summary>
    public void ForceGameOver(BattleSide winner)
    {
        if (winner == BattleSide.SideA)
            nexusB.Damage(nexusB.state.health, null);
        else if (winner == BattleSide.SideB)
            nexusA.Damage(nexusA.state.health, null);
    }

    public void ForceNexusGuardian(BattleSide side) => FirstPlayerOf(side)?.SpawnGuard();

    protected StrategyBattlePlayer? FirstPlayerOf(BattleSide side)
    {
        foreach (var player in players)
        {
            if (player.side == side)
                return player;
        }
        return null;
    }

    private void InitSide(BattleSide side, BattleFieldSpawner spawner, NexusObject nexus, float originX, float originY)
    {
        var config = BattleConfig.instance;
        spawner.SetPos(originX, originY);
        spawner.battlefield = battlefield;
        nexus.healthSegmentReached += NexusHealthSegmentReached;
        nexus.InitMetaBonuses(GetSideNexusBonuses(side));
        // SetPos has to come first: one local point, half the field's width across and one nexus
        // radius deep, is converted through each side's own spawner.
        nexus.position = spawner.ConvertCoord(config.fieldWidth * 0.5f, config.nexusRadius);
    }

    /// <summary>Once the final wave has run dry, the weaker side's nexus is finished off.</summary>
    private void UpdateFinalWave()
    {
        if (!_finalWaveUpdate || !waves.isFinalWave || !spawnerA.isAllSpawned || !spawnerB.isAllSpawned)
            return;
        var nexus = ChooseSuddenDeathNexus();
        // With no loser chosen the flag stays set, so the choice is tried again on the next tick.
        if (nexus is null)
            return;
        _finalWaveUpdate = false;
        // The damage is a share of the health left at this moment: 800 health gives 20.
        nexus.AddComponent(new BattleDotComponent
        {
            updatePeriod = SuddenDeathPeriod,
            duration = SuddenDeathDuration,
            damage = SuddenDeathShare * nexus.state.health,
        });
    }

    private NexusObject? ChooseSuddenDeathNexus()
    {
        var healthA = nexusA.state.health;
        var healthB = nexusB.state.health;
        // With fewer than three objects on the field the lower health loses, and a tie falls on
        // side A: 40 against 40 picks nexusA.
        if (battlefield.fieldObjects.Count < 3)
            return healthB < healthA ? nexusB : nexusA;
        // With more objects, a side loses only if its count is zero and its nexus has strictly
        // less health; an empty side that is level or ahead leaves the battle running.
        if (battlefield.sideACount == 0 && healthA < healthB)
            return nexusA;
        if (battlefield.sideBCount == 0 && healthB < healthA)
            return nexusB;
        return null;
    }

    private void UpdateGameOver()
    {
        if (_gameFinished)
            return;
        BattleSide winner;
        // Side B's nexus is tested first, so if both fall within one tick side A wins.
        if (!nexusB.isAlive)
            winner = BattleSide.SideA;
        else if (!nexusA.isAlive)
            winner = BattleSide.SideB;
        else
            return;
        // Set before the event is raised, so handlers already see gameFinished as true and player
        // commands are refused once the record is handed out.
        _gameFinished = true;
        FillResult(winner);
        battleFinished?.Invoke(_battleResult);
        if (sendBattleFinished)
            battlefield.battlefieldView.BattleFinished(_battleResult);
    }

    private void FillResult(BattleSide winner)
    {
        var winners = new List<string>();
        foreach (var player in players)
        {
            if (player.side == winner)
                winners.Add(player.id);
        }
        _battleResult.winners = winners;
        _battleResult.wavesCount = waves.waveNum;
        foreach (var record in _battleResult.players)
        {
            // Records find their player by id, so ids must differ within a battle; with a shared
            // id both records would show the first player's nexus.
            var player = FindPlayer(record.id);
            if (player is not null)
                record.nexusHealth = NexusHealthPercent(player.side == BattleSide.SideA ? nexusA : nexusB);
        }
    }

    private StrategyBattlePlayer? FindPlayer(string id)
    {
        foreach (var player in players)
        {
            if (player.id == id)
                return player;
        }
        return null;
    }

    /// <summary>Rounded half to even; an overkilled nexus shows 0, not a negative share.</summary>
    private static int NexusHealthPercent(NexusObject nexus)
    {
        if (nexus.maxHealth <= 0)
            return 0;
        // The float cast prevents integer division. A living nexus can still show 0, as 1 of 1000
        // health is 0.1 percent; -20 of 1000 gives -2, which the clamp lifts to 0.
        var percent = (int)MathF.Round(100f * (nexus.state.health / (float)nexus.maxHealth));
        return Math.Clamp(percent, 0, 100);
    }
}
