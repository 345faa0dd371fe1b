using Engine.Events;

namespace Cobblefen.GameUtils.Weapon;

/// <summary>
/// Weapon commands as scene events, with nesting attack locks. The holder's wish to attack outlives a
/// lock, so unlocking resumes a wanted attack.
/// </summary>
public class WeaponCommands : Weapon
{
    public SceneEvent OnAttackStart = new();
    public SceneEvent OnAttackStop = new();
    public SceneEvent OnReload = new();
    public SceneEvent OnHolster = new();
    public SceneEvent OnUnholster = new();

    private int _lockCount;
    private bool _wantAttack;
    private bool _attack;

    public bool isLocked => _lockCount > 0;

    public override void SetAttack(bool attack)
    {
        if (attack == _wantAttack)
            return;
        _wantAttack = attack;
        if (attack)
            StartAttack();
        else
            StopAttack();
    }

    public override void StartAttack()
    {
        if (_lockCount > 0 || _attack)
            return;
        _attack = true;
        OnAttackStart.Invoke();
    }

    public override void StopAttack()
    {
        if (!_attack)
            return;
        _attack = false;
        OnAttackStop.Invoke();
    }

    public void LockAttack()
    {
        StopAttack();
        _lockCount++;
    }

    public void UnlockAttack()
    {
        _lockCount = Math.Max(0, _lockCount - 1);
        ResumeWantedAttack();
    }

    public void ResetLock()
    {
        _lockCount = 0;
        ResumeWantedAttack();
    }

    /// <summary>Stops the attack for the reload; the wish to attack stays.</summary>
    public override void Reload()
    {
        StopAttack();
        OnReload.Invoke();
    }

    public override void Holster() => OnHolster.Invoke();

    public override void Unholster() => OnUnholster.Invoke();

    private void ResumeWantedAttack()
    {
        if (_wantAttack)
            StartAttack();
    }
}
