namespace Tumblekin.Strategy.Battle;

/// <summary>The fallback of every unit: walk along a fixed heading, turning back to it after a chase.</summary>
public sealed class BattleMoveDirBehaviour : BattleBehaviour
{
    /// <summary>Degrees, 0 along +x.</summary>
    public float direction;

    public override bool UpdateBehaviour(float dt)
    {
        SetMove(true);
        if (owner is not null)
            owner.state.dir = direction;
        return true;
    }
}
