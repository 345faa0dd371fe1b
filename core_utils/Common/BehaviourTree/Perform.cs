using System.Collections;

namespace Cobblefen.GameUtils.Common.BehaviourTree;

/// <summary>Runs a step-wise routine one step per tick and succeeds once it has ended; it never fails.</summary>
public sealed class Perform : LeafBtNode
{
    private readonly Func<IEnumerator>? _actionCoroutineFactory;
    private IEnumerator? _actionCoroutine;

    public Perform(Func<IEnumerator>? actionCoroutineFactory)
    {
        _actionCoroutineFactory = actionCoroutineFactory;
        _actionCoroutine = actionCoroutineFactory?.Invoke();
    }

    public override void Reset()
    {
        base.Reset();
        _actionCoroutine = _actionCoroutineFactory?.Invoke();
    }

    protected override void InnerUpdate()
    {
        if (_actionCoroutine is null || !_actionCoroutine.MoveNext())
            Success();
    }
}
