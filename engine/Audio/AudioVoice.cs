namespace Engine.Audio;

/// <summary>
/// One playing copy of a clip, kept by the <see cref="AudioSystem"/>. Voices are reused; a holder keeps the
/// <see cref="Generation"/> it was given to tell its voice from a later reuse.
/// </summary>
public sealed class AudioVoice
{
    internal AudioVoice(AudioSystem system, int id)
    {
        System = system;
        Id = id;
    }

    public AudioSystem System { get; }

    /// <summary>A number the output backend can key its own playing sound by.</summary>
    public int Id { get; }

    public int Generation { get; private set; }
    public AudioClip? Clip { get; private set; }
    public AudioPlayback Playback { get; private set; }
    internal double StartedAt { get; private set; }
    internal bool Active { get; private set; }

    /// <summary>The gain last sent to the output: volume × mixer groups × distance.</summary>
    public float Gain { get; internal set; }

    /// <summary>−1 left to 1 right, from the voice's position against the listener.</summary>
    public float Pan { get; internal set; }

    public bool IsPlaying => Active && !System.HasEnded(this);

    /// <summary>Seconds played into the clip, wrapped for a looping voice.</summary>
    public float Time => Active ? System.PlayedSeconds(this) : 0f;

    public bool Holds(int generation) => Active && Generation == generation;

    internal void Begin(AudioClip clip, in AudioPlayback playback, double now)
    {
        Generation++;
        Clip = clip;
        Playback = playback;
        StartedAt = now;
        Active = true;
    }

    /// <summary>Plays on with new settings, as if started at <paramref name="startedAt"/> with them.</summary>
    internal void Resume(in AudioPlayback playback, double startedAt)
    {
        Playback = playback;
        StartedAt = startedAt;
    }

    internal void End()
    {
        Active = false;
        Clip = null;
    }
}
