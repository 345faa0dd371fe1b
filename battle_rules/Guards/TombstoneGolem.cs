namespace Tumblekin.Strategy.Battle;

/// <summary>
/// A heavy guard on both layers: it arrives with a stunning blast, strikes every enemy unit around its
/// target with stunning blows, fights every kind and shrugs off every effect.
/// </summary>
public sealed class TombstoneGolem : BattleAttackerUnit
{
    private const float StrikeRadius = 1f;
    private const float StrikeStunDuration = 3f;

    public override BattleMovementLayer movementLayer => BattleMovementLayer.Land | BattleMovementLayer.Air;

    public override void AddBuff(BattlefieldObjectComponent component)
    {
    }

    public override void OnSpawn()
    {
        base.OnSpawn();
        Explode();
    }

    protected override BattleTargetType enemyTargets => BattleTargetKinds.All;

    /// <summary>Its blows hurt field units only; a nexus target takes nothing from them.</summary>
    public override IEnumerator<float> OnAttack(BattlefieldObject target)
    {
        if (damageScale > 0f)
            GuardBlast.Strike(this, target.position, StrikeRadius, (int)(damageScale * _damage), StrikeStunDuration, unitsOnly: true);
        return BattleWaits.None;
    }

    /// <summary>The arrival blast reaches objects of every kind.</summary>
    public void Explode()
    {
        var cfg = config!;
        GuardBlast.Strike(
            this,
            position,
            cfg.GetFloat("Spawn_Explosion_Radius", 6f),
            cfg.GetInt("Explosion_Damage", 150),
            cfg.GetFloat("Explosion_Stun_Duration", 3f),
            unitsOnly: false);
    }
}
