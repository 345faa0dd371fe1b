namespace Tumblekin.Strategy.Battle;

/// <summary>Faces the target and walks toward it; without a target it stops and declines.</summary>
public sealed class BattleChaseBehaviour : BattleBehaviour
{
    private static readonly Func<bool> Always = () => true;

    public Func<BattlefieldObject?> getTarget = NoTarget;
    public Func<bool> enabled = Always;

    public override bool UpdateBehaviour(float dt)
    {
        if (!enabled())
            return false;
        var target = getTarget();
        owner?.LookTo(target);
        SetMove(target is not null);
        return target is not null;
    }

    private static BattlefieldObject? NoTarget() => null;
}
