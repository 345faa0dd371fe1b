namespace Cobblefen.GameUtils.Common.BehaviourTree;

/// <summary>Ticks all children together; succeeds when all are done and at least one succeeded.</summary>
public sealed class ParallelSelector : BTNode
{
    protected override void InnerUpdate()
    {
        if (Count == 0)
        {
            Fail();
            return;
        }

        var (anyInProgress, anySucceeded, _) = UpdateAllChildren();
        if (anyInProgress)
            return;
        if (anySucceeded)
            Success();
        else
            Fail();
    }
}
