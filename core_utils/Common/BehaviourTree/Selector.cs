namespace Cobblefen.GameUtils.Common.BehaviourTree;

/// <summary>Tries its children one per tick until one succeeds.</summary>
public sealed class Selector : BTNode
{
    private int _selected;

    public override void Reset()
    {
        _selected = 0;
        base.Reset();
    }

    protected override void InnerUpdate() => UpdateInTurn(ref _selected, State.Success);
}
