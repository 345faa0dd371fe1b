using System.Collections;

namespace Tumblekin.Strategy.Battle;

/// <summary>
/// Damage over time; fractional damage per period carries over, so 2.5 deals 2, 3, 2, 3, … It deals its damage
/// after the owner's other effects of the tick, so an invulnerability given after the poison still protects.
/// Its routine object is its own and reused, so handing out a poison again allocates nothing.
/// </summary>
public sealed class BattleDotComponent : BattleBuffComponent
{
    public float damage;
    public float updatePeriod;
    private float _remainDamage;
    private readonly DamageTicks _ticks;

    public BattleDotComponent() => _ticks = new DamageTicks(this);

    protected override bool runsRoutineLate => true;

    /// <summary>Starts afresh, also when a used effect is handed out again.</summary>
    public override void OnEnable()
    {
        _remainDamage = 0f;
        _ticks.Restart();
        _updateCoroutine.SetCoroutine(_ticks);
    }

    private void DealTick()
    {
        var total = _remainDamage + damage;
        var whole = (int)total;
        _remainDamage = total - whole;
        owner?.Damage(whole, inflicter);
    }

    /// <summary>Wait a period, deal a tick, for ever: the first step only waits.</summary>
    private sealed class DamageTicks(BattleDotComponent dot) : IEnumerator<float>
    {
        private bool _started;

        public float Current => dot.updatePeriod;

        object IEnumerator.Current => Current;

        public void Restart() => _started = false;

        public bool MoveNext()
        {
            if (_started)
                dot.DealTick();
            _started = true;
            return true;
        }

        public void Reset() => Restart();

        public void Dispose()
        {
        }
    }
}
