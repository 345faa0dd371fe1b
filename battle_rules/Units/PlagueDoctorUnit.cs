/*
 * Gives the ability base class a filter for wounded allies and a heal that lands at once, with no
 * waits after it.
 */
namespace Tumblekin.Strategy.Battle;

/// <summary>Heals the nearest wounded ally within its aggro range.</summary>
public sealed class PlagueDoctorUnit : BattleAttackerAbilityUnit
{
    private int _healValue = 10;

    public override void UpdateConfig()
    {
        base.UpdateConfig();
        // The current value serves as the default, so 10 stands until configured.
        _healValue = config!.GetInt("Heal_Amount", _healValue);
    }

    public override bool AbilityTargetsFilter(BattlefieldObject obj) => IsWoundedAlly(obj);

    public override IEnumerator<float> OnApplyAbility(BattlefieldObject target)
    {
        _abilitySensor?.ClearTarget();
        target.Heal(_healValue);
        return BattleWaits.None;
    }
}
