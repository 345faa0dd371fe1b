using Cobblefen.GameUtils.Common;
using Engine.Scene;

namespace Cobblefen.GameUtils.AI;

/// <summary>What a target is.</summary>
public sealed class AITargetType : Behaviour
{
    public TypeMarkerAsset? targetType;

    /// <summary>Whether the target's type falls under this one; an unset type on either side matches.</summary>
    public bool ShouldReact(AITargetsGroupType.Subgroup subgroup, AITarget? target)
    {
        _ = subgroup;
        if (target is null)
            return false;
        var other = target.GetComponent<AITargetType>()?.targetType;
        return targetType is null || other is null || other.IsSubtypeOf(targetType);
    }
}
