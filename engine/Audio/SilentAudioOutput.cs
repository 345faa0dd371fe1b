namespace Engine.Audio;

/// <summary>The output used without a sound device (tests, CI): voices keep their timing and make no sound.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    public static SilentAudioOutput Instance { get; } = new();

    private SilentAudioOutput()
    {
    }

    public bool HasDevice => false;

    public void Start(AudioVoice voice)
    {
    }

    public void Change(AudioVoice voice)
    {
    }

    public void Stop(AudioVoice voice)
    {
    }
}
