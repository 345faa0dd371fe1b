/*
 * Moves directly away from a target that is too close, and reports the behaviour stopped on
 * arrival if no target is set.
 */
using Cobblefen.GameUtils.Misc;

namespace Cobblefen.GameUtils.AI;

/// <summary>Runs away when the target comes nearer than <see cref="escapeDistance"/>.</summary>
public sealed class EscapeAIBehaviour : BaseAIBehaviour
{
    public float escapeDistance;

    public override void UpdateBehaviour()
    {
        if (!_hasTarget)
            return;
        var toTarget = (target!.Transform.Position - _position).XZ();
        // With escapeDistance 5 and a target 2 units away, the destination lies 7 units from the
        // target.
        if (toTarget.Length() < escapeDistance)
            MoveToPoint(_position - NormalisedOrZero(toTarget) * escapeDistance);
    }

    public override void OnDestinationReached()
    {
        base.OnDestinationReached();
        if (target is null)
            onBehaviourStopped.Invoke(target);
    }
}
