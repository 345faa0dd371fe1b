using Engine.Timeline;

namespace Cobblefen.GameUtils.Timeline;

/// <summary>A track of flow clips, bound to the <see cref="TimelineFlowFlags"/> its conditions read.</summary>
public sealed class TimelineFlowControlTrack : TrackAsset
{
    public override ClipBehaviour CreateMixer(TimelineDirector director, int inputCount) =>
        new TimelineFlowControlMixerPlayable { playableDirector = director, prevTime = director.Time };
}
