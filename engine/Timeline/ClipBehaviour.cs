namespace Engine.Timeline;

/// <summary>
/// What a clip (or a track's mixer) does while a director plays: told when it starts and stops playing and
/// processed on every evaluated frame in which it is active, with the track's bound object.
/// </summary>
public class ClipBehaviour
{
    /// <summary>The clip becomes active (or, for a mixer, the director starts playing).</summary>
    public virtual void OnPlay(TimelineNode node, in FrameInfo info)
    {
    }

    /// <summary>The clip ends, or the director pauses or stops while it is active.</summary>
    public virtual void OnPause(TimelineNode node, in FrameInfo info)
    {
    }

    public virtual void ProcessFrame(TimelineNode node, in FrameInfo info, object? boundObject)
    {
    }

    /// <summary>A copy for one play of a clip; fields are copied one by one.</summary>
    public virtual ClipBehaviour Copy() => (ClipBehaviour)MemberwiseClone();
}
