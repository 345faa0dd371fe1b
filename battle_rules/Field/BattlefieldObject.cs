using System.Numerics;

namespace Tumblekin.Strategy.Battle;

/// <summary>
/// The base of everything on the battlefield. Position, heading and health live in <see cref="state"/>,
/// so a snapshot is a plain copy of it.
/// </summary>
public abstract class BattlefieldObject
{
    private const float DegToRad = 0.01745f;
    private const double RadToDeg = 57.296;
    private const int ComponentCapacity = 16;

    public ushort id;
    public BattlefieldSimulation? battlefield;
    public StrategyBattlePlayer? player;
    public BattlePlayerParty.PartyChip? chip;
    public int mergeLevel = 1;
    public IBattleObjConfig? config;
    public BattleResultInfo.Chip? chipStats;
    public bool staticPosition;
    public bool isValid;
    public BattleFieldObjState state;

    /// <summary>Where the object stood in the battlefield's list when the field index was last built.</summary>
    internal int fieldIndex;

    /// <summary>The separation call that last saw this object in its list (a stamp; see <see cref="SeparationSolver"/>).</summary>
    internal int separationStamp;
    protected float _behaviourUpdateDelay;
    /// <summary>Room for sensors and a pile of effects, so that a new effect mid-fight never grows the list.</summary>
    private readonly List<BattlefieldObjectComponent> _components = new(ComponentCapacity);

    /// <summary>A listed component may be marked finished: the next update drops the finished ones. Never false while one is.</summary>
    private bool _componentFinished;

    /// <summary>A listed component's routine may wait for the late part: the update runs it. Never false while one does.</summary>
    private bool _lateRoutineDue;
    private Vector2 _forward;
    private float _forwardHeading;
    private bool _hasForward;
    private LastTurn _lastTurn;

    public virtual bool needSync => true;

    public virtual bool isVisible => (state.affects & BattleObjectAffects.Invisible) == 0;

    public virtual BattleTargetType targetType => BattleTargetType.LandUnit;

    public virtual BattleMovementLayer movementLayer =>
        targetType == BattleTargetType.FlyingUnit ? BattleMovementLayer.Air : BattleMovementLayer.Land;

    public virtual float radius => 0f;

    public virtual float weight => 1f;

    public virtual bool isCollide => radius > 0f;

    public virtual string cfgId => chip?.cfgId ?? "";

    public virtual BattleSide side => player?.side ?? BattleSide.SideA;

    public virtual bool isAlive => state.health > 0;

    public virtual int maxHealth => 100;

    public virtual float attackPeriod => 1f;

    public Vector2 position
    {
        get => new(state.x, state.y);
        set
        {
            state.x = value.X;
            state.y = value.Y;
            battlefield?.NoteMoved(this);
        }
    }

    public virtual void Init()
    {
        state.health = maxHealth;
        state.normalizedHealth = 1f;
    }

    public virtual void UpdateConfig()
    {
    }

    public virtual void Destroy() => battlefield?.UnRegister(this);

    public virtual void AddComponent(BattlefieldObjectComponent component)
    {
        if (_components.Contains(component))
            return;
        _components.Add(component);
        component.owner = this;
        _componentFinished |= component.markedForDelete;
        _lateRoutineDue |= component.lateRoutineDue;
        component.enabled = true;
    }

    /// <summary>Effects are given to living objects only: one that died before its effect arrived takes none.</summary>
    public virtual void AddBuff(BattlefieldObjectComponent component)
    {
        if (isAlive)
            AddComponent(component);
    }

    public virtual void OnSpawn()
    {
    }

    public virtual void OnDestroy()
    {
    }

    public virtual void UpdateMovement(float dt)
    {
    }

    public virtual bool CanCollideWith(BattlefieldObject other) =>
        !ReferenceEquals(other, this) && CanCollideWithLayer(other.movementLayer) && other.isCollide;

    /// <summary>
    /// Clears this tick's events, drops finished components and runs the rest; then their late part, which
    /// sees every effect of this tick whatever the order the components were added in. The components tell when
    /// there is something to drop or a late part to run, so most updates walk the list once.
    /// </summary>
    public virtual void UpdateBehaviour(float dt)
    {
        state.affects = BattleObjectAffects.None;
        state.action = BattleFieldObjState.Action.None;
        state.attackTargetId = 0;
        if (_componentFinished)
        {
            _componentFinished = false;
            DropFinishedComponents();
        }
        for (var i = 0; i < _components.Count; i++)
            _components[i].Update(dt);
        if (!_lateRoutineDue)
            return;
        _lateRoutineDue = false;
        for (var i = 0; i < _components.Count; i++)
            _components[i].LateUpdate(dt);
    }

    internal void NoteComponentFinished() => _componentFinished = true;

    internal void NoteLateRoutineDue() => _lateRoutineDue = true;

    public virtual int CalcIncomeDamage(int damage, BattlefieldObject? inflicter) => damage;

    /// <summary>Returns whether this hit killed the object.</summary>
    public virtual bool Damage(int damage, BattlefieldObject? inflicter)
    {
        if (!isAlive)
            return false;
        var amount = CalcIncomeDamage(damage, inflicter);
        SetHealth(state.health - amount);
        if (chipStats is not null)
            chipStats.totalHealthLoss += amount;
        if (inflicter?.chipStats is not null)
            inflicter.chipStats.totalDamage += amount;
        OnDamaged();
        if (isAlive)
            return false;
        OnKilled(inflicter);
        Destroy();
        inflicter?.player?.OnEnemyKill();
        return true;
    }

    public virtual void OnDamaged()
    {
    }

    public virtual void OnKilled(BattlefieldObject? killer)
    {
    }

    public bool UpdateDelay(float dt)
    {
        if (_behaviourUpdateDelay <= 0f)
            return true;
        _behaviourUpdateDelay -= dt;
        return false;
    }

    /// <summary>A fresh effect to hand out, from the battle's pool when there is one.</summary>
    public T NewEffect<T>()
        where T : BattleBuffComponent, new() =>
        battlefield is null ? new T() : battlefield.effects.Rent<T>();

    /// <summary>Gives the target a timed effect from this object; one the target refuses goes back to the pool.</summary>
    public void GiveEffect(BattlefieldObject target, BattleBuffComponent effect, float duration, BattleObjectAffects visualAffect)
    {
        effect.inflicter = this;
        effect.duration = duration;
        effect.visualAffect = visualAffect;
        target.AddBuff(effect);
        if (!ReferenceEquals(effect.owner, target))
            battlefield?.effects.Return(effect);
    }

    /// <summary>This object's parameters for its chip's class and power-up levels and its merge level.</summary>
    protected IBattleObjConfig LookUpConfig() =>
        BattleConfig.GetUnitConfig(cfgId, chip?.classLevel ?? 1, chip?.powerUpLevel ?? 1, mergeLevel);

    public void RemoveComponent(BattlefieldObjectComponent component) => _components.Remove(component);

    public Vector2 DirVec() => DirVec(state.dir);

    public Vector2 DirVec(float heading)
    {
        double radians = heading * DegToRad;
        return new Vector2((float)Math.Cos(radians), (float)Math.Sin(radians));
    }

    /// <summary>The heading's vector is kept while the heading stays the same: walkers rarely turn.</summary>
    public void MoveForward(float speed, float dt)
    {
        if (state.dir != _forwardHeading || !_hasForward)
        {
            _forward = DirVec(state.dir);
            _forwardHeading = state.dir;
            _hasForward = true;
        }
        position += _forward * (speed * dt);
    }

    public void Move(Vector2 direction, float speed, float dt) => position += direction * (speed * dt);

    /// <summary>Clamped from above only: a dead object may show negative health.</summary>
    public void SetHealth(int newHealth)
    {
        if (newHealth == state.health)
            return;
        state.health = Math.Min(newHealth, maxHealth);
        state.normalizedHealth = state.health / (float)maxHealth;
    }

    public void Heal(int amount)
    {
        if (isAlive)
            SetHealth(state.health + amount);
    }

    public bool IsObjectInRange(BattlefieldObject other, float range, out float distance) =>
        IsObjectInRange(position, other, range, out distance);

    /// <summary>The range counts the other's radius; the distance reported subtracts both radii.</summary>
    public bool IsObjectInRange(Vector2 centre, BattlefieldObject other, float range, out float distance)
    {
        distance = 0f;
        var squared = Vector2.DistanceSquared(centre, other.position);
        var reach = other.radius + range;
        if (squared > reach * reach)
            return false;
        distance = MathF.Sqrt(squared) - radius - other.radius;
        return true;
    }

    /// <summary>The test of <see cref="IsObjectInRange(BattlefieldObject, float, out float)"/> without the distance, which costs a root.</summary>
    public bool IsObjectWithin(BattlefieldObject other, float range) => IsObjectWithin(position, other, range);

    public static bool IsObjectWithin(Vector2 centre, BattlefieldObject other, float range)
    {
        var reach = other.radius + range;
        return !(Vector2.DistanceSquared(centre, other.position) > reach * reach);
    }

    public void LookTo(BattlefieldObject? target)
    {
        if (target is null || ReferenceEquals(target, this))
            return;
        LookTo(target.state.x, target.state.y);
    }

    /// <summary>An attacker faces a standing target every step: the same two points give the heading of last time.</summary>
    public void LookTo(float x, float y)
    {
        if (!_lastTurn.IsFrom(state.x, state.y, x, y))
            _lastTurn = new LastTurn(state.x, state.y, x, y, (float)(Math.Atan2((double)y - state.y, (double)x - state.x) * RadToDeg));
        state.dir = _lastTurn.heading;
    }

    public void SendAttackTarget(BattlefieldObject? target) => SendTarget(target, BattleFieldObjState.Action.Attack);

    public void SendAbilityTarget(BattlefieldObject? target) => SendTarget(target, BattleFieldObjState.Action.Skill);

    public bool CanCollideWithLayer(BattleMovementLayer layer) => (layer & movementLayer) != 0;

    private void SendTarget(BattlefieldObject? target, BattleFieldObjState.Action action)
    {
        if (target is null)
            return;
        state.action = action;
        state.attackTargetId = target.id;
    }

    /// <summary>An object that has left the field hands its effects back, except those their giver takes back itself.</summary>
    internal void ReturnEffects()
    {
        var pool = battlefield?.effects;
        if (pool is null)
            return;
        for (var i = _components.Count - 1; i >= 0; i--)
        {
            if (_components[i] is not BattleBuffComponent { keptByGiver: false } effect)
                continue;
            _components.RemoveAt(i);
            pool.Return(effect);
        }
    }

    /// <summary>Finished effects leave the list in order and go back to the battle's pool.</summary>
    private void DropFinishedComponents()
    {
        for (var i = _components.Count - 1; i >= 0; i--)
        {
            var component = _components[i];
            if (!component.markedForDelete)
                continue;
            _components.RemoveAt(i);
            battlefield?.effects.Return(component);
        }
    }

    /// <summary>A heading and the two points it was computed from, compared bit for bit (signed zeros differ in the angle).</summary>
    private readonly struct LastTurn(float fromX, float fromY, float toX, float toY, float heading)
    {
        private readonly int _fromX = BitConverter.SingleToInt32Bits(fromX);
        private readonly int _fromY = BitConverter.SingleToInt32Bits(fromY);
        private readonly int _toX = BitConverter.SingleToInt32Bits(toX);
        private readonly int _toY = BitConverter.SingleToInt32Bits(toY);
        private readonly bool _set = true;

        public readonly float heading = heading;

        public bool IsFrom(float x, float y, float targetX, float targetY) =>
            _set && _fromX == BitConverter.SingleToInt32Bits(x) && _fromY == BitConverter.SingleToInt32Bits(y)
            && _toX == BitConverter.SingleToInt32Bits(targetX) && _toY == BitConverter.SingleToInt32Bits(targetY);
    }
}
