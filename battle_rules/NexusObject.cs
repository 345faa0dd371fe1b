namespace Tumblekin.Strategy.Battle;

/// <summary>
/// A side's base: never moves, ignores buffs, raises an event at each health segment and in the final
/// wave loses health steadily. Its turret (a target sensor) is added with the sensor family.
/// </summary>
public sealed class NexusObject : BattlefieldObject
{
    public BattleSide nexusSide;

    /// <summary>Raised with the segment number, counted from 1, each time health falls to the next threshold.</summary>
    public event Action<NexusObject, int>? healthSegmentReached;

    private float _radius;
    private int _segmentHealthStep;
    private int _nextSegmentHealth;
    private int _nextSegmentNum = 1;
    private int _maxHealth;
    private int _damage;
    private bool _segmentReactionEnabled = true;

    public override BattleTargetType targetType => BattleTargetType.Nexus;

    public override float radius => _radius;

    public override string cfgId => "nexus";

    public override BattleSide side => nexusSide;

    public override int maxHealth => _maxHealth;

    /// <summary>The turret's damage per shot.</summary>
    public int damage => _damage;

    public bool segmentReactionEnabled => _segmentReactionEnabled;

    public void InitMetaBonuses((int healthBonus, int damageBonus) bonuses)
    {
        var config = BattleConfig.instance;
        _maxHealth = config.nexusBaseHealth + bonuses.healthBonus;
        _damage = config.nexusBaseDamage + bonuses.damageBonus;
    }

    public override void Init()
    {
        base.Init();
        _radius = BattleConfig.instance.nexusRadius;
        ResetSegments();
        staticPosition = true;
    }

    public override void AddBuff(BattlefieldObjectComponent component)
    {
    }

    /// <summary>At most one segment per hit: a hit across two thresholds raises the second on the next hit.</summary>
    public override void OnDamaged()
    {
        if (!_segmentReactionEnabled || state.health > _nextSegmentHealth)
            return;
        healthSegmentReached?.Invoke(this, _nextSegmentNum);
        _nextSegmentHealth -= _segmentHealthStep;
        _nextSegmentNum++;
    }

    /// <summary>Segments stop, and a steady loss begins that never runs out. The turret is switched off here once it exists.</summary>
    public void FinalWaveStarted()
    {
        _segmentReactionEnabled = false;
        AddComponent(new BattleDotComponent
        {
            updatePeriod = 1f,
            damage = BattleConfig.instance.finalWaveNexusDot,
            duration = float.MaxValue,
        });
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

    private void ResetSegments()
    {
        var segments = BattleConfig.instance.nexusDamageSegments;
        _segmentHealthStep = segments == 0 ? 0 : maxHealth / segments;
        _nextSegmentHealth = maxHealth - _segmentHealthStep;
    }
}
