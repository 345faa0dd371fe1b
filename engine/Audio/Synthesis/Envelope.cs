namespace Engine.Audio.Synthesis;

/// <summary>Attack, decay to a sustain level, and release, in seconds; every edge is at least a few milliseconds so nothing clicks.</summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    private const float ShortestEdge = 0.004f;

    public static Envelope Pluck { get; } = new(0.005f, 0.25f, 0f, 0.05f);
    public static Envelope Pad { get; } = new(0.6f, 0.4f, 0.7f, 0.9f);
    public static Envelope Blip { get; } = new(0.004f, 0.08f, 0.3f, 0.06f);
    public static Envelope Swell { get; } = new(0.35f, 0.2f, 0.8f, 0.5f);

    /// <summary>The level at <paramref name="t"/> seconds of a note held for <paramref name="held"/> seconds.</summary>
    public float Level(float t, float held)
    {
        if (t < 0f)
            return 0f;
        var attack = MathF.Max(Attack, ShortestEdge);
        var release = MathF.Max(Release, ShortestEdge);
        if (t >= held)
            return HeldLevel(held, attack) * MathF.Max(0f, 1f - (t - held) / release);
        return HeldLevel(t, attack);
    }

    public float Length(float held) => held + MathF.Max(Release, ShortestEdge);

    private float HeldLevel(float t, float attack)
    {
        if (t < attack)
            return Smooth(t / attack);
        var decay = MathF.Max(Decay, ShortestEdge);
        var intoDecay = (t - attack) / decay;
        return intoDecay >= 1f ? Sustain : 1f + (Sustain - 1f) * Smooth(intoDecay);
    }

    private static float Smooth(float x) => x * x * (3f - 2f * x);
}
