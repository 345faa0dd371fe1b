namespace Engine.Audio;

/// <summary>Mono sound samples in −1..1 at a sample rate, with an optional limit on copies playing at once.</summary>
public sealed class AudioClip
{
    private readonly float[] _samples;

    public AudioClip(string name, float[] samples, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        Name = name;
        _samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }
    public int SampleRate { get; }
    public ReadOnlySpan<float> Samples => _samples;
    public int SampleCount => _samples.Length;

    /// <summary>Length in seconds at pitch 1.</summary>
    public float Length => (float)_samples.Length / SampleRate;

    /// <summary>How many copies may play at the same time; 0 means no limit. A play beyond the limit is refused.</summary>
    public int InstanceLimit { get; set; }

    public override string ToString() => Name;
}
