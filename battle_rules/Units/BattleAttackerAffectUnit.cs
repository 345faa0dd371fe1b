namespace Tumblekin.Strategy.Battle;

/// <summary>
/// A fighting unit whose every hit may also apply its kind's effect (<see cref="AddAffect"/>), by a chance
/// test on a generator of its own. The effect follows the hit and is skipped when the hit killed the target.
/// </summary>
public class BattleAttackerAffectUnit : BattleAttackerUnit
{
    private const int ChanceOutcomes = 99;

    protected int _affectProbability = 1;
    protected Random? _rnd;

    public BattleAttackerAffectUnit()
    {
    }

    /// <summary>A unit with a given source; otherwise it takes one from its battle when it is initialised.</summary>
    public BattleAttackerAffectUnit(Random rnd) => _rnd = rnd;

    /// <summary>"Affect_Chance" is a fraction read once; without it the effect always applies.</summary>
    public override void Init()
    {
        base.Init();
        _rnd ??= battlefield?.randomSource.CreateRandom() ?? BattleRandomSource.FromClock();
        _affectProbability = (int)(100f * config!.GetFloat("Affect_Chance", _affectProbability));
    }

    /// <summary>The attacker's hit has no waits, so the effect follows it at once.</summary>
    public override IEnumerator<float> OnAttack(BattlefieldObject target)
    {
        var waits = base.OnAttack(target);
        TryAffect(target);
        return waits;
    }

    /// <summary>One of 99 outcomes, 0 to 98, below the probability in whole percent.</summary>
    public virtual bool CheckAffectSuccess() => _rnd!.Next(ChanceOutcomes) < _affectProbability;

    public virtual void AddAffect(BattlefieldObject target)
    {
    }

    private void TryAffect(BattlefieldObject target)
    {
        if (CheckAffectSuccess() && target.isAlive)
            AddAffect(target);
    }
}
