namespace Engine.Timeline;

/// <summary>
/// A track of a timeline: its name is its stream name, by which a director binds it to an object. Custom
/// tracks derive from it to build their own mixer; the mixer is built before the clips' behaviours.
/// </summary>
public class TrackAsset
{
    private readonly List<TimelineClip> _clips = [];
    private readonly List<TimelineMarker> _markers = [];

    public string Name { get; set; } = "";
    public bool Muted { get; set; }
    public IReadOnlyList<TimelineClip> Clips => _clips;

    /// <summary>Markers in time order.</summary>
    public IReadOnlyList<TimelineMarker> Markers => _markers;

    public TimelineClip AddClip(ClipAsset asset, double start, double duration)
    {
        ArgumentNullException.ThrowIfNull(asset);
        var clip = new TimelineClip(this, asset, start, duration);
        _clips.Add(clip);
        _clips.Sort(static (a, b) => a.Start.CompareTo(b.Start));
        return clip;
    }

    public T AddMarker<T>(T marker, double time) where T : TimelineMarker
    {
        marker.Time = time;
        _markers.Add(marker);
        _markers.Sort(static (a, b) => a.Time.CompareTo(b.Time));
        return marker;
    }

    /// <summary>The behaviour that mixes the track's clips; a plain behaviour (doing nothing) unless a track says otherwise.</summary>
    public virtual ClipBehaviour CreateMixer(TimelineDirector director, int inputCount) => new();

    /// <summary>The latest time of a clip's end or a marker.</summary>
    public double End
    {
        get
        {
            var end = 0.0;
            foreach (var clip in _clips)
                end = Math.Max(end, clip.End);
            foreach (var marker in _markers)
                end = Math.Max(end, marker.Time);
            return end;
        }
    }

    public override string ToString() => $"{GetType().Name} '{Name}'";
}
