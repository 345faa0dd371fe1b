using Engine.Timeline;

namespace Cobblefen.GameUtils.Timeline;

/// <summary>
/// Moves the playhead as flow clips ask when it enters, stays in or leaves them. Each hook gets the frame's time; the
/// last hook called in the frame decides. A frame long enough to carry the playhead through a whole clip (a hitch)
/// counts as entering and leaving it, so a loop still holds.
/// </summary>
public sealed class TimelineFlowControlMixerPlayable : ClipBehaviour
{
    public TimelineDirector? playableDirector;
    public double prevTime;

    public override void ProcessFrame(TimelineNode node, in FrameInfo info, object? boundObject)
    {
        var director = playableDirector ?? node.Director;
        var time = director.Time;
        var from = time - info.DeltaTime;
        var flags = boundObject as TimelineFlowFlags;
        var newTime = time;
        for (var i = 0; i < node.InputCount; i++)
        {
            if (node.GetInputBehaviour<TimelineFlowClipBehaviour>(i) is not { Clip: { } clip } behaviour)
                continue;
            var wasInside = clip.Contains(prevTime);
            var isInside = clip.Contains(time);
            if (isInside)
                newTime = behaviour.OnUpdate(time, flags);
            if (isInside && !wasInside)
                newTime = behaviour.OnEnter(time, flags);
            if (wasInside && !isInside)
                newTime = behaviour.OnExit(time, flags);
            if (!wasInside && !isInside && from <= clip.End && time > clip.End)
            {
                newTime = behaviour.OnEnter(time, flags);
                newTime = behaviour.OnExit(time, flags);
            }
        }
        prevTime = time;
        if (Math.Abs(newTime - time) > double.Epsilon)
            director.Time = newTime;
    }
}
