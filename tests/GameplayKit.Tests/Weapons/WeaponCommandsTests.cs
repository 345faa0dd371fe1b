/*
 * Checks how a weapon turns attack wishes, locks and reloads into start, stop and reload events.
 * Rifle hooks listeners that write to one list, and the tests compare that whole list, so an extra
 * event fails as surely as a missing one. The wish to attack outlives locks and reloads, which is
 * why unlocking can start the attack again.
 */
using Cobblefen.GameUtils.Weapon;
using Engine.Scene;
using GameplayKit.Tests.Support;

namespace GameplayKit.Tests.Weapons;

public sealed class WeaponCommandsTests : EngineTest
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the list starts empty.
    /// </summary>
    private readonly List<string> _events = [];

    private WeaponCommands Rifle()
    {
        var rifle = new SceneObject("Rifle").AddComponent<WeaponCommands>();
        rifle.OnAttackStart.AddListener(() => _events.Add("start"));
        rifle.OnAttackStop.AddListener(() => _events.Add("stop"));
        rifle.OnReload.AddListener(() => _events.Add("reload"));
        return rifle;
    }

    [Fact]
    public void A_wanted_attack_starts_once_and_resumes_only_when_the_last_lock_goes()
    {
        var rifle = Rifle();
        rifle.SetAttack(true);
        rifle.SetAttack(true);
        Assert.Equal(["start"], _events);

        rifle.LockAttack();
        rifle.LockAttack();
        rifle.UnlockAttack();
        // Locks are counted: two locks and one unlock leave one, and the attack stays stopped.
        Assert.True(rifle.isLocked);
        Assert.Equal(["start", "stop"], _events);

        rifle.UnlockAttack();
        Assert.False(rifle.isLocked);
        Assert.Equal(["start", "stop", "start"], _events);
    }

    [Fact]
    public void A_reload_stops_the_attack_which_comes_back_at_the_next_unlock_even_without_a_lock()
    {
        var rifle = Rifle();
        rifle.SetAttack(true);

        rifle.Reload();
        Assert.Equal(["start", "stop", "reload"], _events);

        // No lock is held here, so this unlock must not push the count off zero; it still restarts
        // the wanted attack.
        rifle.UnlockAttack();
        Assert.False(rifle.isLocked);
        Assert.Equal(["start", "stop", "reload", "start"], _events);
    }

    [Fact]
    public void Resetting_the_locks_resumes_a_wanted_attack_and_letting_go_stops_it()
    {
        var rifle = Rifle();
        rifle.LockAttack();
        rifle.LockAttack();
        rifle.SetAttack(true);
        Assert.Empty(_events);

        // Drops both locks in one call, which starts the attack that was wanted while locked.
        rifle.ResetLock();
        rifle.SetAttack(false);

        Assert.Equal(["start", "stop"], _events);
    }
}
