namespace Tumblekin.Strategy.Battle;

/// <summary>Fights every kind and grows with each kill: a share of its base maximum health, for the rest of its life.</summary>
public sealed class SlimeUnit : BattleAttackerUnit
{
    private float _killHPBonus = 0.1f;
    private int _hpBonus;

    public override int maxHealth => _maxHealth + _hpBonus;

    public override void UpdateConfig()
    {
        base.UpdateConfig();
        _killHPBonus = config!.GetFloat("Kill_HP_Increase", _killHPBonus);
    }

    protected override BattleTargetType enemyTargets => BattleTargetKinds.All;

    /// <summary>The gain is measured on the merge-scaled base, so earlier gains do not compound.</summary>
    public override IEnumerator<float> OnAttack(BattlefieldObject target)
    {
        if (damageScale <= 0f || !PerformDamage(target, _damage))
            return BattleWaits.None;
        var bonus = (int)(_killHPBonus * _maxHealth + 0.5f);
        _hpBonus += bonus;
        if (isAlive)
            SetHealth(state.health + bonus);
        return BattleWaits.None;
    }
}
