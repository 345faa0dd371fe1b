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

    protected override void InnerUpdate()
    {
        if (_selected >= Count)
        {
            Success();
            return;
        }

        var child = _children![_selected];
        child.Update();
        if (child.state == State.Fail)
            Fail();
        else if (child.state == State.Success && ++_selected >= Count)
            Success();
    }
}
