namespace Tumblekin.Strategy.Battle;

/// <summary>
/// A timed effect: counts its duration down every step and, while it lasts, raises its flag on the owner and
/// applies its change again (owners reset their scales each step, so effects stop the moment they end and
/// several add up). It does not act in the step in which its time runs out.
/// </summary>
public class BattleBuffComponent : BattlefieldObjectComponent
{
    /// <summary>Who gave the effect; damage over time credits its damage to it.</summary>
    public BattlefieldObject? inflicter;
    public float duration;
    public BattleObjectAffects visualAffect;

    /// <summary>The giver takes it back itself (a slow area does); it does not go back to the pool with its owner.</summary>
    public bool keptByGiver;

    public override void Update(float dt)
    {
        duration -= dt;
        if (duration <= 0f)
        {
            OnBuffFinished();
            markedForDelete = true;
            return;
        }
        base.Update(dt);
    }

    public override void InternalUpdate(float dt)
    {
        if (owner is not null)
            owner.state.affects |= visualAffect;
    }

    public virtual void OnBuffFinished()
    {
    }
}
