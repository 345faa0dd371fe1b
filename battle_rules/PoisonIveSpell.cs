namespace Tumblekin.Strategy.Battle;

/// <summary>
/// A slowing, poisoning area: every enemy unit inside is slowed (several areas add up) and, when the area
/// has a damage, poisoned; both effects end the moment the unit leaves or the area goes.
/// </summary>
public sealed class PoisonIveSpell : BattlefieldTriggerSpell
{
    private float _speedBonus = 1f;
    private float _damagePeriod = 0.5f;
    private float _damagePerSec;
    private readonly List<BattleBuffComponent> _buffs = new();

    public override bool isCollide => false;

    /// <summary>The merge level strengthens the slow; the poison is not merge-scaled.</summary>
    public override void UpdateConfig()
    {
        base.UpdateConfig();
        var cfg = config!;
        var slow = cfg.GetFloat("Slow", 0f);
        _damagePeriod = cfg.GetFloat("Damage_Period", _damagePeriod);
        _damagePerSec = cfg.GetFloat("Damage", _damagePerSec);
        _speedBonus = -(slow * _mergeDamageScale);
    }

    public override void ObjectEnterTrigger(BattlefieldObject obj)
    {
        if (obj.side == side || obj is not BattlefieldUnit)
            return;
        Give(obj, new SpeedScaleBuffComponent { speedBonus = _speedBonus, duration = float.MaxValue, inflicter = this });
        if (_damagePerSec <= 0f || _damagePeriod <= 0f)
            return;
        Give(obj, new BattleDotComponent
        {
            duration = float.MaxValue,
            visualAffect = BattleObjectAffects.Poison,
            inflicter = this,
            damage = _damagePerSec * _damagePeriod,
            updatePeriod = _damagePeriod,
        });
    }

    public override void ObjectLeaveTrigger(BattlefieldObject obj)
    {
        for (var i = _buffs.Count - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(_buffs[i].owner, obj))
                continue;
            obj.RemoveComponent(_buffs[i]);
            _buffs.RemoveAt(i);
        }
    }

    public override void OnDestroy()
    {
        for (var i = 0; i < _buffs.Count; i++)
            _buffs[i].owner?.RemoveComponent(_buffs[i]);
        _buffs.Clear();
    }

    /// <summary>Only effects that took hold are remembered (a golem refuses them all).</summary>
    private void Give(BattlefieldObject obj, BattleBuffComponent buff)
    {
        obj.AddBuff(buff);
        if (ReferenceEquals(buff.owner, obj))
            _buffs.Add(buff);
    }
}
