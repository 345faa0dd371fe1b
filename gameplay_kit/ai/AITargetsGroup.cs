using Engine.Scene;

namespace Cobblefen.GameUtils.AI;

/// <summary>The side a target belongs to.</summary>
public sealed class AITargetsGroup : Behaviour
{
    public AITargetsGroupType? groupType;

    /// <summary>Whether a member of this group, looking as <paramref name="subgroup"/>, reacts to the target; ungrouped targets concern everybody.</summary>
    public bool ShouldReact(AITargetsGroupType.Subgroup subgroup, AITarget? target)
    {
        if (target is null || groupType is null)
            return false;
        var otherGroup = target.targetsGroup;
        if (otherGroup is null)
            return true;
        return groupType.ShouldReact(subgroup, otherGroup.groupType);
    }
}
