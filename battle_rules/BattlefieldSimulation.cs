using System.Numerics;

namespace Tumblekin.Strategy.Battle;

/// <summary>
/// Holds every field object, runs behaviour, movement and separation once per tick and pushes snapshots.
/// Objects join and leave only through two queues emptied at fixed points of the tick, never mid-walk.
/// </summary>
public sealed class BattlefieldSimulation
{
    private const int CollisionPasses = 3;

    /// <summary>How far an object may be pushed before the collision grid is rebuilt; pushes are usually far smaller.</summary>
    private const float CollisionGridMargin = 0.25f;

    private ushort _nextId = 1;
    private bool _idsWrapped;
    public readonly List<BattlefieldObject> fieldObjects = new(32);
    private readonly CompositeBattlefieldViewListener _battlefieldView = new();
    private readonly Queue<BattlefieldObject> _destroyObjects = new(8);
    private readonly Queue<BattlefieldObject> _spawnedObjects = new(8);
    private int _sideACount;
    private int _sideBCount;
    private readonly SpatialGrid _collisionGrid = new(CollisionGridMargin);
    private readonly List<int> _nearby = new(32);
    private bool _collisionGridStale;
    private static readonly Predicate<BattlefieldObject> IsCollider = obj => obj.isCollide;

    public BattlefieldSimulation()
        : this(new BattleRandomSource())
    {
    }

    public BattlefieldSimulation(BattleRandomSource randomSource) => this.randomSource = randomSource;

    /// <summary>Where every pseudo-random generator of this battle takes its seed, so a seeded battle replays.</summary>
    public BattleRandomSource randomSource { get; }

    public IBattlefieldViewListener battlefieldView => _battlefieldView;

    /// <summary>
    /// True: separation looks only at the colliders a grid places near each object. The outcome is the same
    /// as walking every pair (same pairs, same order); false walks every pair, to prove it.
    /// </summary>
    public bool spatialIndexEnabled { get; set; } = true;

    /// <summary>Objects of side A on the field, nexus not counted.</summary>
    public int sideACount => _sideACount;

    public int sideBCount => _sideBCount;

    public void Init()
    {
    }

    public void Register(BattlefieldObject obj) => _spawnedObjects.Enqueue(obj);

    public void UnRegister(BattlefieldObject obj) => _destroyObjects.Enqueue(obj);

    public void RegisterImmediate(BattlefieldObject obj)
    {
        obj.battlefield = this;
        obj.id = NextFreeId();
        fieldObjects.Add(obj);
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
        fieldObjects.RemoveAll(IsInvalid);
    }

    public void Update(float dt)
    {
        UpdateBehaviours(dt);
        SpawnQueued();
        DestroyQueued();
        for (var i = 0; i < fieldObjects.Count; i++)
            fieldObjects[i].UpdateMovement(dt);
        SeparateObjects();
        SendSnapshots();
    }

    private void UpdateBehaviours(float dt)
    {
        for (var i = 0; i < fieldObjects.Count; i++)
        {
            var obj = fieldObjects[i];
            if (obj.UpdateDelay(dt))
                obj.UpdateBehaviour(dt);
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

    private void SeparateObjects()
    {
        for (var pass = 0; pass < CollisionPasses; pass++)
        {
            _collisionGridStale = true;
            var moved = false;
            for (var i = 0; i < fieldObjects.Count; i++)
                moved |= FixObjectPosition(i);
            if (!moved)
                return;
        }
    }

    /// <summary>
    /// The colliders that may touch the object, in list order: every one when the index is off, else those
    /// the grid finds within the largest possible reach (rebuilt first when an object has drifted too far).
    /// </summary>
    private void FindNearbyColliders(BattlefieldObject obj)
    {
        _nearby.Clear();
        if (!spatialIndexEnabled)
        {
            for (var i = 0; i < fieldObjects.Count; i++)
                _nearby.Add(i);
            return;
        }
        if (_collisionGridStale)
        {
            _collisionGrid.Build(fieldObjects, IsCollider);
            _collisionGridStale = false;
        }
        _collisionGrid.Query(obj.position, obj.radius, _nearby);
    }

    private void NoteMoved(int index, BattlefieldObject obj)
    {
        if (spatialIndexEnabled && !_collisionGridStale && _collisionGrid.HasDrifted(index, obj.position))
            _collisionGridStale = true;
    }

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

    /// <summary>Pushes overlapping colliders apart (the heavier moves less) and keeps the object on the field.</summary>
    private bool FixObjectPosition(int index)
    {
        var obj = fieldObjects[index];
        if (obj.staticPosition)
            return false;
        var moved = obj.isCollide && PushApart(obj);
        moved = ClampToField(obj) | moved;
        if (moved)
            NoteMoved(index, obj);
        return moved;
    }

    private bool PushApart(BattlefieldObject obj)
    {
        var moved = false;
        var origin = obj.position;
        FindNearbyColliders(obj);
        for (var k = 0; k < _nearby.Count; k++)
        {
            var otherIndex = _nearby[k];
            var other = fieldObjects[otherIndex];
            var reach = obj.radius + other.radius;
            var delta = origin - other.position;
            if (delta == Vector2.Zero)
                delta = CoincidenceNudge(obj);
            var squared = delta.LengthSquared();
            if (squared > reach * reach || !obj.CanCollideWith(other))
                continue;
            var distance = MathF.Sqrt(squared);
            var overlap = reach - distance;
            float ownShare;
            float otherShare;
            if (other.staticPosition)
            {
                ownShare = overlap;
                otherShare = 0f;
            }
            else
            {
                var totalWeight = obj.weight + other.weight;
                if (totalWeight <= 0f)
                {
                    ownShare = overlap * 0.5f;
                    otherShare = overlap * 0.5f;
                }
                else
                {
                    otherShare = overlap * (obj.weight / totalWeight);
                    ownShare = overlap * (other.weight / totalWeight);
                }
            }
            var normal = delta / distance;
            other.position -= normal * otherShare;
            obj.position += normal * ownShare;
            NoteMoved(otherIndex, other);
            moved = true;
        }
        return moved;
    }

    /// <summary>
    /// Two objects at exactly the same point have no direction to part in; a tiny offset along a heading
    /// taken from the id gives them one, the same in every replay, and spreads a stack of several.
    /// </summary>
    private static Vector2 CoincidenceNudge(BattlefieldObject obj)
    {
        const float NudgeLength = 0.001f;
        const float GoldenAngle = 137.508f;
        return obj.DirVec(obj.id * GoldenAngle % 360f) * NudgeLength;
    }

    private static bool ClampToField(BattlefieldObject obj)
    {
        var config = BattleConfig.instance;
        var x = ClampAxis(obj.state.x, config.fieldWidth);
        var y = ClampAxis(obj.state.y, config.fieldLength);
        if (x == obj.state.x && y == obj.state.y)
            return false;
        obj.state.x = x;
        obj.state.y = y;
        return true;
    }

    private static float ClampAxis(float value, float extent)
    {
        if (value < 0f)
            return 0f;
        return value > extent ? extent : value;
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

    private static bool IsInvalid(BattlefieldObject obj) => !obj.isValid;
}
