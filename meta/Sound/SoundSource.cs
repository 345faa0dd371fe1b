using Engine.Audio;
using Engine.Scene;

namespace Tumblekin.Strategy;

/// <summary>
/// A sound player on a scene object: one clip with volume, pitch, looping and a mixer group, played as one
/// voice of the <see cref="SoundManager"/>'s audio system. The voice stops with the object.
/// </summary>
public sealed class SoundSource : Behaviour
{
    [NotCopied]
    private AudioVoice? _voice;
    [NotCopied]
    private int _generation;

    public AudioClip? Clip { get; set; }
    public float Volume { get; set; } = 1f;
    public float Pitch { get; set; } = 1f;
    public bool Loop { get; set; }
    public AudioMixerGroup? OutputGroup { get; set; }

    /// <summary>0 plays flat in 2D; 1 places the sound at the object's position.</summary>
    public float SpatialBlend { get; set; }

    public bool IsPlaying => _voice is not null && _voice.Holds(_generation) && _voice.IsPlaying;

    public void Play()
    {
        Stop();
        if (Clip is null)
            return;
        var playback = new AudioPlayback(Volume, Pitch, Loop)
        {
            Group = OutputGroup,
            SpatialBlend = SpatialBlend,
            Position = Transform.Position,
        };
        _voice = SoundManager.Audio.Play(Clip, playback);
        _generation = _voice?.Generation ?? 0;
    }

    public void Stop()
    {
        if (_voice is not null && _voice.Holds(_generation))
            _voice.System.Stop(_voice);
        _voice = null;
    }

    protected override void OnDisabled() => Stop();

    protected override void OnDestroyed() => Stop();
}
