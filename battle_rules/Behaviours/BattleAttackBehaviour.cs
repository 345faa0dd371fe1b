using System.Collections;

namespace Tumblekin.Strategy.Battle;

/// <summary>
/// The timed attack. A rhythm starts one attack sequence per period while the target is in range; each
/// sequence announces the attack, waits the prepare time, deals the effect when the target is still in
/// range and then idles. A new sequence replaces one still running.
/// </summary>
public sealed class BattleAttackBehaviour : BattleBehaviour
{
    private static readonly Func<float> Zero = () => 0f;
    private static readonly Func<float> One = () => 1f;
    private static readonly Action<BattlefieldObject?> Ignore = _ => { };

    /// <summary>True: a target in range keeps the owner also while the next attack is not due yet.</summary>
    public bool waitIfTargetValid = true;
    public Func<BattlefieldObject?> getTarget = NoTarget;
    public Func<float> getRange = Zero;
    public Func<float> getAttackPeriod = One;
    public Func<float> getAttackPrepareTime = Zero;
    public Func<float> getPostAttackIdleTime = Zero;
    public Action<BattlefieldObject?> onAttackStarted = Ignore;

    /// <summary>
    /// The effect, called at the moment of the hit: it acts at once and returns the waits of whatever it
    /// still has to do (<see cref="BattleWaits.None"/> when nothing).
    /// </summary>
    public Func<BattlefieldObject, IEnumerator<float>>? onDamage;

    private TimedCoroutineRunner _attackCoroutineRunner;
    private TimedCoroutineRunner _damageCoroutineRunner;

    /// <summary>The next attack is not due yet.</summary>
    public bool isCooldown => _attackCoroutineRunner.isWaiting;

    public override void Reset() => _attackCoroutineRunner.SetCoroutine(AttackRhythm(new AttackSequence(this)));

    /// <summary>The period runs down whatever the owner does; the running sequence advances.</summary>
    public override void Update(float dt)
    {
        _attackCoroutineRunner.UpdateOnlyTimer(dt);
        _damageCoroutineRunner.Update(dt);
    }

    public override bool UpdateBehaviour(float dt)
    {
        var target = getTarget();
        if (!IsInRange(target) || (!waitIfTargetValid && _attackCoroutineRunner.isWaiting))
            return _damageCoroutineRunner.isRunning;
        owner!.LookTo(target);
        SetMove(false);
        _attackCoroutineRunner.Update(0f);
        return true;
    }

    private bool IsInRange(BattlefieldObject? target) =>
        target is not null && owner is not null && owner.IsObjectWithin(target, getRange() + owner.radius);

    /// <summary>The rhythm owns the one sequence it restarts, so attacking allocates nothing.</summary>
    private IEnumerator<float> AttackRhythm(AttackSequence sequence)
    {
        yield return 0f;
        while (true)
        {
            sequence.Restart();
            _damageCoroutineRunner.SetCoroutine(sequence);
            yield return getAttackPeriod();
        }
    }

    private static BattlefieldObject? NoTarget() => null;

    /// <summary>Start and prepare wait, the effect's own waits, then the idle wait.</summary>
    private sealed class AttackSequence : IEnumerator<float>
    {
        private enum Phase
        {
            Start,
            Hit,
            Effect,
            Done,
        }

        private readonly BattleAttackBehaviour _behaviour;
        private Phase _phase;
        private BattlefieldObject? _target;
        private IEnumerator<float>? _effect;

        public AttackSequence(BattleAttackBehaviour behaviour) => _behaviour = behaviour;

        public float Current { get; private set; }

        object IEnumerator.Current => Current;

        public void Restart()
        {
            _phase = Phase.Start;
            _target = null;
            _effect = null;
        }

        public bool MoveNext()
        {
            switch (_phase)
            {
                case Phase.Start:
                    _target = _behaviour.getTarget();
                    _behaviour.onAttackStarted(_target);
                    return Wait(_behaviour.getAttackPrepareTime(), Phase.Hit);
                case Phase.Hit:
                    if (_behaviour.onDamage is not null && _behaviour.IsInRange(_target))
                    {
                        _effect = _behaviour.onDamage(_target!);
                        _phase = Phase.Effect;
                        return MoveNext();
                    }
                    return IdleWait();
                case Phase.Effect:
                    if (_effect!.MoveNext())
                    {
                        Current = _effect.Current;
                        return true;
                    }
                    _effect = null;
                    return IdleWait();
                default:
                    return false;
            }
        }

        public void Reset() => Restart();

        public void Dispose()
        {
        }

        private bool IdleWait() => Wait(_behaviour.getPostAttackIdleTime(), Phase.Done);

        private bool Wait(float seconds, Phase next)
        {
            Current = seconds;
            _phase = next;
            return true;
        }
    }
}
