/*
 * Plays what BattleObjectView decides a field object should show. Destruction spawns a separate
 * copy that outlives the object, level-up and heal switch on child effects, damage raises an event
 * and restarts the flash, and SetAffects matches the status markers to the flags of the latest
 * snapshot. UnitEffects.Dress can replace the flash and the destruction effect with those of the
 * unit's model.
 */
using Cobblefen.GameUtils.Misc;
using Engine.Events;
using Engine.Scene;
using Tumblekin.Strategy.Battle;
using Tumblekin.Strategy.BattleClient.Effects;

namespace Tumblekin.Strategy;

/// <summary>A field object's effects: the destruction and level-up effects, the heal and status markers, the damage event and flash.</summary>
public sealed class BattlefieldObjectFx : Behaviour
{
    public SceneObject? destroyFx;
    public SceneObject? levelUpFx;
    public AffectFx affectFx = new();
    public RendererFlashFx? damageFlash;
    public SceneEvent onDamage = new();

    protected override void OnStarted() => this.CheckInitParent(ref damageFlash);

    public void Destroy()
    {
        if (destroyFx is null)
            return;
        // The copy keeps the fallen object's facing: a side-B unit faces the other way from side A's.
        SceneObject.Instantiate(destroyFx, Transform.Position, Transform.Rotation).SetActive(true);
    }

    public void LevelUp() => Activate(levelUpFx);

    public void Damage()
    {
        onDamage.Invoke();
        damageFlash?.Flash();
    }

    public void Heal() => Activate(affectFx.heal);

    /// <summary>
    /// Heal is left out because it has no flag here: it follows a rise in health, through Heal.
    /// </summary>
    public void SetAffects(BattleObjectAffects affects)
    {
        Show(affectFx.fire, affects, BattleObjectAffects.Fire);
        Show(affectFx.ice, affects, BattleObjectAffects.Frost);
        Show(affectFx.stun, affects, BattleObjectAffects.Stun);
        Show(affectFx.poison, affects, BattleObjectAffects.Poison);
        Show(affectFx.damageUp, affects, BattleObjectAffects.DamageUp);
        Show(affectFx.invulnerability, affects, BattleObjectAffects.Invulnerability);
    }

    /// <summary>
    /// Only switches on; nothing in this class switches these effects off again.
    /// </summary>
    private static void Activate(SceneObject? fx)
    {
        if (fx.Exists())
            fx.SetActive(true);
    }

    private static void Show(SceneObject? marker, BattleObjectAffects affects, BattleObjectAffects flag)
    {
        // With Fire and Stun set, those two markers are on and the others off. Comparing with
        // ActiveSelf leaves a marker alone while its flag stays the same.
        var on = (affects & flag) != 0;
        if (marker.Exists() && marker.ActiveSelf != on)
            marker.SetActive(on);
    }
}
