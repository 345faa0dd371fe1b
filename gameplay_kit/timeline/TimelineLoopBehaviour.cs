namespace Cobblefen.GameUtils.Timeline;

/// <summary>Sends the playhead back to the clip's start when it leaves, until the exit conditions hold.</summary>
public sealed class TimelineLoopBehaviour : TimelineFlowClipBehaviour
{
    public Conditions loopExitConditions = new();

    public override double OnExit(double t, TimelineFlowFlags? flags) =>
        loopExitConditions.IsConditionPassed(flags) ? t : Clip!.Start;
}
