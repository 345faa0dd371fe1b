namespace Cobblefen.GameUtils.Timeline;

/// <summary>Jumps to the clip's end when the skip conditions hold at entry, or, with <see cref="checkInUpdate"/>, in any frame inside it.</summary>
public sealed class TimelineSkipBehaviour : TimelineFlowClipBehaviour
{
    public bool checkInUpdate;
    public Conditions skipConditions = new();

    public override double OnEnter(double t, TimelineFlowFlags? flags) =>
        skipConditions.IsConditionPassed(flags) ? Clip!.End : t;

    public override double OnUpdate(double t, TimelineFlowFlags? flags) =>
        checkInUpdate && skipConditions.IsConditionPassed(flags) ? Clip!.End : t;
}
