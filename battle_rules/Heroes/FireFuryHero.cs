namespace Tumblekin.Strategy.Battle;

/// <summary>A one-off: on arrival every object of its side then on the field deals more damage for a while; then it leaves.</summary>
public sealed class FireFuryHero : BattlefieldUntouchableObject
{
    private float _buffDuration;
    private float _damageBonus;

    public override void UpdateConfig()
    {
        base.UpdateConfig();
        var cfg = config!;
        _buffDuration = cfg.GetFloat("Buff_Duration", 1f);
        _damageBonus = cfg.GetFloat("Damage_Bonus", 0f);
    }

    /// <summary>Only fighting units gain from the bonus; other objects of the side just show it.</summary>
    public override void OnSpawn()
    {
        var objects = battlefield?.fieldObjects;
        if (objects is not null)
        {
            for (var i = 0; i < objects.Count; i++)
            {
                var obj = objects[i];
                if (obj.side != side || !obj.isAlive || !obj.isValid)
                    continue;
                var fury = NewEffect<DamageUpBuffComponent>();
                fury.damageBonus = _damageBonus;
                GiveEffect(obj, fury, _buffDuration, BattleObjectAffects.DamageUp);
            }
        }
        Destroy();
    }
}
