namespace Cobblefen.GameUtils.Common.BehaviourTree;

/// <summary>Runs its child while the condition holds, re-checking it on every tick, also after finishing.</summary>
public sealed class Condition : DecoratorBtNode
{
    private readonly Func<bool>? _conditionFunc;

    public Condition(Func<bool>? conditionFunc) => _conditionFunc = conditionFunc;

    public override void Update() =>
        UpdateChildWhile(_node is not null && _conditionFunc is not null && _conditionFunc());
}
