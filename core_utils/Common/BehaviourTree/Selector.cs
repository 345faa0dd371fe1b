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

    protected override void InnerUpdate()
    {
        if (_selected >= Count)
        {
            Fail();
            return;
        }

        var child = _children![_selected];
        child.Update();
        if (child.state == State.Success)
            Success();
        else if (child.state == State.Fail && ++_selected >= Count)
            Fail();
    }
}
