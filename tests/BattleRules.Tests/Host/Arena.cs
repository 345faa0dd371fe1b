using Tumblekin.Strategy.Battle;
using Tumblekin.Strategy.Battle.Hosting;

namespace BattleRules.Tests.Host;

/// <summary>
/// A battlefield with both nexuses and two players, without waves or boards: units are placed by hand and
/// read their parameters from small JSON texts. Steps are counted from 1; the log knows the step of every notification.
/// </summary>
public sealed class Arena
{
    private readonly Dictionary<string, Dictionary<string, object?>> _configs = new();
    private bool _listening;

    /// <summary>Without <paramref name="record"/> nothing listens, so a run allocates only what the rules do.</summary>
    public Arena(float dt = 0.0625f, BattleConfig? config = null, int seed = 1, bool record = true)
    {
        this.dt = dt;
        _listening = !record;
        BattleConfig.instance = config ?? new BattleConfig();
        BattleConfig.unitCfgFunc = GetUnitConfig;
        field = new BattlefieldSimulation(new BattleRandomSource(seed));
        nexusA = PlaceNexus(BattleSide.SideA, BattleConfig.instance.nexusRadius);
        nexusB = PlaceNexus(BattleSide.SideB, BattleConfig.instance.fieldLength - BattleConfig.instance.nexusRadius);
        playerA.spawner = new BattleFieldSpawner(1f, 1f, 90f) { battlefield = field };
        playerB.spawner = new BattleFieldSpawner(-1f, -1f, 270f) { battlefield = field };
    }

    public float dt { get; }

    public int step { get; private set; }

    public BattlefieldSimulation field { get; }

    public NexusObject nexusA { get; }

    public NexusObject nexusB { get; }

    public StrategyBattlePlayer playerA { get; } = new(new Random(1)) { id = "A", side = BattleSide.SideA };

    public StrategyBattlePlayer playerB { get; } = new(new Random(2)) { id = "B", side = BattleSide.SideB };

    public StateLog log { get; } = new();

    /// <summary>Levels index array values as the game's host does: class level + 2 × power-up level − 3.</summary>
    public Arena Unit(string cfgId, string json)
    {
        _configs[cfgId] = BattleJsonReader.ReadObject(json);
        return this;
    }

    /// <summary>Joins at once, facing the enemy base unless told otherwise.</summary>
    public T Place<T>(T obj, BattleSide side, string cfgId, float x, float y, int mergeLevel = 1, float? dir = null)
        where T : BattlefieldObject
    {
        obj.player = side == BattleSide.SideA ? playerA : playerB;
        obj.chip = new BattlePlayerParty.PartyChip { cfgId = cfgId };
        obj.mergeLevel = mergeLevel;
        obj.position = new(x, y);
        obj.state.dir = dir ?? (side == BattleSide.SideA ? 90f : 270f);
        field.RegisterImmediate(obj);
        return obj;
    }

    public BattleAttackerUnit Place(BattleSide side, string cfgId, float x, float y, int mergeLevel = 1, float? dir = null) =>
        Place(new BattleAttackerUnit(), side, cfgId, x, y, mergeLevel, dir);

    public void Step(int count = 1)
    {
        if (!_listening)
        {
            field.AddBattlefieldViewListener(log);
            _listening = true;
        }
        for (var i = 0; i < count; i++)
        {
            step++;
            log.step = step;
            field.Update(dt);
        }
    }

    public void Run(float seconds) => Step((int)Math.Round(seconds / dt));

    /// <summary>Steps until the condition holds after a step; fails past the limit.</summary>
    public int StepUntil(Func<bool> condition, int maxSteps = 2000)
    {
        for (var i = 0; i < maxSteps; i++)
        {
            Step();
            if (condition())
                return step;
        }
        throw new InvalidOperationException($"condition not met in {maxSteps} steps");
    }

    private IBattleObjConfig GetUnitConfig(string cfg, int metaLevel, int powerUpLevel, int mergeLevel) =>
        new BattleObjJsonConfig
        {
            data = _configs.TryGetValue(cfg, out var data) ? data : new Dictionary<string, object?>(),
            cfgLevel = metaLevel + 2 * powerUpLevel - 3,
        };

    private NexusObject PlaceNexus(BattleSide side, float y)
    {
        var nexus = new NexusObject { nexusSide = side, position = new(BattleConfig.instance.fieldWidth * 0.5f, y) };
        nexus.InitMetaBonuses((0, 0));
        field.RegisterImmediate(nexus);
        return nexus;
    }
}
