namespace Engine.Audio.Synthesis;

public enum Waveform
{
    Sine,
    Triangle,

    /// <summary>A square with its edges rounded off, warmer than a plain square.</summary>
    SoftSquare,

    /// <summary>A few inharmonic partials with a fast-decaying top: bells and gongs.</summary>
    Bell,
}
