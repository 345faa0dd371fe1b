using Engine.Scene;

namespace Engine.Timeline;

/// <summary>
/// Plays one timeline asset on its object: time and duration in seconds, play / pause / stop, a wrap mode at
/// the end, a binding per track, and a <see cref="Stopped"/> notification. Clip behaviours are fresh copies
/// for every play; bindings belong to the tracks and survive a change of asset.
/// </summary>
public sealed class TimelineDirector : Behaviour
{
    [NotCopied] private readonly Dictionary<TrackAsset, object?> _bindings = new(ReferenceEqualityComparer.Instance);
    [NotCopied] private readonly List<TrackPlayback> _tracks = [];
    private TimelineAsset? _asset;
    [NotCopied] private TimelineAsset? _builtFor;
    [NotCopied] private double _markerCursor;
    [NotCopied] private bool _markerCursorInclusive = true;
    [NotCopied] private double _time;

    public TimelineAsset? Asset
    {
        get => _asset;
        set
        {
            if (_asset == value)
                return;
            Stop();
            _asset = value;
        }
    }

    [field: NotCopied]
    public PlayState State { get; private set; }
    public DirectorWrapMode WrapMode { get; set; } = DirectorWrapMode.None;
    public DirectorUpdateMode UpdateMode { get; set; } = DirectorUpdateMode.GameTime;
    public bool PlayOnEnable { get; set; }

    public double Duration => _asset?.Duration ?? 0.0;

    /// <summary>The playhead in seconds. Setting it moves the playhead; markers are not sent for the jump.</summary>
    public double Time
    {
        get => _time;
        set
        {
            _time = Math.Max(0.0, value);
            _markerCursor = _time;
            _markerCursorInclusive = true;
        }
    }

    /// <summary>Raised when the director stops: by <see cref="Stop"/> or by reaching the end with wrap mode none.</summary>
    public event Action<TimelineDirector>? Stopped;

    public void Play(TimelineAsset asset)
    {
        Asset = asset;
        Play();
    }

    public void Play()
    {
        if (_asset is null || State == PlayState.Playing)
            return;
        if (_builtFor != _asset)
            Build();
        State = PlayState.Playing;
    }

    public void Pause()
    {
        if (State != PlayState.Playing)
            return;
        State = PlayState.Paused;
        foreach (var track in _tracks)
            track.Pause(_time);
    }

    public void Stop()
    {
        if (State == PlayState.Stopped && _builtFor is null)
            return;
        foreach (var track in _tracks)
            track.Pause(_time);
        _tracks.Clear();
        _builtFor = null;
        var wasRunning = State != PlayState.Stopped;
        State = PlayState.Stopped;
        Time = 0.0;
        if (wasRunning)
            Stopped?.Invoke(this);
    }

    /// <summary>Processes the current time at once without advancing it or sending markers.</summary>
    public void Evaluate()
    {
        if (_asset is null)
            return;
        if (_builtFor != _asset)
            Build();
        ProcessTracks(0f);
    }

    public void SetBinding(TrackAsset track, object? target) => _bindings[track] = target;

    public object? GetBinding(TrackAsset track) => _bindings.GetValueOrDefault(track);

    public void ClearBinding(TrackAsset track) => _bindings.Remove(track);

    /// <summary>Advances a playing director by <paramref name="deltaTime"/> seconds, as the frame loop does each frame.</summary>
    public void Advance(float deltaTime)
    {
        if (State != PlayState.Playing || _asset is null)
            return;
        var duration = Duration;
        var next = _time + deltaTime;
        if (next < duration || duration <= 0.0 && WrapMode == DirectorWrapMode.Hold)
        {
            Step(next, deltaTime);
            return;
        }
        switch (WrapMode)
        {
            case DirectorWrapMode.Hold:
                Step(duration, deltaTime);
                break;
            case DirectorWrapMode.Loop when duration > 0.0:
                SendMarkers(duration);
                _markerCursor = 0.0;
                _markerCursorInclusive = true;
                Step(next % duration, deltaTime);
                break;
            default:
                Step(duration, deltaTime);
                Stop();
                break;
        }
    }

    /// <summary>A copy starts stopped, with the original's bindings; those that point into the copied tree point into the copy.</summary>
    protected internal override void OnCopiedFrom(Component source, IReferenceMap map)
    {
        foreach (var (track, target) in ((TimelineDirector)source)._bindings)
            _bindings[track] = target is ISceneEntity entity ? map.Map(entity) : target;
    }

    protected internal override void OnEnabled()
    {
        if (PlayOnEnable)
            Play();
    }

    protected internal override void OnUpdate()
    {
        var delta = UpdateMode switch
        {
            DirectorUpdateMode.GameTime => Engine.Loop.Time.DeltaTime,
            DirectorUpdateMode.UnscaledGameTime => Engine.Loop.Time.UnscaledDeltaTime,
            _ => 0f,
        };
        if (UpdateMode != DirectorUpdateMode.Manual)
            Advance(delta);
    }

    protected internal override void OnDisabled() => Pause();

    protected internal override void OnDestroyed() => Stop();

    private void Step(double time, float deltaTime)
    {
        _time = time;
        ProcessTracks(deltaTime);
        // A behaviour that moved the playhead (a loop back) has reset the marker cursor; nothing was crossed.
        if (_time == time)
            SendMarkers(time);
    }

    private void Build()
    {
        foreach (var track in _tracks)
            track.Pause(_time);
        _tracks.Clear();
        foreach (var track in _asset!.Tracks)
        {
            if (!track.Muted)
                _tracks.Add(new TrackPlayback(this, track));
        }
        _builtFor = _asset;
        _markerCursor = _time;
        _markerCursorInclusive = true;
    }

    private void ProcessTracks(float deltaTime)
    {
        var duration = Duration;
        foreach (var track in _tracks)
            track.Evaluate(_time, duration, deltaTime, GetBinding(track.Track));
    }

    private void SendMarkers(double time)
    {
        var from = _markerCursor;
        var inclusive = _markerCursorInclusive;
        _markerCursor = time;
        _markerCursorInclusive = false;
        for (var t = 0; t < _tracks.Count && State == PlayState.Playing; t++)
        {
            var track = _tracks[t].Track;
            var markers = track.Markers;
            for (var m = 0; m < markers.Count; m++)
            {
                var marker = markers[m];
                var crossed = (inclusive ? marker.Time >= from : marker.Time > from) && marker.Time <= time;
                if (crossed)
                    Deliver(track, marker);
            }
        }
    }

    private void Deliver(TrackAsset track, TimelineMarker marker)
    {
        var target = GetBinding(track) switch
        {
            SceneObject sceneObject => sceneObject,
            Component component => component.SceneObject,
            _ => SceneObject,
        };
        foreach (var receiver in target.GetComponents<IMarkerReceiver>())
            receiver.OnMarker(this, track, marker);
    }
}
