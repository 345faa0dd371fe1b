using Engine.Audio;
using Raylib_cs;

namespace Engine.Raylib.Audio;

/// <summary>
/// Plays voices on the sound device: one sound per clip, made from its samples on first use, and one alias of
/// it per voice. <see cref="Open"/> falls back to silence when the machine has no device.
/// </summary>
public sealed class RaylibAudioOutput : IAudioOutput
{
    private readonly Dictionary<AudioClip, Sound> _sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, (Sound Alias, AudioVoice Voice)> _playing = [];
    private readonly List<int> _finished = [];

    private RaylibAudioOutput()
    {
    }

    public bool HasDevice => true;

    /// <summary>The device output, or the silent one when no sound device can be opened.</summary>
    public static IAudioOutput Open()
    {
        Raylib_cs.Raylib.InitAudioDevice();
        return Raylib_cs.Raylib.IsAudioDeviceReady() ? new RaylibAudioOutput() : SilentAudioOutput.Instance;
    }

    public void Start(AudioVoice voice)
    {
        var alias = Raylib_cs.Raylib.LoadSoundAlias(SoundOf(voice.Clip!));
        _playing[voice.Id] = (alias, voice);
        Apply(alias, voice);
        Raylib_cs.Raylib.PlaySound(alias);
    }

    public void Change(AudioVoice voice)
    {
        if (_playing.TryGetValue(voice.Id, out var entry))
            Apply(entry.Alias, voice);
    }

    public void Stop(AudioVoice voice)
    {
        if (!_playing.Remove(voice.Id, out var entry))
            return;
        Raylib_cs.Raylib.StopSound(entry.Alias);
        Raylib_cs.Raylib.UnloadSoundAlias(entry.Alias);
    }

    /// <summary>Once per frame: starts looping voices over when their sound has run out.</summary>
    public void Update()
    {
        foreach (var (id, entry) in _playing)
        {
            if (entry.Voice.Playback.Loop && !Raylib_cs.Raylib.IsSoundPlaying(entry.Alias))
                _finished.Add(id);
        }
        foreach (var id in _finished)
            Raylib_cs.Raylib.PlaySound(_playing[id].Alias);
        _finished.Clear();
    }

    private static void Apply(Sound sound, AudioVoice voice)
    {
        Raylib_cs.Raylib.SetSoundVolume(sound, voice.Gain);
        Raylib_cs.Raylib.SetSoundPitch(sound, Math.Max(voice.Playback.Pitch, 0.01f));
        Raylib_cs.Raylib.SetSoundPan(sound, 0.5f - voice.Pan * 0.5f);
    }

    private unsafe Sound SoundOf(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out var sound))
            return sound;
        var samples = new short[clip.SampleCount];
        var source = clip.Samples;
        for (var i = 0; i < samples.Length; i++)
            samples[i] = (short)(Math.Clamp(source[i], -1f, 1f) * short.MaxValue);
        fixed (short* data = samples)
        {
            var wave = new Wave { SampleCount = (uint)samples.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1, Data = data };
            sound = Raylib_cs.Raylib.LoadSoundFromWave(wave);
        }
        _sounds.Add(clip, sound);
        return sound;
    }
}
