namespace Cobblefen.GameUtils.Common.BehaviourTree;

/// <summary>Runs its children one after another until one fails.</summary>
public sealed class Sequence : BTNode
{
    private int _selected;

    public override void Reset()
    {
        _selected = 0;
        base.Reset();
    }

    protected override void InnerUpdate() => UpdateInTurn(ref _selected, State.Fail);
}
