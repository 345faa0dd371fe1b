namespace Engine.Timeline;

/// <summary>A stretch of a track, from <see cref="Start"/> to <see cref="End"/> seconds, that plays its asset.</summary>
public sealed class TimelineClip
{
    internal TimelineClip(TrackAsset track, ClipAsset asset, double start, double duration)
    {
        if (start < 0 || duration < 0)
            throw new ArgumentOutOfRangeException(nameof(duration), "A clip starts and lasts a non-negative time");
        Track = track;
        Asset = asset;
        Start = start;
        Duration = duration;
    }

    public TrackAsset Track { get; }
    public ClipAsset Asset { get; }
    public double Start { get; }
    public double Duration { get; }
    public double End => Start + Duration;
    public string DisplayName { get; set; } = "";

    public bool Contains(double time) => time >= Start && time <= End;
}
