namespace Cobblefen.GameUtils.Common.BehaviourTree;

/// <summary>A node with exactly one child, kept apart from the child list.</summary>
public abstract class DecoratorBtNode : BTNode
{
    protected BTNode? _node;

    public override void Add(BTNode item)
    {
        if (_node is not null)
            throw new InvalidOperationException(GetType().Name + ": Child node already added");
        _node = item;
    }

    public override void Update()
    {
        if (_node is null)
        {
            Fail();
            return;
        }

        base.Update();
    }

    /// <summary>While <paramref name="allowed"/>, ticks the child and takes over its result once it ends; otherwise fails.</summary>
    protected void UpdateChildWhile(bool allowed)
    {
        if (!allowed || _node is null)
        {
            Fail();
            return;
        }

        _node.Update();
        CopyFinishedState(_node);
    }

    public override void Reset()
    {
        _node?.Reset();
        base.Reset();
    }
}
