namespace Tumblekin.Strategy.Battle;

/// <summary>
/// Frost and stun: holds a fighting unit in every step it runs. The unit releases itself at the start of
/// each behaviour update, so with two freezes the one still running keeps holding it.
/// </summary>
public sealed class FreezeBuffComponent : BattleBuffComponent
{
    public override void InternalUpdate(float dt)
    {
        base.InternalUpdate(dt);
        if (owner is not BattleAttackerUnit unit)
            return;
        unit.move = false;
        unit.updateBehaviour = false;
    }
}
