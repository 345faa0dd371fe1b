/*
 * Renews the destination from the target's current position on each update, and reports the
 * behaviour stopped on arrival if no target is set.
 */
namespace Cobblefen.GameUtils.AI;

/// <summary>Walks to the target and follows it.</summary>
public sealed class MoveToAIBehaviour : BaseAIBehaviour
{
    public override void UpdateBehaviour()
    {
        if (_hasTarget)
            MoveToPoint(target!.Transform.Position);
    }

    public override void OnDestinationReached()
    {
        base.OnDestinationReached();
        if (target is null)
            onBehaviourStopped.Invoke(target);
    }
}
