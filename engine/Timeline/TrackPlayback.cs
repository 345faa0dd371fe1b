namespace Engine.Timeline;

/// <summary>One track of a playing timeline: its mixer node, its clip nodes and which clips are active.</summary>
internal sealed class TrackPlayback
{
    private readonly TimelineNode[] _clipNodes;
    private readonly bool[] _active;

    public TrackPlayback(TimelineDirector director, TrackAsset track)
    {
        Track = track;
        var clips = track.Clips;
        Mixer = new TimelineNode(director, track.CreateMixer(director, clips.Count), null);
        _clipNodes = new TimelineNode[clips.Count];
        _active = new bool[clips.Count];
        for (var i = 0; i < clips.Count; i++)
        {
            _clipNodes[i] = new TimelineNode(director, clips[i].Asset.CreateBehaviour(director, clips[i]), clips[i]);
            Mixer.AddInput(_clipNodes[i]);
        }
    }

    public TrackAsset Track { get; }
    public TimelineNode Mixer { get; }
    public bool MixerPlaying { get; private set; }

    public void Evaluate(double time, double duration, float deltaTime, object? bound)
    {
        if (!MixerPlaying)
        {
            MixerPlaying = true;
            Mixer.Behaviour.OnPlay(Mixer, new FrameInfo(time, deltaTime, 1f));
        }
        for (var i = 0; i < _clipNodes.Length; i++)
        {
            var clip = _clipNodes[i].Clip!;
            var active = IsActive(clip, time, duration);
            Mixer.SetInputWeight(i, active ? 1f : 0f);
            var info = new FrameInfo(time, deltaTime, active ? 1f : 0f);
            if (active && !_active[i])
                _clipNodes[i].Behaviour.OnPlay(_clipNodes[i], info);
            else if (!active && _active[i])
                _clipNodes[i].Behaviour.OnPause(_clipNodes[i], info);
            _active[i] = active;
            if (active)
                _clipNodes[i].Behaviour.ProcessFrame(_clipNodes[i], info, bound);
        }
        Mixer.Behaviour.ProcessFrame(Mixer, new FrameInfo(time, deltaTime, 1f), bound);
    }

    /// <summary>Tells every active clip and the mixer that playing stopped; they start again at the next evaluation.</summary>
    public void Pause(double time)
    {
        var info = new FrameInfo(time, 0f, 0f);
        for (var i = 0; i < _clipNodes.Length; i++)
        {
            if (!_active[i])
                continue;
            _active[i] = false;
            Mixer.SetInputWeight(i, 0f);
            _clipNodes[i].Behaviour.OnPause(_clipNodes[i], info);
        }
        if (MixerPlaying)
        {
            MixerPlaying = false;
            Mixer.Behaviour.OnPause(Mixer, info);
        }
    }

    /// <summary>A clip is active from its start up to, not including, its end; one that ends with the timeline holds its last frame.</summary>
    private static bool IsActive(TimelineClip clip, double time, double duration) =>
        time >= clip.Start && (time < clip.End || (time == clip.End && clip.End >= duration));
}
