using System.Diagnostics;
using System.Numerics;

namespace Tumblekin.Strategy.Battle;

/// <summary>
/// Holds every field object, runs behaviour, movement and separation once per tick and pushes snapshots.
/// Objects join and leave only through two queues emptied at fixed points of the tick, never mid-walk.
/// </summary>
public sealed class BattlefieldSimulation
{
    private ushort _nextId = 1;
    private bool _idsWrapped;
    public readonly List<BattlefieldObject> fieldObjects = new(32);
    private readonly CompositeBattlefieldViewListener _battlefieldView = new();
    private readonly Queue<BattlefieldObject> _destroyObjects = new(8);
    private readonly Queue<BattlefieldObject> _spawnedObjects = new(8);
    private int _sideACount;
    private int _sideBCount;
    private readonly SeparationSolver _separation = new();
    private readonly FieldIndex _index = new();

    public BattlefieldSimulation()
        : this(new BattleRandomSource())
    {
    }

    public BattlefieldSimulation(BattleRandomSource randomSource) => this.randomSource = randomSource;

    /// <summary>Effects handed out and taken back in this battle, for reuse.</summary>
    public BattleEffectPool effects { get; } = new();

    /// <summary>Where every pseudo-random generator of this battle takes its seed, so a seeded battle replays.</summary>
    public BattleRandomSource randomSource { get; }

    public IBattlefieldViewListener battlefieldView => _battlefieldView;

    /// <summary>
    /// True: target searches and area effects look only at the objects a grid places near a point, and separation
    /// only at the colliders near each object. The outcome is the same as walking the whole list (same targets,
    /// same ties, same pairs, same order); false walks the whole list, to prove it.
    /// </summary>
    public bool spatialIndexEnabled { get; set; } = true;

    /// <summary>How many objects have joined the field so far, those the view never hears of (squads) included.</summary>
    public int joinedCount { get; private set; }

    /// <summary>Objects of side A on the field, nexus not counted.</summary>
    public int sideACount => _sideACount;

    public int sideBCount => _sideBCount;

    public void Init() => effects.Prewarm();

    public void Register(BattlefieldObject obj) => _spawnedObjects.Enqueue(obj);

    public void UnRegister(BattlefieldObject obj) => _destroyObjects.Enqueue(obj);

    public void RegisterImmediate(BattlefieldObject obj)
    {
        joinedCount++;
        obj.battlefield = this;
        obj.id = NextFreeId();
        fieldObjects.Add(obj);
        _index.Reserve(fieldObjects.Count);
        obj.isValid = true;
        obj.UpdateConfig();
        obj.Init();
        obj.OnSpawn();
        if (obj is NexusObject)
            return;
        if (obj.side == BattleSide.SideA)
            _sideACount++;
        else if (obj.side == BattleSide.SideB)
            _sideBCount++;
    }

    /// <summary>A late listener first hears of every object already present.</summary>
    public void AddBattlefieldViewListener(IBattlefieldViewListener? listener)
    {
        if (listener is null)
            return;
        for (var i = 0; i < fieldObjects.Count; i++)
            NotifySpawn(listener, fieldObjects[i]);
        _battlefieldView.listeners.Add(listener);
    }

    /// <summary>Objects that pass take their member's power-up level and re-read their configuration.</summary>
    public void RefreshUnits(Predicate<BattlefieldObject> filter)
    {
        for (var i = 0; i < fieldObjects.Count; i++)
        {
            var obj = fieldObjects[i];
            if (!filter(obj))
                continue;
            if (obj.chip is not null)
                obj.state.level = (byte)obj.chip.powerUpLevel;
            obj.UpdateConfig();
        }
    }

    public void FinalWaveStarted()
    {
        for (var i = 0; i < fieldObjects.Count; i++)
        {
            if (fieldObjects[i] is NexusObject nexus)
                nexus.FinalWaveStarted();
        }
    }

    /// <summary>Destroys everything but the nexuses at once; objects still queued for spawning join later.</summary>
    public void ClearBattlefield()
    {
        for (var i = 0; i < fieldObjects.Count; i++)
        {
            if (fieldObjects[i] is not NexusObject)
                PerformObjectDestroy(fieldObjects[i]);
        }
        DropDestroyed();
    }

    /// <summary>
    /// Keeps the valid objects in order. Written out because the list's own removal by predicate allocates the first
    /// time a process calls it, and the final wave's clearing is often that first time.
    /// </summary>
    private void DropDestroyed()
    {
        var kept = 0;
        for (var i = 0; i < fieldObjects.Count; i++)
        {
            var obj = fieldObjects[i];
            if (obj.isValid)
                fieldObjects[kept++] = obj;
        }
        fieldObjects.RemoveRange(kept, fieldObjects.Count - kept);
    }

    /// <summary>Set to learn where the ticks spend their time; none by default.</summary>
    public BattleTickTimes? tickTimes { get; set; }

    public void Update(float dt)
    {
        if (tickTimes is not null)
        {
            TimedUpdate(dt, tickTimes);
            return;
        }
        UpdateBehaviours(dt);
        SpawnQueued();
        DestroyQueued();
        UpdateMovement(dt);
        SeparateObjects();
        SendSnapshots();
    }

    private void TimedUpdate(float dt, BattleTickTimes times)
    {
        var start = Stopwatch.GetTimestamp();
        UpdateBehaviours(dt);
        times.Add(BattleTickTimes.Pass.Behaviours, start);
        start = Stopwatch.GetTimestamp();
        SpawnQueued();
        DestroyQueued();
        times.Add(BattleTickTimes.Pass.Queues, start);
        start = Stopwatch.GetTimestamp();
        UpdateMovement(dt);
        times.Add(BattleTickTimes.Pass.Movement, start);
        start = Stopwatch.GetTimestamp();
        SeparateObjects();
        times.Add(BattleTickTimes.Pass.Separation, start);
        times.AddSeparationWork(_separation.fixes, _separation.pushes);
        start = Stopwatch.GetTimestamp();
        SendSnapshots();
        times.Add(BattleTickTimes.Pass.Snapshots, start);
    }

    private void UpdateMovement(float dt)
    {
        for (var i = 0; i < fieldObjects.Count; i++)
            fieldObjects[i].UpdateMovement(dt);
    }

    /// <summary>The grid of the field objects, open for questions during the behaviour pass only.</summary>
    internal FieldIndex index => _index;

    internal void NoteMoved(BattlefieldObject obj) => _index.NoteMoved(obj);

    /// <summary>The objects that may lie within <paramref name="reach"/> of the point plus their own radius, in list order (see <see cref="NearbyObjects"/>).</summary>
    internal NearbyObjects ObjectsNear(Vector2 centre, float reach) => new(fieldObjects, _index, centre, reach);

    private void UpdateBehaviours(float dt)
    {
        if (spatialIndexEnabled)
            _index.Open(fieldObjects);
        try
        {
            for (var i = 0; i < fieldObjects.Count; i++)
            {
                var obj = fieldObjects[i];
                if (obj.UpdateDelay(dt))
                    obj.UpdateBehaviour(dt);
            }
        }
        finally
        {
            _index.Close();
        }
    }

    private void SpawnQueued()
    {
        while (_spawnedObjects.TryDequeue(out var obj))
        {
            RegisterImmediate(obj);
            NotifySpawn(_battlefieldView, obj);
        }
    }

    private void DestroyQueued()
    {
        while (_destroyObjects.TryDequeue(out var obj))
        {
            if (fieldObjects.Remove(obj))
                PerformObjectDestroy(obj);
        }
    }

    private void SeparateObjects() => _separation.Separate(fieldObjects, spatialIndexEnabled);

    private void SendSnapshots()
    {
        for (var i = 0; i < fieldObjects.Count; i++)
        {
            var obj = fieldObjects[i];
            if (obj.needSync)
                _battlefieldView.SetFieldObjectState(obj.id, obj.state);
        }
    }

    private void PerformObjectDestroy(BattlefieldObject obj)
    {
        if (!obj.isValid)
            return;
        if (obj is not NexusObject)
        {
            if (obj.side == BattleSide.SideA)
                _sideACount--;
            else if (obj.side == BattleSide.SideB)
                _sideBCount--;
        }
        obj.OnDestroy();
        obj.ReturnEffects();
        obj.isValid = false;
        if (obj.needSync)
            _battlefieldView.DestroyFieldObject(obj.id);
    }

    private static void NotifySpawn(IBattlefieldViewListener listener, BattlefieldObject obj)
    {
        if (!obj.isValid || !obj.needSync)
            return;
        var spawnData = new BattleFieldObjSpawnData
        {
            side = obj.side,
            cfg = obj.cfgId,
            mergeLevel = obj.mergeLevel,
            maxHealth = obj.maxHealth,
            attackPeriod = obj.attackPeriod,
        };
        listener.SpawnFieldObject(obj.id, spawnData, obj.state);
    }

    /// <summary>The 16-bit counter may wrap in a very long battle; it then skips 0 and every id still in use.</summary>
    private ushort NextFreeId()
    {
        while (true)
        {
            var candidate = _nextId;
            _nextId++;
            if (_nextId == 0)
            {
                _nextId = 1;
                _idsWrapped = true;
            }
            if (!_idsWrapped || !IsIdInUse(candidate))
                return candidate;
        }
    }

    private bool IsIdInUse(ushort candidate)
    {
        for (var i = 0; i < fieldObjects.Count; i++)
        {
            if (fieldObjects[i].id == candidate)
                return true;
        }
        return false;
    }
}
