namespace Cobblefen.GameUtils.Common.BehaviourTree;

/// <summary>A node that takes no children.</summary>
public abstract class LeafBtNode : BTNode
{
    public override void Add(BTNode item) =>
        throw new InvalidOperationException(GetType().Name + ": Add child to leaf node not allowed");
}
