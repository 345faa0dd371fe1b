/*
 * Turns a passed chance test after a hit into a timed stun: the base class rolls, checks that the
 * target still lives, then calls AddAffect here.
 */
namespace Tumblekin.Strategy.Battle;

/// <summary>A lucky hit stuns the target; no extra damage.</summary>
public sealed class DeadArmUnit : BattleAttackerAffectUnit
{
    private float _stunDuration;

    public override void UpdateConfig()
    {
        base.UpdateConfig();
        _stunDuration = config!.GetFloat("Stun_Duration", _stunDuration);
    }

    public override void AddAffect(BattlefieldObject target) =>
        GiveEffect(target, NewEffect<FreezeBuffComponent>(), _stunDuration, BattleObjectAffects.Stun);
}
