namespace Tumblekin.Strategy.Battle;

/// <summary>
/// Damage over time; fractional damage per period carries over, so 2.5 deals 2, 3, 2, 3, … It deals its damage
/// after the owner's other effects of the tick, so an invulnerability given after the poison still protects.
/// </summary>
public sealed class BattleDotComponent : BattleBuffComponent
{
    public float damage;
    public float updatePeriod;
    private float _remainDamage;

    protected override bool runsRoutineLate => true;

    /// <summary>Starts afresh, also when a used effect is handed out again.</summary>
    public override void OnEnable()
    {
        _remainDamage = 0f;
        _updateCoroutine.SetCoroutine(DamageRoutine());
    }

    private IEnumerator<float> DamageRoutine()
    {
        while (true)
        {
            yield return updatePeriod;
            var total = _remainDamage + damage;
            var whole = (int)total;
            _remainDamage = total - whole;
            owner?.Damage(whole, inflicter);
        }
    }
}
