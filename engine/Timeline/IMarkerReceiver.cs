namespace Engine.Timeline;

/// <summary>A component that hears the markers of tracks bound to its object.</summary>
public interface IMarkerReceiver
{
    void OnMarker(TimelineDirector origin, TrackAsset track, TimelineMarker marker);
}
