namespace Cobblefen.GameUtils.Common.BehaviourTree;

/// <summary>Runs its child for ever: a finished child is reset and runs again from the next tick.</summary>
public sealed class Root : DecoratorBtNode
{
    protected override void InnerUpdate()
    {
        _node!.Update();
        if (_node.state != State.InProgress)
            _node.Reset();
    }
}
