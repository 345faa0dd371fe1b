using Cobblefen.GameUtils.Interaction;

namespace Cobblefen.GameUtils.AI;

/// <summary>A detector of interactive objects that nobody has claimed.</summary>
public sealed class InteractionAITargetDetector : AITargetDetector
{
    public override bool CheckTarget(AITarget target) =>
        target.GetComponent<InteractiveObject>() is { isSeized: false } && base.CheckTarget(target);
}
