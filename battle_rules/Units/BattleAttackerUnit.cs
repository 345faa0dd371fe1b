using System.Numerics;

namespace Tumblekin.Strategy.Battle;

/// <summary>
/// The fighting unit, base of every unit kind and guard. Its enemy sensor picks the nearest visible enemy
/// within aggro range; its behaviour tree attacks an enemy in attack range, chases one farther away, or
/// marches along the spawn heading. Kinds change it through the virtual members below: what they see
/// (<see cref="UpdateEnemySensor"/>, <see cref="_attackTarget"/>), what branches they add in front of the
/// fight (<see cref="AddCustomBehaviors"/>) and what a hit does (<see cref="OnAttack"/>, <see cref="CalcDamage"/>).
/// </summary>
public class BattleAttackerUnit : BattlefieldUnit
{
    /// <summary>The four scales return to 1 at the start of every behaviour update, before effects apply theirs.</summary>
    public float damageScale = 1f;
    public float incomeDamageScale = 1f;
    public float fireRateScale = 1f;

    /// <summary>False holds the unit for this step: its behaviours are not asked, their timers still run.</summary>
    public bool updateBehaviour = true;

    protected BattleSensorComponent? _enemiesSensor;
    protected readonly BattleBehaviourSelector _behaviourSelector = new();
    protected float _attackRange;
    protected float _attackPeriod = 1f;
    protected float _damageDelay = 0.1f;
    protected float _postAttackIdle;
    protected int _damage;
    protected float _nexusDamageScale = 1f;
    protected float _targetSearchRange = 5f;
    protected float _targetSearchPeriod = 1f;

    public override float attackPeriod => _attackPeriod;

    /// <summary>What the fight branch attacks and chases.</summary>
    protected virtual BattlefieldObject? _attackTarget => _enemiesSensor?.selectedTarget;

    /// <summary>The fight parameters; a running enemy sensor keeps the range and period it took at Init.</summary>
    public override void UpdateConfig()
    {
        base.UpdateConfig();
        var cfg = config!;
        _targetSearchRange = cfg.GetFloat("Aggro_Range", _targetSearchRange);
        _targetSearchPeriod = cfg.GetFloat("Sensor_Period", _targetSearchPeriod);
        _attackRange = cfg.GetFloat("Attack_Range", _attackRange);
        _damage = MergeScaled(cfg.GetInt("Damage", _damage), cfg.GetFloat("Merge_Upgrade_Damage", 0f));
        _attackPeriod = cfg.GetFloat("Attack_Period", _attackPeriod);
        _damageDelay = cfg.GetFloat("Damage_Delay", _damageDelay);
        _postAttackIdle = cfg.GetFloat("After_Attack_Idle", _postAttackIdle);
        _nexusDamageScale = cfg.GetFloat("Nexus_Damage_Scale", _nexusDamageScale);
    }

    public override void Init()
    {
        base.Init();
        _enemiesSensor = new BattleSensorComponent { resetSelectedTarget = true, filter = MyEnemiesFilter };
        AddComponent(_enemiesSensor);
        UpdateEnemySensor();
        InitBehavior();
    }

    /// <summary>Scales reset, components (sensors, effects), running timers, then, unless held, one decision.</summary>
    public override void UpdateBehaviour(float dt)
    {
        damageScale = 1f;
        incomeDamageScale = 1f;
        fireRateScale = 1f;
        updateBehaviour = true;
        base.UpdateBehaviour(dt);
        _behaviourSelector.Update(dt);
        if (updateBehaviour)
            _behaviourSelector.UpdateBehaviour(dt);
    }

    /// <summary>Never negative: stacked invulnerabilities leave the damage at 0.</summary>
    public override int CalcIncomeDamage(int damage, BattlefieldObject? inflicter) =>
        Math.Max(0, (int)(incomeDamageScale * damage));

    /// <summary>The kinds the enemy sensor looks for; a kind that fights flyers or only nexuses says so here.</summary>
    protected virtual BattleTargetType enemyTargets => BattleTargetKinds.Ground;

    public virtual void UpdateEnemySensor()
    {
        if (_enemiesSensor is null)
            return;
        _enemiesSensor.targetsType = enemyTargets;
        _enemiesSensor.range = _targetSearchRange;
        _enemiesSensor.updatePeriod = _targetSearchPeriod;
    }

    /// <summary>Attack in range, else chase; its functions read the fields when called, so power-ups apply at once.</summary>
    public virtual BattleBehaviour CreateAttackerBehavior()
    {
        var fight = new BattleBehaviourSelector();
        Func<BattlefieldObject?> target = AttackTarget;
        fight.Add(new BattleAttackBehaviour
        {
            getTarget = target,
            getRange = () => _attackRange,
            getAttackPeriod = () => attackPeriod * fireRateScale,
            getAttackPrepareTime = () => _damageDelay * fireRateScale,
            getPostAttackIdleTime = () => _postAttackIdle,
            onAttackStarted = OnAttackStarted,
            onDamage = OnAttack,
        });
        fight.Add(new BattleChaseBehaviour { getTarget = target });
        return fight;
    }

    /// <summary>One function for the attack and the chase, which ask it in the same step.</summary>
    private BattlefieldObject? AttackTarget() => _attackTarget;

    /// <summary>The branches in front of the march; kinds add theirs before calling this.</summary>
    public virtual void AddCustomBehaviors() => _behaviourSelector.Add(CreateAttackerBehavior());

    /// <summary>[custom branches, fight, march along the spawn heading].</summary>
    public virtual void InitBehavior()
    {
        _behaviourSelector.owner = this;
        AddCustomBehaviors();
        _behaviourSelector.Add(new BattleMoveDirBehaviour { direction = state.dir });
    }

    /// <summary>The hit, at the moment it lands; returns the waits of anything that follows it.</summary>
    public virtual IEnumerator<float> OnAttack(BattlefieldObject target)
    {
        PerformDamage(target, _damage);
        return BattleWaits.None;
    }

    /// <summary>The hit, then a blast of the same damage over the enemy land units around the target.</summary>
    protected IEnumerator<float> HitAndExplode(BattlefieldObject target, float explosionRadius)
    {
        PerformDamage(target, _damage);
        Explode(target, explosionRadius, _damage, BattleMovementLayer.Land);
        return BattleWaits.None;
    }

    public virtual int CalcDamage(BattlefieldObject target, int damage) =>
        target is NexusObject
            ? (int)(damageScale * _nexusDamageScale * damage)
            : (int)(damageScale * damage);

    /// <summary>Returns whether the hit killed the target; a damage of 0 or less is not dealt.</summary>
    public virtual bool PerformDamage(BattlefieldObject target, int damage)
    {
        var dealt = CalcDamage(target, damage);
        return dealt > 0 && target.Damage(dealt, this);
    }

    public bool MyEnemiesFilter(BattlefieldObject obj) => obj.side != side && obj.isVisible;

    public void OnAttackStarted(BattlefieldObject? target) => SendAttackTarget(target);

    /// <summary>
    /// Area damage around the centre target to enemy field units of the given layers, each measured from the
    /// centre to its edge; the centre target itself is hit again when it is one. Nexuses, spells and heroes are spared.
    /// </summary>
    public void Explode(BattlefieldObject centreTarget, float explosionRadius, int damage, BattleMovementLayer layerMask)
    {
        var field = battlefield;
        if (damageScale <= 0f || field is null)
            return;
        var centre = centreTarget.position;
        foreach (var obj in field.ObjectsNear(centre, explosionRadius))
        {
            if (obj.side == side || (obj.movementLayer & layerMask) == 0 || obj is not BattlefieldUnit)
                continue;
            if (IsObjectWithin(centre, obj, explosionRadius))
                PerformDamage(obj, damage);
        }
    }
}
