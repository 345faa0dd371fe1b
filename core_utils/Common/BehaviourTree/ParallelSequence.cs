namespace Cobblefen.GameUtils.Common.BehaviourTree;

/// <summary>
/// Ticks all children together; fails when all are done and at least one failed. With no children
/// nothing failed, so it succeeds, as a sequence does.
/// </summary>
public sealed class ParallelSequence : BTNode
{
    protected override void InnerUpdate()
    {
        var (anyInProgress, _, anyFailed) = UpdateAllChildren();
        if (anyInProgress)
            return;
        if (anyFailed)
            Fail();
        else
            Success();
    }
}
