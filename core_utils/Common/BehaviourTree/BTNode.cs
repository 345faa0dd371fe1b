using System.Collections;

namespace Cobblefen.GameUtils.Common.BehaviourTree;

/// <summary>
/// A node of a behaviour tree ticked once per frame by its owner. A node is a collection of its
/// children, so a tree can be written as nested collection initialisers.
/// </summary>
public class BTNode : ICollection<BTNode>
{
    public enum State
    {
        InProgress = 0,
        Success = 1,
        Fail = 2,
    }

    private State _state = State.InProgress;
    protected List<BTNode>? _children;

    public State state => _state;

    public virtual int Count => _children?.Count ?? 0;

    public virtual bool IsReadOnly => false;

    public virtual void Add(BTNode item) => (_children ??= []).Add(item);

    public virtual void Clear() => _children?.Clear();

    public virtual bool Contains(BTNode item) => _children?.Contains(item) ?? false;

    public virtual void CopyTo(BTNode[] array, int arrayIndex) => _children?.CopyTo(array, arrayIndex);

    public virtual bool Remove(BTNode item) => _children?.Remove(item) ?? false;

    public virtual IEnumerator<BTNode> GetEnumerator() =>
        (_children ?? Enumerable.Empty<BTNode>()).GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Runs the node's work while it is in progress; a finished node does nothing.</summary>
    public virtual void Update()
    {
        if (_state == State.InProgress)
            InnerUpdate();
    }

    public virtual void Reset()
    {
        _state = State.InProgress;
        if (_children is null)
            return;
        foreach (var child in _children)
            child.Reset();
    }

    protected virtual void InnerUpdate()
    {
    }

    protected virtual void Fail() => _state = State.Fail;

    protected virtual void Success() => _state = State.Success;

    /// <summary>Ticks every child in order and tells how they stand afterwards.</summary>
    protected (bool anyInProgress, bool anySucceeded, bool anyFailed) UpdateAllChildren()
    {
        bool inProgress = false, succeeded = false, failed = false;
        if (_children is null)
            return (inProgress, succeeded, failed);
        foreach (var child in _children)
        {
            child.Update();
            inProgress |= child.state == State.InProgress;
            succeeded |= child.state == State.Success;
            failed |= child.state == State.Fail;
        }

        return (inProgress, succeeded, failed);
    }

    /// <summary>
    /// Ticks the child at <paramref name="current"/>; the first child to end in <paramref name="decisive"/>
    /// ends this node the same way, and once every child has ended otherwise this node ends the other way.
    /// </summary>
    protected void UpdateInTurn(ref int current, State decisive)
    {
        var other = decisive == State.Success ? State.Fail : State.Success;
        if (current >= Count)
        {
            End(other);
            return;
        }

        var child = _children![current];
        child.Update();
        if (child.state == decisive)
            End(decisive);
        else if (child.state == other && ++current >= Count)
            End(other);
    }

    private void End(State result)
    {
        if (result == State.Success)
            Success();
        else
            Fail();
    }

    /// <summary>Takes over a finished child's state.</summary>
    protected void CopyFinishedState(BTNode child)
    {
        if (child.state != State.InProgress)
            _state = child.state;
    }
}
