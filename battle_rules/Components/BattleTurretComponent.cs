namespace Tumblekin.Strategy.Battle;

/// <summary>
/// The nexus gun: aims at the nearest enemy in range, shows the aim for one step and hits a short moment
/// later, at most once per period.
/// </summary>
public sealed class BattleTurretComponent : BattleSensorComponent
{
    public int damage;
    public float beforeDamageDelay = 0.1f;

    public override void OnEnable() => _updateCoroutine.SetCoroutine(AimAndHit());

    private IEnumerator<float> AimAndHit()
    {
        yield return updatePeriod - beforeDamageDelay;
        while (true)
        {
            UpdateTarget();
            var target = selectedTarget;
            if (target is not null)
                owner?.SendAttackTarget(target);
            yield return beforeDamageDelay;
            target?.Damage(damage, owner);
            yield return updatePeriod - beforeDamageDelay;
        }
    }
}
