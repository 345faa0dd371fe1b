namespace Tumblekin.Strategy.Battle;

/// <summary>
/// Sweeps the field from its own end to the other in narrow bands, one band per period, damaging every enemy
/// object that a band touches; then it leaves.
/// </summary>
public sealed class IceDragonHero : BattlefieldUntouchableObject
{
    private float _damagePeriod = 0.05f;
    private float _damagePerSec = 100f;
    private float _speed = 10f;
    private float _step;
    private int _stepsCount;
    private float _offset;
    private int _damagePerTick = 100;
    private float _nexusDamageScale = 1f;
    private TimedCoroutineRunner _sweepRunner;

    public override void UpdateConfig()
    {
        base.UpdateConfig();
        var cfg = config!;
        _damagePeriod = cfg.GetFloat("Damage_Period", _damagePeriod);
        _damagePerSec = cfg.GetFloat("DPS", _damagePerSec);
        _speed = cfg.GetFloat("Speed", _speed);
        _nexusDamageScale = cfg.GetFloat("Nexus_Damage_Scale", _nexusDamageScale);
        _damagePerTick = (int)(_damagePerSec * _damagePeriod);
    }

    /// <summary>A dragon heading toward lower y starts at the far end of the field.</summary>
    public override void OnSpawn()
    {
        if (_damagePeriod <= 0f || _speed <= 0f)
        {
            Destroy();
            return;
        }
        var length = BattleConfig.instance.fieldLength;
        var band = _damagePeriod * _speed;
        _stepsCount = (int)(length / band);
        var towardsLowerY = DirVec().Y < 0f;
        _offset = towardsLowerY ? length : 0f;
        _step = towardsLowerY ? -band : band;
        _sweepRunner.SetCoroutine(BehaviourCoroutine());
    }

    public override void UpdateBehaviour(float dt)
    {
        base.UpdateBehaviour(dt);
        _sweepRunner.Update(dt);
    }

    private IEnumerator<float> BehaviourCoroutine()
    {
        for (var i = 0; i < _stepsCount; i++)
        {
            yield return _damagePeriod;
            DamageLine(i);
        }
        Destroy();
    }

    /// <summary>Positions are read as each band passes, so walkers may meet more or fewer bands.</summary>
    private void DamageLine(int index)
    {
        var objects = battlefield?.fieldObjects;
        if (objects is null)
            return;
        var edgeA = _offset + _step * index;
        var edgeB = _offset + _step * (index + 1);
        var low = Math.Min(edgeA, edgeB);
        var high = Math.Max(edgeA, edgeB);
        for (var i = 0; i < objects.Count; i++)
        {
            var obj = objects[i];
            if (obj.side == side || !obj.isAlive || !obj.isValid)
                continue;
            if (obj.state.y + obj.radius < low || obj.state.y - obj.radius > high)
                continue;
            var damage = obj is NexusObject ? (int)(_nexusDamageScale * _damagePerTick) : _damagePerTick;
            obj.Damage(damage, this);
        }
    }
}
