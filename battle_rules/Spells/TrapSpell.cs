namespace Tumblekin.Strategy.Battle;

/// <summary>
/// A one-shot trap: the first enemy unit to come near springs it, and a moment later every enemy within
/// reach (a nexus too) takes its damage; then the trap is gone.
/// </summary>
public sealed class TrapSpell : BattlefieldTriggerSpell
{
    private readonly float _damageDelay = 0.3f;
    private int _damage;
    private BattlefieldUnit? _target;
    private TimedCoroutineRunner _damageRunner;
    private readonly BattleDelayedStep _delayedDamage;

    public TrapSpell() => _delayedDamage = new BattleDelayedStep(Strike);

    public override bool isCollide => false;

    public override void UpdateConfig()
    {
        base.UpdateConfig();
        _damage = (int)(_mergeDamageScale * config!.GetInt("Damage", _damage));
    }

    /// <summary>The routine's first part runs in the step the trap is sprung.</summary>
    public override void UpdateBehaviour(float dt)
    {
        base.UpdateBehaviour(dt);
        _damageRunner.Update(dt);
    }

    public override void ObjectEnterTrigger(BattlefieldObject obj)
    {
        if (_target is not null || obj.side == side || obj is not BattlefieldUnit unit)
            return;
        _target = unit;
        SendAttackTarget(_target);
        _damageRunner.SetCoroutine(_delayedDamage.Start(_damageDelay));
    }

    /// <summary>Springing counts the trap's radius, the strike the victim's: a victim must come closer to be hit.</summary>
    private void Strike()
    {
        var field = battlefield;
        if (field is not null)
        {
            foreach (var obj in field.ObjectsNear(position, _triggerRadius))
            {
                if (obj.side != side && (obj.movementLayer & _triggerLayer) != 0 && IsObjectWithin(obj, _triggerRadius))
                    obj.Damage(_damage, this);
            }
        }
        Destroy();
    }
}
