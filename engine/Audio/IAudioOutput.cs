namespace Engine.Audio;

/// <summary>Where voices become sound: a sound device, or nothing at all when the machine has none.</summary>
public interface IAudioOutput
{
    /// <summary>False for the silent output; bookkeeping runs the same either way.</summary>
    bool HasDevice { get; }

    void Start(AudioVoice voice);

    /// <summary>The voice's gain, pan or pitch changed.</summary>
    void Change(AudioVoice voice);

    void Stop(AudioVoice voice);
}
