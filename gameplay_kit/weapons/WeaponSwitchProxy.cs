using Engine.Logging;
using Engine.Scene;

namespace Cobblefen.GameUtils.Weapon;

/// <summary>
/// Holds one weapon at a time and replaces it with a fresh copy of a template, waiting for the outgoing
/// one to holster when told to. The latest switch wins.
/// </summary>
public sealed class WeaponSwitchProxy : Behaviour
{
    public SceneObject? weaponsRoot;
    public bool waitHolsterEvent = true;
    public SceneObject? defaultWeaponPrefab;

    private Weapon? _selectedWeapon;
    private SceneObject? _targetWeaponPrefab;

    public bool switchInProgress => _targetWeaponPrefab is not null;

    public Weapon? selectedWeapon => _selectedWeapon;

    public Weapon? activeWeapon => switchInProgress ? null : _selectedWeapon;

    protected override void OnStarted() => ForceWeapon(defaultWeaponPrefab);

    public void SetAttack(bool attack) => activeWeapon?.SetAttack(attack);

    public void StartAttack() => activeWeapon?.StartAttack();

    public void StopAttack() => activeWeapon?.StopAttack();

    public void Reload() => activeWeapon?.Reload();

    /// <summary>Destroys the held weapon (and lets go of it) and holds a fresh copy of the template.</summary>
    public void ForceWeapon(SceneObject? newWeaponPrefab)
    {
        if (_selectedWeapon is not null)
        {
            _selectedWeapon.SceneObject.Destroy();
            _selectedWeapon = null;
        }
        if (newWeaponPrefab is null)
        {
            Log.Error(nameof(WeaponSwitchProxy) + ".ForceWeapon newWeaponPrefab is null");
            return;
        }
        var copy = SceneObject.Instantiate(newWeaponPrefab, weaponsRoot?.Transform);
        var weapon = copy.GetComponentInChildren<Weapon>(includeInactive: true);
        if (weapon is null)
        {
            Log.Error($"{nameof(WeaponSwitchProxy)}.ForceWeapon {copy} has no Weapon component -- destroy");
            copy.Destroy();
        }
        else
        {
            _selectedWeapon = weapon;
            weapon.Unholster();
        }
        _targetWeaponPrefab = null;
    }

    /// <summary>With nothing held nothing can holster, so the switch completes at once.</summary>
    public void SwitchToWeapon(SceneObject? newWeaponPrefab)
    {
        _targetWeaponPrefab = newWeaponPrefab ?? defaultWeaponPrefab;
        _selectedWeapon?.Holster();
        if (!waitHolsterEvent || _selectedWeapon is null)
            WeaponHolstered();
    }

    public void WeaponHolstered()
    {
        if (switchInProgress)
            ForceWeapon(_targetWeaponPrefab);
    }
}
