/*
 * Renders a sound sample by sample into one float array. Notes, glides and noise bursts are added
 * on top of each other, in any amount, because Finish later rescales the sum to a chosen peak.
 * Finish works on the buffer in place and hands that same array to the clip, so it must be the
 * last call on a canvas. The seed and the order of Noise calls fix the random values, so the same
 * calls give the same sound.
 */
namespace Engine.Audio.Synthesis;

/// <summary>A mono buffer that notes, glides and noise are mixed into, then finished as a click-free clip.</summary>
public sealed class SoundCanvas
{
    public const int SampleRate = 22050;

    private readonly float[] _samples;
    private readonly Random _random;

    public SoundCanvas(float seconds, int seed)
    {
        // At least one sample, so the modulo in Add and the last-sample read in Soften work even
        // for a zero length.
        _samples = new float[Math.Max(1, (int)(seconds * SampleRate))];
        _random = new Random(seed);
    }

    public float Seconds => (float)_samples.Length / SampleRate;

    /// <summary>Adds a note; with <paramref name="wrap"/> its tail continues at the start, for seamless loops.</summary>
    public void Note(float start, float held, float frequency, float volume, Waveform wave, Envelope envelope,
        float vibrato = 0f, bool wrap = false) =>
        Glide(start, held, frequency, frequency, volume, wave, envelope, vibrato, wrap);

    /// <summary>A note whose pitch moves smoothly from <paramref name="from"/> to <paramref name="to"/> while it is held.</summary>
    public void Glide(float start, float held, float from, float to, float volume, Waveform wave, Envelope envelope,
        float vibrato = 0f, bool wrap = false)
    {
        var length = envelope.Length(held);
        var count = (int)(length * SampleRate);
        var first = (int)(start * SampleRate);
        // Phase counts cycles and is summed per sample; computing it as frequency times time would
        // make the wave jump whenever the pitch moves.
        var phase = 0.0;
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / SampleRate;
            var progress = MathF.Min(1f, t / MathF.Max(held, 0.001f));
            // Equal times cover equal musical intervals: halfway from 320 to 620 Hz is about 445
            // Hz, not 470. Both ends must be above zero. The target is reached when the hold ends
            // and kept through the release; a vibrato of 0.01 sways the pitch by 1% either way.
            var frequency = from * MathF.Pow(to / from, progress) * (1f + vibrato * MathF.Sin(2f * MathF.PI * 5.5f * t));
            phase += frequency / SampleRate;
            var value = Shape(wave, phase, t) * envelope.Level(t, held) * volume;
            Add(first + i, value, wrap);
        }
    }

    /// <summary>Noise through a low-pass whose corner moves from <paramref name="brightFrom"/> to <paramref name="brightTo"/> (0..1).</summary>
    public void Noise(float start, float held, float volume, Envelope envelope, float brightFrom, float brightTo, bool wrap = false)
    {
        var length = envelope.Length(held);
        var count = (int)(length * SampleRate);
        var first = (int)(start * SampleRate);
        var low = 0f;
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / SampleRate;
            // Unlike a glide, the brightness moves over the whole length, release included.
            var k = brightFrom + (brightTo - brightFrom) * MathF.Min(1f, t / MathF.Max(length, 0.001f));
            // One-pole low-pass: each sample goes k² of the way to a new random value, so
            // brightness 0.5 moves a quarter of the way and sounds dull, while 1 passes raw noise.
            low += (k * k) * ((float)(_random.NextDouble() * 2.0 - 1.0) - low);
            Add(first + i, low * envelope.Level(t, held) * volume, wrap);
        }
    }

    /// <summary>Gently low-passes, normalises the peak to <paramref name="peak"/> and fades both ends; a loop keeps its ends.</summary>
    public AudioClip Finish(string name, float peak = 0.8f, bool loop = false)
    {
        // Softening lowers peaks, so it runs before the peak is measured.
        Soften();
        var max = 0f;
        foreach (var sample in _samples)
            max = MathF.Max(max, MathF.Abs(sample));
        // An empty canvas stays silent instead of dividing by zero.
        var scale = max > 0f ? peak / max : 0f;
        for (var i = 0; i < _samples.Length; i++)
            _samples[i] *= scale;
        if (!loop)
            FadeEnds();
        return new AudioClip(name, _samples, SampleRate);
    }

    private void Soften()
    {
        // Starting from the last sample smooths a loop's first sample against its end, so the seam
        // gets no step.
        var previous = _samples[^1];
        for (var i = 0; i < _samples.Length; i++)
        {
            previous += 0.6f * (_samples[i] - previous);
            _samples[i] = previous;
        }
    }

    private void FadeEnds()
    {
        // About 5 ms (110 samples) at each end, or half of a shorter buffer so the two fades never
        // overlap.
        var fade = Math.Min(_samples.Length / 2, SampleRate / 200);
        for (var i = 0; i < fade; i++)
        {
            var k = (float)i / fade;
            _samples[i] *= k;
            _samples[^(i + 1)] *= k;
        }
    }

    private void Add(int index, float value, bool wrap)
    {
        if (wrap)
            index %= _samples.Length;
        // Without wrap, a tail past the end is dropped; the unsigned compare rejects negative
        // indexes too.
        if ((uint)index < (uint)_samples.Length)
            _samples[index] += value;
    }

    private static float Shape(Waveform wave, double phase, float t)
    {
        var fraction = (float)(phase - Math.Floor(phase));
        var angle = 2f * MathF.PI * fraction;
        return wave switch
        {
            Waveform.Sine => MathF.Sin(angle),
            Waveform.Triangle => 1f - 4f * MathF.Abs(fraction - 0.5f),
            Waveform.SoftSquare => MathF.Tanh(3f * MathF.Sin(angle)) * 0.8f,
            _ => Bell(phase, t),
        };
    }

    /// <summary>
    /// Takes the unwrapped phase: 2.76 and 5.4 are not whole multiples, so a phase cut back to 0..1
    /// would make these partials jump every cycle. They fade faster than the base tone, and 1.75 is
    /// the sum of the three levels, which keeps the result within ±1.
    /// </summary>
    private static float Bell(double phase, float t)
    {
        var basic = MathF.Sin((float)(2.0 * Math.PI * phase));
        var upper = MathF.Sin((float)(2.0 * Math.PI * phase * 2.76)) * 0.5f * MathF.Exp(-6f * t);
        var top = MathF.Sin((float)(2.0 * Math.PI * phase * 5.4)) * 0.25f * MathF.Exp(-12f * t);
        return (basic + upper + top) / 1.75f;
    }
}
