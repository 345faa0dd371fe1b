/*
 * Jumps the playhead to the clip's end once the template's conditions pass.
 */
namespace Cobblefen.GameUtils.Timeline;

public sealed class TimelineSkipClip : TimelineFlowClip
{
    public TimelineSkipBehaviour template = new();

    public override TimelineFlowClipBehaviour clipBehaviour => template;
}
