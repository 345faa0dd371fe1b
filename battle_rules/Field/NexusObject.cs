namespace Tumblekin.Strategy.Battle;

/// <summary>
/// A side's base: never moves, ignores buffs, raises an event at each health segment and in the final
/// wave loses health steadily instead of shooting. Its turret shoots the nearest visible enemy unit.
/// </summary>
public sealed class NexusObject : BattlefieldObject
{
    private const float TurretRange = 4f;
    private const float TurretPeriod = 1f;
    private const float TurretAimTime = 0.1f;
    private const float FinalWaveDotPeriod = 1f;

    public BattleSide nexusSide;

    /// <summary>Raised with the segment number, counted from 1, each time health falls to the next threshold.</summary>
    public event Action<NexusObject, int>? healthSegmentReached;

    private float _radius;
    private int _segmentHealthStep;
    private int _nextSegmentHealth;
    private int _nextSegmentNum = 1;
    private int _maxHealth;
    private int _damage;
    private BattleTurretComponent? _turret;
    private bool _segmentReactionEnabled = true;

    public override BattleTargetType targetType => BattleTargetType.Nexus;

    public override float radius => _radius;

    public override string cfgId => "nexus";

    public override BattleSide side => nexusSide;

    public override int maxHealth => _maxHealth;

    /// <summary>The turret's damage per shot.</summary>
    public int damage => _damage;

    public bool segmentReactionEnabled => _segmentReactionEnabled;

    /// <summary>A nexus already on the field takes the new damage into its turret, which copied it at <see cref="Init"/>.</summary>
    public void InitMetaBonuses((int healthBonus, int damageBonus) bonuses)
    {
        var config = BattleConfig.instance;
        _maxHealth = config.nexusBaseHealth + bonuses.healthBonus;
        _damage = config.nexusBaseDamage + bonuses.damageBonus;
        if (_turret is not null)
            _turret.damage = _damage;
    }

    public override void Init()
    {
        base.Init();
        _radius = BattleConfig.instance.nexusRadius;
        ResetSegments();
        staticPosition = true;
        _turret = new BattleTurretComponent
        {
            beforeDamageDelay = TurretAimTime,
            resetSelectedTarget = true,
            targetsType = BattleTargetType.LandUnit | BattleTargetType.FlyingUnit,
            damage = _damage,
            range = TurretRange,
            updatePeriod = TurretPeriod,
            filter = IsVisibleEnemy,
        };
        AddComponent(_turret);
    }

    public override void AddBuff(BattlefieldObjectComponent component)
    {
    }

    /// <summary>
    /// A hit across several thresholds raises each crossed segment once, in order, so none is lost (the guard
    /// is called at one of them); no segment is raised beyond the configured count.
    /// </summary>
    public override void OnDamaged()
    {
        if (!_segmentReactionEnabled || _segmentHealthStep <= 0)
            return;
        var segments = BattleConfig.instance.nexusDamageSegments;
        while (_nextSegmentNum <= segments && state.health <= _nextSegmentHealth)
        {
            var reached = _nextSegmentNum;
            _nextSegmentHealth -= _segmentHealthStep;
            _nextSegmentNum++;
            healthSegmentReached?.Invoke(this, reached);
        }
    }

    /// <summary>Segments stop, and a steady loss begins that never runs out. The turret is switched off here once it exists.</summary>
    public void FinalWaveStarted()
    {
        _segmentReactionEnabled = false;
        EnableTurret(false);
        AddComponent(new BattleDotComponent
        {
            updatePeriod = FinalWaveDotPeriod,
            damage = BattleConfig.instance.finalWaveNexusDot,
            duration = float.MaxValue,
        });
    }

    /// <summary>Enabled again, the turret starts its rhythm from the beginning.</summary>
    public void EnableTurret(bool enable)
    {
        if (_turret is not null)
            _turret.enabled = enable;
    }

    public void EnableSegmentReaction(bool enable) => _segmentReactionEnabled = enable;

    /// <summary>Hosts of scripted battles give the nexus another strength; raised segments stay counted.</summary>
    public void Reset(int newMaxHealth)
    {
        _maxHealth = newMaxHealth;
        state.health = newMaxHealth;
        state.normalizedHealth = 1f;
        ResetSegments();
    }

    /// <summary>No segments (a step of 0) when the count is 0 or the health is smaller than the count.</summary>
    private void ResetSegments()
    {
        var segments = BattleConfig.instance.nexusDamageSegments;
        _segmentHealthStep = segments <= 0 ? 0 : maxHealth / segments;
        _nextSegmentHealth = maxHealth - _segmentHealthStep;
    }

    private bool IsVisibleEnemy(BattlefieldObject obj) => obj.side != nexusSide && obj.isVisible;
}
