namespace Engine.Timeline;

/// <summary>A point of a track: when a playing director passes its time, receivers on the track's bound object are told.</summary>
public abstract class TimelineMarker
{
    public double Time { get; set; }
}
