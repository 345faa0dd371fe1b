namespace Tumblekin.Strategy.Battle;

/// <summary>
/// A timed effect: counts its duration down every step and shows its flag on the owner while it lasts.
/// The effect kinds (freeze, damage and speed scales) are added with the status-effect family.
/// </summary>
public class BattleBuffComponent : BattlefieldObjectComponent
{
    public BattlefieldObject? inflicter;
    public float duration;
    public BattleObjectAffects visualAffect;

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
