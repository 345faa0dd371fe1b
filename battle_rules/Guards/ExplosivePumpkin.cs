namespace Tumblekin.Strategy.Battle;

/// <summary>
/// A walking bomb on both layers: it arrives with a stunning blast, ignores units, walks to the enemy nexus
/// and detonates there, taking a share of the nexus's health; killed on the way, it blows up where it stands.
/// </summary>
public sealed class ExplosivePumpkin : BattleAttackerUnit
{
    private const float DefaultDetonateDelay = 2f;

    private float _explosionRadius = 6f;

    /// <summary>Once it has blown up it is only waiting to leave the field; a blow in that step sets off nothing more.</summary>
    private bool _detonated;
    private readonly BattleDelayedStep _detonation;

    public ExplosivePumpkin() => _detonation = new BattleDelayedStep(Detonate);

    public override BattleMovementLayer movementLayer => BattleMovementLayer.Land | BattleMovementLayer.Air;

    /// <summary>The attack period outlasts the detonation wait, so a second attack never replaces the first.</summary>
    public override void UpdateConfig()
    {
        base.UpdateConfig();
        var cfg = config!;
        _attackPeriod = detonateDelay + 1f;
        _explosionRadius = cfg.GetFloat("Explosion_Radius", _explosionRadius);
    }

    public override void OnSpawn()
    {
        base.OnSpawn();
        ExplodeDamageUnits(config!.GetFloat("Spawn_Explosion_Radius", _explosionRadius));
    }

    public override void OnKilled(BattlefieldObject? killer)
    {
        base.OnKilled(killer);
        if (_detonated)
            return;
        DamageEnemyNexus(config!.GetFloat("DMGToNexus", 0f));
    }

    protected override BattleTargetType enemyTargets => BattleTargetType.Nexus;

    /// <summary>A detonation removes the pumpkin without a death: no kill is credited.</summary>
    public override IEnumerator<float> OnAttack(BattlefieldObject target) =>
        damageScale > 0f ? _detonation.Start(detonateDelay) : BattleWaits.None;

    public void ExplodeDamageUnits(float radius)
    {
        var cfg = config!;
        GuardBlast.Strike(this, position, radius, cfg.GetInt("Explosion_Damage", 150), cfg.GetFloat("Explosion_Stun_Duration", 3f), unitsOnly: false);
    }

    /// <summary>A nexus close enough takes both the blast and the share of its maximum health.</summary>
    public void DamageEnemyNexus(float fraction)
    {
        ExplodeDamageUnits(_explosionRadius);
        var nexus = FirstEnemyNexus();
        if (nexus is not null && IsObjectWithin(nexus, _explosionRadius + radius))
            nexus.Damage((int)(nexus.maxHealth * fraction), this);
    }

    private float detonateDelay => config?.GetFloat("Self_Detonate_Delay", DefaultDetonateDelay) ?? DefaultDetonateDelay;

    private void Detonate()
    {
        _detonated = true;
        DamageEnemyNexus(config!.GetFloat("Self_DMGToNexus", 0f));
        Destroy();
    }

    private NexusObject? FirstEnemyNexus()
    {
        var objects = battlefield?.fieldObjects;
        if (objects is null)
            return null;
        for (var i = 0; i < objects.Count; i++)
        {
            if (objects[i] is NexusObject nexus && nexus.side != side)
                return nexus;
        }
        return null;
    }
}
