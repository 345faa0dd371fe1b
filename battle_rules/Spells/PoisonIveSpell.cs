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
        var slow = NewEffect<SpeedScaleBuffComponent>();
        slow.speedBonus = _speedBonus;
        Give(obj, slow, BattleObjectAffects.None);
        if (_damagePerSec <= 0f || _damagePeriod <= 0f)
            return;
        var poison = NewEffect<BattleDotComponent>();
        poison.damage = _damagePerSec * _damagePeriod;
        poison.updatePeriod = _damagePeriod;
        Give(obj, poison, BattleObjectAffects.Poison);
    }

    public override void ObjectLeaveTrigger(BattlefieldObject obj)
    {
        for (var i = _buffs.Count - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(_buffs[i].owner, obj))
                continue;
            obj.RemoveComponent(_buffs[i]);
            battlefield?.effects.Return(_buffs[i]);
            _buffs.RemoveAt(i);
        }
    }

    public override void OnDestroy()
    {
        for (var i = 0; i < _buffs.Count; i++)
        {
            _buffs[i].owner?.RemoveComponent(_buffs[i]);
            battlefield?.effects.Return(_buffs[i]);
        }
        _buffs.Clear();
    }

    /// <summary>Endless while the unit stays inside; only effects that took hold are remembered (a golem refuses them all).</summary>
    private void Give(BattlefieldObject obj, BattleBuffComponent buff, BattleObjectAffects visualAffect)
    {
        buff.keptByGiver = true;
        GiveEffect(obj, buff, float.MaxValue, visualAffect);
        if (ReferenceEquals(buff.owner, obj))
            _buffs.Add(buff);
    }
}
