using Cobblefen.GameUtils.Common;

namespace Cobblefen.GameUtils.Timeline;

/// <summary>One set flag of a <see cref="TimelineFlowFlags"/>; a trigger also remembers whether a condition has read it.</summary>
[Serializable]
public sealed class FlagInfo
{
    public TypeMarkerAsset? flag;
    public bool isTrigger;
    public bool triggerChecked;
}
