using Engine.Scene;

namespace Engine.Audio;

/// <summary>
/// Plays a clip from its object: in 2D or placed at the object's position, with volume, pitch and looping,
/// routed through a mixer group. A one-shot copy can also be played at a point without a source.
/// </summary>
public sealed class AudioSource : Behaviour
{
    [NotCopied] private AudioVoice? _voice;
    [NotCopied] private int _generation;

    public AudioClip? Clip { get; set; }
    public float Volume { get; set; } = 1f;
    public float Pitch { get; set; } = 1f;
    public bool Loop { get; set; }

    /// <summary>0 plays in 2D; 1 places the sound at the object's position.</summary>
    public float SpatialBlend { get; set; }

    public AudioMixerGroup? OutputGroup { get; set; }
    public bool PlayOnEnable { get; set; }

    public bool IsPlaying => _voice is { } voice && voice.Holds(_generation) && voice.IsPlaying;

    /// <summary>Seconds into the clip of the playing voice.</summary>
    public float Time => IsPlaying ? _voice!.Time : 0f;

    /// <summary>Starts the clip from the beginning, replacing what this source played; nothing without a clip or over the clip's limit.</summary>
    public void Play()
    {
        Stop();
        if (Clip is null)
            return;
        _voice = AudioSystem.Current.Play(Clip, Playback());
        _generation = _voice?.Generation ?? 0;
    }

    public void Stop()
    {
        if (_voice is { } voice && voice.Holds(_generation))
            AudioSystem.Current.Stop(voice);
        _voice = null;
    }

    /// <summary>A one-shot, unrouted copy of <paramref name="clip"/> sounding at <paramref name="position"/>.</summary>
    public static AudioVoice? PlayClipAtPoint(AudioClip clip, System.Numerics.Vector3 position, float volume = 1f) =>
        AudioSystem.Current.Play(clip, new AudioPlayback(volume) { SpatialBlend = 1f, Position = position });

    protected internal override void OnEnabled()
    {
        if (PlayOnEnable)
            Play();
    }

    /// <summary>Settings changed while playing, and a placed source's moves, reach the voice once a frame.</summary>
    protected internal override void OnUpdate()
    {
        if (!IsPlaying)
            return;
        var playback = Playback();
        if (playback != _voice!.Playback)
            AudioSystem.Current.Change(_voice, playback);
    }

    protected internal override void OnDisabled() => Stop();

    private AudioPlayback Playback() => new(Volume, Pitch, Loop)
    {
        Group = OutputGroup,
        SpatialBlend = SpatialBlend,
        // Where a 2D sound comes from does not matter; leaving it out spares a change every frame it moves.
        Position = SpatialBlend > 0f ? Transform.Position : default,
    };
}
