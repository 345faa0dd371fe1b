namespace Engine.Timeline;

/// <summary>An asset of tracks that directors play; its duration is fixed or runs to the last clip or marker.</summary>
public sealed class TimelineAsset
{
    private readonly List<TrackAsset> _tracks = [];

    public TimelineAsset(string name = "") => Name = name;

    public string Name { get; }

    /// <summary>The tracks; each is an output whose stream name is the track's name.</summary>
    public IReadOnlyList<TrackAsset> Tracks => _tracks;

    /// <summary>When set, the timeline lasts this long whatever its tracks hold.</summary>
    public double? FixedDuration { get; set; }

    public double Duration
    {
        get
        {
            if (FixedDuration is { } fixedDuration)
                return fixedDuration;
            var end = 0.0;
            foreach (var track in _tracks)
                end = Math.Max(end, track.End);
            return end;
        }
    }

    public T AddTrack<T>(T track) where T : TrackAsset
    {
        _tracks.Add(track);
        return track;
    }

    public T AddTrack<T>(string name) where T : TrackAsset, new() => AddTrack(new T { Name = name });

    /// <summary>The first track whose stream name is <paramref name="streamName"/>, or none.</summary>
    public TrackAsset? FindTrack(string streamName) => _tracks.Find(t => t.Name == streamName);
}
