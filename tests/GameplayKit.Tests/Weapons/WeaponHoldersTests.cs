/*
 * Tests two ways of holding weapons: a manager that switches between slots already filled, and a
 * proxy that makes its weapon from a template and destroys the old one. Both can hold a switch
 * back until the holster is reported, or complete it at once. Helpers build the owner inactive,
 * fill in its fields, activate it and run a frame, so every test begins with the first weapon
 * already handled. Listeners write to a shared list that shows the order of events.
 */
using Cobblefen.GameUtils.Weapon;
using Engine.Scene;
using GameplayKit.Tests.Support;

namespace GameplayKit.Tests.Weapons;

public sealed class WeaponHoldersTests : EngineTest
{
    /// <summary>
    /// Shared by all weapons of a test, since the order between two weapons is what counts.
    /// </summary>
    private readonly List<string> _events = [];

    private WeaponCommands Weapon(string name, Transform? parent = null)
    {
        var weapon = new SceneObject(name, parent).AddComponent<WeaponCommands>();
        Record(weapon, name);
        return weapon;
    }

    private void Record(WeaponCommands weapon, string name)
    {
        weapon.OnHolster.AddListener(() => _events.Add("holster " + name));
        weapon.OnUnholster.AddListener(() => _events.Add("unholster " + name));
    }

    private (WeaponCollectionManager Manager, Weapon?[] Slots) Collection(params string?[] names)
    {
        // Stays inactive until the slots are assigned, so the manager never wakes without them.
        var owner = new SceneObject("Guard", active: false);
        // A null name makes an empty slot and keeps its index, so the positions in names match
        // those in slots.
        var slots = names.Select(n => n is null ? null : (Weapon)Weapon(n, owner.Transform)).ToArray();
        var manager = owner.AddComponent<WeaponCollectionManager>();
        manager.weaponSlots = slots;
        owner.SetActive(true);
        Frame();
        return (manager, slots);
    }

    /// <summary>
    /// Selection starts at slot 0. A step of -1 wraps to slot 2 of three, a step of 1 passes over
    /// an empty slot 1, and with a single filled slot the search comes back to it.
    /// </summary>
    [Theory]
    [InlineData(new[] { "a", "b", "c" }, -1, 2)]
    [InlineData(new[] { "a", "b", "c" }, 1, 1)]
    [InlineData(new[] { "a", null, "c" }, 1, 2)]
    [InlineData(new[] { "a" }, 1, 0)]
    [InlineData(new[] { "a", null, null }, -1, 0)]
    public void The_next_or_previous_filled_slot_is_chosen_wrapping_round(string?[] names, int step, int selected)
    {
        var (manager, slots) = Collection(names);
        // Without the wait the switch finishes inside the call, so the result can be checked
        // straight away.
        manager.waitHolsterEvent = false;

        manager.SelectAnotherWeapon(step);

        Assert.Same(slots[selected], manager.selectedWeapon);
        // The chosen weapon must be active and every other filled slot inactive.
        Assert.All(slots.Where(s => s is not null), s => Assert.Equal(s == slots[selected], s!.SceneObject.ActiveSelf));
    }

    [Fact]
    public void A_switch_waits_for_the_holster_and_ignores_a_selection_meanwhile()
    {
        var (manager, slots) = Collection("a", "b", "c");

        manager.SelectSlot(1);
        // Comes while the switch to slot 1 is pending and is dropped, not queued: b, not c, is
        // unholstered in the end.
        manager.SelectSlot(2);
        Assert.True(manager.switchInProgress);
        Assert.Null(manager.activeWeapon);

        // Reports the holster as done, which is what the pending switch waits for; only then is
        // there an active weapon again.
        manager.WeaponHolstered();
        Assert.Same(slots[1], manager.activeWeapon);
        Assert.Equal(["holster a", "unholster b"], _events);
    }

    [Fact]
    public void A_switch_away_from_an_empty_slot_completes_at_once()
    {
        // The wait is left at its default, but an empty slot 0 has nothing to holster, so no
        // report is needed.
        var (manager, slots) = Collection(null, "b");

        manager.SelectSlot(1);

        Assert.False(manager.switchInProgress);
        Assert.Same(slots[1], manager.activeWeapon);
    }

    [Fact]
    public void Activating_past_the_last_slot_shows_the_last_and_filling_a_far_slot_grows_the_array()
    {
        var (manager, slots) = Collection("a", "b", "c");
        // Slot 7 is past the end and is brought back to the last index, 2.
        manager.ActivateSlot(7);
        Assert.Equal([false, false, true], slots.Select(s => s!.SceneObject.ActiveSelf));

        var (two, _) = Collection("a", "b");
        var template = SceneObject.CreateTemplate("Bow");
        template.AddComponent<WeaponCommands>();
        // Index 4 in an array of two needs a length of five; slots 2 and 3 in between stay empty.
        two.SetWeaponToSlot(4, template);

        Assert.Equal(5, two.weaponSlots.Length);
        Assert.Null(two.weaponSlots[2]);
        Assert.Null(two.weaponSlots[3]);
        Assert.Equal("Bow", two.weaponSlots[4]!.SceneObject.Name);
    }

    [Fact]
    public void The_proxy_replaces_its_weapon_at_once_when_it_need_not_wait()
    {
        var (proxy, _, pistol) = Proxy(wait: false);
        var first = proxy.selectedWeapon!;

        proxy.SwitchToWeapon(pistol);
        // Lets the destruction of the old weapon take effect before IsDestroyed is read.
        Frame();

        Assert.True(first.IsDestroyed);
        Assert.Equal("Pistol", proxy.activeWeapon!.SceneObject.Name);
        // The first entry comes from the default rifle being taken up in the Proxy helper, before
        // the switch.
        Assert.Equal(["unholster Rifle", "holster Rifle", "unholster Pistol"], _events);
    }

    [Fact]
    public void The_proxy_without_a_default_logs_holds_nothing_and_a_switch_then_completes_at_once()
    {
        // Active from the start and without a default template, so its first frame has nothing to
        // equip and logs the error.
        var proxy = new SceneObject("Guard").AddComponent<WeaponSwitchProxy>();
        Frame();
        Assert.Contains("WeaponSwitchProxy.ForceWeapon newWeaponPrefab is null", Errors);
        Assert.Null(proxy.selectedWeapon);

        // Only the pistol template is wanted from this second setup; the proxy under test is still
        // the one above.
        var (_, _, pistol) = Proxy(wait: true);
        proxy.SwitchToWeapon(pistol);

        Assert.False(proxy.switchInProgress);
        Assert.Equal("Pistol", proxy.activeWeapon!.SceneObject.Name);
    }

    [Fact]
    public void Forcing_no_weapon_destroys_and_lets_go_of_the_held_one_and_a_template_without_a_weapon_is_refused()
    {
        var (proxy, _, _) = Proxy(wait: true);
        var held = proxy.selectedWeapon!;

        // Forcing skips the holster: the proxy is set to wait, yet the weapon goes without any
        // report.
        proxy.ForceWeapon(null);
        Frame();
        Assert.True(held.IsDestroyed);
        Assert.Null(proxy.selectedWeapon);

        proxy.ForceWeapon(SceneObject.CreateTemplate("Stick"));
        // Only the two ends of the message are compared, which leaves the text between them free
        // to change.
        Assert.Contains(Errors, e => e.StartsWith("WeaponSwitchProxy.ForceWeapon Stick", StringComparison.Ordinal) && e.EndsWith("has no Weapon component -- destroy", StringComparison.Ordinal));
        Assert.Null(proxy.selectedWeapon);
    }

    private (WeaponSwitchProxy Proxy, SceneObject Rifle, SceneObject Pistol) Proxy(bool wait)
    {
        var rifle = Template("Rifle");
        var pistol = Template("Pistol");
        // Inactive until the default template is set; otherwise it would log the missing default
        // as above.
        var proxy = new SceneObject("Hunter", active: false).AddComponent<WeaponSwitchProxy>();
        proxy.defaultWeaponPrefab = rifle;
        proxy.waitHolsterEvent = wait;
        proxy.SceneObject.SetActive(true);
        Frame();
        return (proxy, rifle, pistol);
    }

    private SceneObject Template(string name)
    {
        var template = SceneObject.CreateTemplate(name);
        var weapon = template.AddComponent<WeaponCommands>();
        // The listeners sit on the template but must fire for the weapon the proxy makes from it,
        // so they are added as persistent ones.
        weapon.OnHolster.AddPersistentListener(() => _events.Add("holster " + name));
        weapon.OnUnholster.AddPersistentListener(() => _events.Add("unholster " + name));
        return template;
    }
}
