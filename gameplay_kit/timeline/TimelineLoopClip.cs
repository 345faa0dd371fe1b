/*
 * Replays its stretch of the timeline until the template's exit conditions pass.
 */
namespace Cobblefen.GameUtils.Timeline;

public sealed class TimelineLoopClip : TimelineFlowClip
{
    public TimelineLoopBehaviour template = new();

    public override TimelineFlowClipBehaviour clipBehaviour => template;
}
