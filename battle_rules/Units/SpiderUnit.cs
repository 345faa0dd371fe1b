namespace Tumblekin.Strategy.Battle;

/// <summary>
/// Hunts flyers first with a second sensor and deals them extra damage. Its hit is a small blast on the
/// target's layer that only units feel, so it cannot hurt a nexus.
/// </summary>
public sealed class SpiderUnit : BattleAttackerUnit
{
    private float _flyingDamageScale = 2f;
    private float _explosionRadius = 0.3f;
    private BattleSensorComponent? _flyingsSensor;

    protected override BattlefieldObject? _attackTarget => _flyingsSensor?.selectedTarget ?? _enemiesSensor?.selectedTarget;

    public override void Init()
    {
        base.Init();
        _flyingsSensor = new BattleSensorComponent { resetSelectedTarget = true, filter = MyEnemiesFilter };
        AddComponent(_flyingsSensor);
        UpdateEnemySensor();
    }

    public override void UpdateConfig()
    {
        base.UpdateConfig();
        _flyingDamageScale = config!.GetFloat("Flying_Damage_Scale", _flyingDamageScale);
        _explosionRadius = config.GetFloat("Explosion_Radius", _explosionRadius);
    }

    public override void UpdateEnemySensor()
    {
        base.UpdateEnemySensor();
        if (_flyingsSensor is null)
            return;
        _flyingsSensor.range = _targetSearchRange;
        _flyingsSensor.updatePeriod = _targetSearchPeriod;
        _flyingsSensor.targetsType = BattleTargetType.FlyingUnit;
    }

    public override IEnumerator<float> OnAttack(BattlefieldObject target)
    {
        Explode(target, _explosionRadius, _damage, target.movementLayer);
        return BattleWaits.None;
    }

    public override int CalcDamage(BattlefieldObject target, int damage) =>
        target.targetType == BattleTargetType.FlyingUnit
            ? (int)(damageScale * _flyingDamageScale * damage)
            : base.CalcDamage(target, damage);
}
