using Engine.Scene;
using Engine.Timeline;
using Engine.UI;

namespace Tumblekin.Strategy.BattleClient.Timeline;

/// <summary>Composes a screen's timeline, one track per animated rectangle or caption label, and puts it on a director.</summary>
public sealed class ScreenTimelineBuilder(string name)
{
    private readonly TimelineAsset _asset = new(name);
    private readonly Dictionary<object, TrackAsset> _tracks = new(ReferenceEqualityComparer.Instance);

    public ScreenTimelineBuilder Motion(RectTransform target, ScreenMotionClip clip, double start, double duration)
    {
        TrackFor<ScreenMotionTrack>(target).AddClip(clip, start, duration);
        return this;
    }

    public ScreenTimelineBuilder Caption(Label label, string key, double start, double duration)
    {
        TrackFor<TextTrack>(label).AddClip(TextClip.Of(key), start, duration);
        return this;
    }

    /// <summary>Lasts at least this long, so a screen can hold its last pose before it ends.</summary>
    public ScreenTimelineBuilder Lasting(double seconds)
    {
        _asset.FixedDuration = Math.Max(seconds, _asset.Duration);
        return this;
    }

    public TimelineDirector Attach(SceneObject host, DirectorUpdateMode updateMode = DirectorUpdateMode.GameTime)
    {
        var director = host.AddComponent<TimelineDirector>();
        director.UpdateMode = updateMode;
        director.Asset = _asset;
        foreach (var (target, track) in _tracks)
            director.SetBinding(track, target);
        return director;
    }

    private TrackAsset TrackFor<T>(object target) where T : TrackAsset, new()
    {
        if (!_tracks.TryGetValue(target, out var track))
        {
            track = _asset.AddTrack<T>(name + "/" + _tracks.Count);
            _tracks.Add(target, track);
        }
        return track;
    }
}
