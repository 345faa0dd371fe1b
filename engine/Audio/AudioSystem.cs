using System.Numerics;
using System.Runtime.CompilerServices;
using Engine.Loop;

namespace Engine.Audio;

/// <summary>
/// Keeps every playing voice on a real-time clock, applies the mixer's levels and the per-clip instance
/// limits, and tells the output what to play. The same bookkeeping runs with or without a sound device.
/// </summary>
public sealed class AudioSystem
{
    private const float HearingDistance = 12f;

    private readonly Func<double> _clock;
    private readonly List<AudioVoice> _active = [];
    private readonly Stack<AudioVoice> _idle = new();
    private int _nextVoiceId;

    /// <param name="output">The device, or <see cref="SilentAudioOutput.Instance"/>.</param>
    /// <param name="clock">Real time in seconds; audio does not slow down with the game's time scale.</param>
    public AudioSystem(IAudioOutput output, Func<double> clock)
    {
        Output = output;
        _clock = clock;
    }

    private static readonly ConditionalWeakTable<FrameLoop, AudioSystem> Systems = new();

    /// <summary>The audio of the current frame loop: silent, on the loop's real-time clock, until a window gives it a device.</summary>
    public static AudioSystem Current => Of(FrameLoop.Current);

    public static AudioSystem Of(FrameLoop loop) =>
        Systems.GetValue(loop, static l =>
        {
            var system = new AudioSystem(SilentAudioOutput.Instance, () => l.Clock.UnscaledTime);
            l.AddHook(FramePhase.Render, system.Update);
            return system;
        });

    /// <summary>Where voices sound; changing it stops every voice first.</summary>
    public IAudioOutput Output
    {
        get;
        set
        {
            StopAll();
            field = value;
        }
    }
    public Vector3 ListenerPosition { get; set; }
    public double Now => _clock();

    /// <summary>Voices started and not yet retired by <see cref="Update"/> or <see cref="Stop"/>.</summary>
    public int ActiveVoiceCount => _active.Count;

    /// <summary>Starts a voice; none when the clip's instance limit is reached.</summary>
    public AudioVoice? Play(AudioClip clip, in AudioPlayback playback)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (clip.InstanceLimit > 0 && CountPlaying(clip) >= clip.InstanceLimit)
            return null;
        var voice = _idle.Count > 0 ? _idle.Pop() : NewVoice();
        voice.Begin(clip, playback, Now);
        Mix(voice);
        _active.Add(voice);
        Output.Start(voice);
        return voice;
    }

    /// <summary>Makes idle voices ahead, so the next <paramref name="voices"/> sounds start without making one.</summary>
    public void Reserve(int voices)
    {
        while (_idle.Count < voices)
            _idle.Push(NewVoice());
    }

    public void Stop(AudioVoice voice)
    {
        var index = _active.IndexOf(voice);
        if (index >= 0)
            Retire(index);
    }

    /// <summary>Changes a playing voice's level, pitch or place.</summary>
    public void Change(AudioVoice voice, in AudioPlayback playback)
    {
        if (!voice.IsPlaying)
            return;
        // Keep the place reached in the clip: a new pitch or looping applies from now on, not since the start.
        voice.Resume(playback, Now - PlayedSeconds(voice) / Rate(playback));
        Mix(voice);
        Output.Change(voice);
    }

    /// <summary>Copies of <paramref name="clip"/> still sounding now.</summary>
    public int CountPlaying(AudioClip clip)
    {
        var count = 0;
        foreach (var voice in _active)
        {
            if (voice.Clip == clip && !HasEnded(voice))
                count++;
        }
        return count;
    }

    /// <summary>Once per frame: retires finished voices and follows mixer and listener changes.</summary>
    public void Update()
    {
        for (var i = _active.Count - 1; i >= 0; i--)
        {
            var voice = _active[i];
            if (HasEnded(voice))
            {
                Retire(i);
                continue;
            }
            var gain = voice.Gain;
            var pan = voice.Pan;
            Mix(voice);
            if (gain != voice.Gain || pan != voice.Pan)
                Output.Change(voice);
        }
    }

    public void StopAll()
    {
        for (var i = _active.Count - 1; i >= 0; i--)
            Retire(i);
    }

    internal bool HasEnded(AudioVoice voice)
    {
        var playback = voice.Playback;
        if (playback.Loop || voice.Clip is null)
            return voice.Clip is null;
        return Now - voice.StartedAt >= voice.Clip.Length / Rate(playback);
    }

    internal float PlayedSeconds(AudioVoice voice)
    {
        var length = voice.Clip!.Length;
        var played = (float)(Now - voice.StartedAt) * Rate(voice.Playback);
        return voice.Playback.Loop && length > 0f ? played % length : MathF.Min(played, length);
    }

    /// <summary>Clip seconds played per real second; a pitch of zero or below still creeps on, so the voice ends.</summary>
    private static float Rate(in AudioPlayback playback) => MathF.Max(playback.Pitch, 0.01f);

    /// <summary>A voice more than ever before; the lists grow with it, so retiring and reusing voices never grows them.</summary>
    private AudioVoice NewVoice()
    {
        var voice = new AudioVoice(this, ++_nextVoiceId);
        _active.EnsureCapacity(_nextVoiceId);
        _idle.EnsureCapacity(_nextVoiceId);
        return voice;
    }

    private void Retire(int index)
    {
        var voice = _active[index];
        _active.RemoveAt(index);
        Output.Stop(voice);
        voice.End();
        _idle.Push(voice);
    }

    private void Mix(AudioVoice voice)
    {
        var playback = voice.Playback;
        var groupGain = playback.Group?.EffectiveGain ?? 1f;
        var blend = Math.Clamp(playback.SpatialBlend, 0f, 1f);
        var offset = playback.Position - ListenerPosition;
        var distanceGain = 1f / (1f + offset.Length() / HearingDistance);
        voice.Gain = Math.Clamp(playback.Volume, 0f, 1f) * groupGain * (1f - blend + blend * distanceGain);
        voice.Pan = blend * Math.Clamp(offset.X / HearingDistance, -1f, 1f);
    }
}
