using Engine.Scene;

namespace Cobblefen.GameUtils.Weapon;

/// <summary>
/// Switches between the weapons already in its slots, waiting for the outgoing one to holster when told
/// to. Commands reach the active weapon only; during a switch there is none and they are dropped.
/// </summary>
public sealed class WeaponCollectionManager : Behaviour
{
    public SceneObject? weaponsRoot;
    public bool waitHolsterEvent = true;
    public Weapon?[] weaponSlots = [];

    private int _selectedSlot;
    private int _targetSlot = -1;

    public bool switchInProgress => _targetSlot >= 0;

    public Weapon? selectedWeapon => _selectedSlot < weaponSlots.Length ? weaponSlots[_selectedSlot] : null;

    public Weapon? activeWeapon => switchInProgress ? null : selectedWeapon;

    protected override void OnStarted() => ActivateSlot(0);

    public void SetAttack(bool attack) => activeWeapon?.SetAttack(attack);

    public void StartAttack() => activeWeapon?.StartAttack();

    public void StopAttack() => activeWeapon?.StopAttack();

    public void Reload() => activeWeapon?.Reload();

    public void ActivateSlot(int index)
    {
        if (weaponSlots.Length == 0)
            return;
        foreach (var weapon in weaponSlots)
            weapon?.SceneObject.SetActive(false);
        _selectedSlot = Math.Clamp(index, 0, weaponSlots.Length - 1);
        activeWeapon?.SceneObject.SetActive(true);
    }

    /// <summary>Selecting the current slot holsters and unholsters it again.</summary>
    public void SelectSlot(int index)
    {
        if (index >= 0 && index < weaponSlots.Length && !switchInProgress)
            SwitchToSlot(index);
    }

    public void SelectNextWeapon() => SelectAnotherWeapon(1);

    public void SelectPrevWeapon() => SelectAnotherWeapon(-1);

    /// <summary>The nearest filled slot in the step's direction, wrapping round.</summary>
    public void SelectAnotherWeapon(int step)
    {
        var count = weaponSlots.Length;
        if (count == 0 || switchInProgress)
            return;
        for (var k = 1; k < count; k++)
        {
            var candidate = ((_selectedSlot + step * k) % count + count) % count;
            if (weaponSlots[candidate] is not null)
            {
                SwitchToSlot(candidate);
                return;
            }
        }
    }

    /// <summary>A copy of the template in a slot, growing the slots as needed; the slot's old weapon stays where it is.</summary>
    public void SetWeaponToSlot(int index, SceneObject template)
    {
        if (index >= weaponSlots.Length)
            Array.Resize(ref weaponSlots, index + 1);
        var copy = SceneObject.Instantiate(template, weaponsRoot?.Transform);
        weaponSlots[index] = copy.GetComponentInChildren<Weapon>(includeInactive: true);
    }

    public void WeaponHolstered()
    {
        if (!switchInProgress)
            return;
        selectedWeapon?.SceneObject.SetActive(false);
        _selectedSlot = _targetSlot;
        _targetSlot = -1;
        var next = selectedWeapon;
        next?.SceneObject.SetActive(true);
        next?.Unholster();
    }

    /// <summary>With nothing in the current slot nothing can holster, so the switch completes at once.</summary>
    private void SwitchToSlot(int slot)
    {
        _targetSlot = slot;
        var outgoing = selectedWeapon;
        outgoing?.Holster();
        if (!waitHolsterEvent || outgoing is null)
            WeaponHolstered();
    }
}
