namespace Engine.Timeline;

/// <summary>What a clip plays: makes the clip's behaviour for one play of the timeline.</summary>
public abstract class ClipAsset
{
    public abstract ClipBehaviour CreateBehaviour(TimelineDirector director, TimelineClip clip);
}
