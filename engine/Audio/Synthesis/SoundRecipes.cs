/*
 * Turns a sound name into a finished clip: Make picks a recipe by the last part of the name, and
 * the recipe sizes a SoundCanvas, layers notes and noise on it and finishes it. Pitches are MIDI
 * note numbers turned into hertz by Hz, except where a recipe gives hertz directly. Since Finish
 * rescales each clip, the volumes inside a recipe only set the balance between its layers; the
 * peak passed to Finish sets the loudness. A canvas must be long enough for its last note plus
 * release, or the tail is cut.
 */
namespace Engine.Audio.Synthesis;

/// <summary>
/// How each of the game's sounds is made. Names are matched by their last segment ("Battle/KZ_Unit_Merge" by
/// "KZ_Unit_Merge"); any other name gets a soft pluck whose pitch comes from the name.
/// </summary>
internal static class SoundRecipes
{
    /// <summary>
    /// Semitones above a root; any two of these steps sound well together, so a pitch picked by
    /// number or hash still fits.
    /// </summary>
    private static readonly int[] Pentatonic = [0, 2, 4, 7, 9];

    public static AudioClip Make(string name)
    {
        // Without a slash LastIndexOf gives -1, so the key is the whole name.
        var key = name[(name.LastIndexOf('/') + 1)..];
        // The seed comes from the full name, so the same last segment under two folders shares a
        // recipe but not its noise.
        var seed = StableHash(name);
        return key switch
        {
            "KZ_Music_Menu" => Music(name, seed, [57, 53, 48, 55], 92f),
            "KZ_Music_Graveyard" => Music(name, seed, [50, 46, 43, 45], 76f),
            "KZ_Button_Tab" => Click(name, seed, 84),
            "KZ_Button_Fight" => Rising(name, seed, [72, 79], 0.09f, Waveform.SoftSquare),
            "KZ_Unit_Change" => Whoosh(name, seed, 76),
            "KZ_Unit_Merge" => Merge(name, seed),
            "KZ_Unit_Spawn" => Dig(name, seed),
            "KZ_Unit_LevelUp" or "KZ_SP_LevelUp" => Rising(name, seed, [72, 76, 79, 84], 0.07f, Waveform.Triangle),
            "KZ_Ultimate_Is_Ready" => Shimmer(name, seed, [69, 73, 76, 81]),
            "KZ_Battle_Start" => Horn(name, seed, [55, 62, 67]),
            "KZ_Battle_Start_Wolf" => Howl(name, seed),
            "KZ_The_Final_Battle" => Horn(name, seed, [50, 53, 57, 62]),
            "KZ_Battle_Victory" => Rising(name, seed, [60, 64, 67, 72, 76], 0.13f, Waveform.SoftSquare, ring: 0.9f),
            "KZ_Battle_Defeat" => Falling(name, seed, [69, 67, 65, 64]),
            "KZ_Fontaine_Hit_Our" => Thump(name, seed, 110f),
            "KZ_Fontaine_Hit_Enemy" => Thump(name, seed, 140f),
            "KZ_Fontaine_Health_13_Our" or "KZ_Fontaine_Health_13_Enemy" => Warning(name, seed, 76, 72),
            "KZ_Fontaine_Health_23_Our" or "KZ_Fontaine_Health_23_Enemy" => Warning(name, seed, 72, 67),
            "KZ_Fontaine_Death_Our" or "KZ_Fontaine_Death_Enemy" => Collapse(name, seed),
            _ when key.StartsWith("KZ_New_Wave_", StringComparison.Ordinal) => Gong(name, seed, key[^1] - '0'),
            _ => Pluck(name, seed),
        };
    }

    /// <summary>
    /// Note 69 is 440 Hz and 12 semitones double it: 57 gives 220 Hz, 81 gives 880 Hz.
    /// </summary>
    private static float Hz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    private static AudioClip Music(string name, int seed, int[] roots, float tempo)
    {
        var beat = 60f / tempo;
        var bar = beat * 4f;
        // Every chord lasts one bar of four beats and the list is played twice: four roots at
        // tempo 92 make 8 bars of 2.61 s, about 20.9 s.
        var canvas = new SoundCanvas(bar * roots.Length * 2, seed);
        for (var pass = 0; pass < 2; pass++)
        {
            for (var chord = 0; chord < roots.Length; chord++)
            {
                var start = (pass * roots.Length + chord) * bar;
                var root = roots[chord];
                // Chords alternate minor and major by position, not by root: 57 first gives 57,
                // 60, 64, then 53 gives 53, 57, 60. Reordering the roots therefore changes their
                // chord types.
                var minor = chord % 2 == 0;
                int[] notes = [root, root + (minor ? 3 : 4), root + 7];
                foreach (var note in notes)
                    canvas.Note(start, bar * 0.8f, Hz(note), 0.16f, Waveform.Triangle, Envelope.Pad, 0.003f, wrap: true);
                // Bass an octave below the root. As with the chord notes, its release runs past
                // the bar, so in the last bar wrap carries it into the start of the loop.
                canvas.Note(start, bar * 0.9f, Hz(root - 12), 0.22f, Waveform.Sine, Envelope.Pad, wrap: true);
                for (var step = 0; step < 8; step++)
                {
                    // Eight half-beat steps walk through the three chord notes, with steps 3 and 7
                    // an octave higher. Adding the pass starts the second round on the next chord
                    // note, so the two halves differ.
                    var note = notes[(step + pass) % 3] + 12 * (step % 4 == 3 ? 1 : 0);
                    canvas.Note(start + step * beat / 2f, beat * 0.3f, Hz(note + 12), 0.1f, Waveform.Sine, Envelope.Pluck, wrap: true);
                }
            }
        }
        // Looping skips the end fades, which would be heard as a dip at each repeat.
        return canvas.Finish(name, 0.6f, loop: true);
    }

    private static AudioClip Click(string name, int seed, int midi)
    {
        var canvas = new SoundCanvas(0.12f, seed);
        // The envelope raises the 0.003 s attack to its 4 ms minimum.
        canvas.Note(0f, 0.02f, Hz(midi), 0.6f, Waveform.Triangle, new Envelope(0.003f, 0.04f, 0f, 0.04f));
        canvas.Noise(0f, 0.01f, 0.15f, new Envelope(0.002f, 0.02f, 0f, 0.02f), 0.5f, 0.2f);
        return canvas.Finish(name, 0.5f);
    }

    private static AudioClip Rising(string name, int seed, int[] notes, float step, Waveform wave, float ring = 0.3f)
    {
        // The last note starts one step before the end of the sequence and is held for ring; the
        // extra 0.2 s leaves room for its release.
        var canvas = new SoundCanvas(step * notes.Length + ring + 0.2f, seed);
        for (var i = 0; i < notes.Length; i++)
        {
            var held = i == notes.Length - 1 ? ring : step;
            canvas.Note(i * step, held, Hz(notes[i]), 0.5f, wave, Envelope.Blip, 0.004f);
            canvas.Note(i * step, held, Hz(notes[i] + 12), 0.12f, Waveform.Sine, Envelope.Blip);
        }
        return canvas.Finish(name, 0.7f);
    }

    private static AudioClip Falling(string name, int seed, int[] notes)
    {
        const float step = 0.32f;
        // The last note is held 0.9 s and releases for 0.5 s, so with four notes it ends at 2.36 s
        // of the 2.48 s made. A longer hold needs a longer canvas.
        var canvas = new SoundCanvas(step * notes.Length + 1.2f, seed);
        for (var i = 0; i < notes.Length; i++)
        {
            var held = i == notes.Length - 1 ? 0.9f : step;
            canvas.Note(i * step, held, Hz(notes[i] - 12), 0.45f, Waveform.Triangle, Envelope.Swell, 0.006f);
            canvas.Note(i * step, held, Hz(notes[i] - 24), 0.25f, Waveform.Sine, Envelope.Swell);
        }
        return canvas.Finish(name, 0.7f);
    }

    private static AudioClip Whoosh(string name, int seed, int midi)
    {
        var canvas = new SoundCanvas(0.45f, seed);
        // Brightness opens from 0.1 to 0.6 as the noise swells; the blip at 0.18 s lands just as
        // the noise starts to release.
        canvas.Noise(0f, 0.2f, 0.5f, new Envelope(0.12f, 0.1f, 0.4f, 0.15f), 0.1f, 0.6f);
        canvas.Note(0.18f, 0.06f, Hz(midi), 0.4f, Waveform.Sine, Envelope.Blip);
        return canvas.Finish(name, 0.6f);
    }

    private static AudioClip Merge(string name, int seed)
    {
        var canvas = new SoundCanvas(0.6f, seed);
        // Slides up one octave, and the first bell enters at 0.14 s, before the slide ends, so the
        // parts join without a gap.
        canvas.Glide(0f, 0.16f, Hz(60), Hz(72), 0.6f, Waveform.Sine, Envelope.Blip);
        canvas.Note(0.14f, 0.2f, Hz(84), 0.25f, Waveform.Bell, Envelope.Pluck);
        canvas.Note(0.2f, 0.2f, Hz(88), 0.18f, Waveform.Bell, Envelope.Pluck);
        return canvas.Finish(name, 0.7f);
    }

    private static AudioClip Dig(string name, int seed)
    {
        var canvas = new SoundCanvas(0.4f, seed);
        // The noise burst and the falling tone below both end at 0.18 s, so they are heard as one
        // stroke.
        canvas.Noise(0f, 0.06f, 0.7f, new Envelope(0.004f, 0.1f, 0.2f, 0.12f), 0.7f, 0.25f);
        canvas.Glide(0.02f, 0.08f, 180f, 90f, 0.6f, Waveform.Sine, new Envelope(0.004f, 0.1f, 0f, 0.08f));
        return canvas.Finish(name, 0.7f);
    }

    private static AudioClip Shimmer(string name, int seed, int[] chord)
    {
        var canvas = new SoundCanvas(1.6f, seed);
        // Starts are 0.06 s apart while the swell's attack takes 0.35 s, so the notes melt into
        // one chord instead of a run.
        for (var i = 0; i < chord.Length; i++)
            canvas.Note(i * 0.06f, 0.7f, Hz(chord[i]), 0.3f, Waveform.Bell, Envelope.Swell, 0.008f);
        return canvas.Finish(name, 0.7f);
    }

    private static AudioClip Horn(string name, int seed, int[] notes)
    {
        const float step = 0.22f;
        // The last note needs 0.7 s of hold and 0.3 s of release, which the extra second covers.
        var canvas = new SoundCanvas(step * notes.Length + 1f, seed);
        for (var i = 0; i < notes.Length; i++)
        {
            var held = i == notes.Length - 1 ? 0.7f : step;
            canvas.Note(i * step, held, Hz(notes[i] - 12), 0.5f, Waveform.SoftSquare, new Envelope(0.05f, 0.15f, 0.7f, 0.3f), 0.005f);
        }
        canvas.Noise(0f, 0.3f, 0.15f, new Envelope(0.01f, 0.2f, 0.2f, 0.3f), 0.3f, 0.05f);
        return canvas.Finish(name, 0.75f);
    }

    private static AudioClip Howl(string name, int seed)
    {
        var canvas = new SoundCanvas(2.2f, seed);
        canvas.Glide(0f, 0.5f, 320f, 620f, 0.45f, Waveform.Sine, new Envelope(0.25f, 0.3f, 0.8f, 0.2f), 0.012f);
        // Picks up at 620 Hz, where the first glide stops, and its short attack fills in while
        // that one releases. Change the shared pitch and time in both glides together, or the howl
        // breaks in two.
        canvas.Glide(0.5f, 1f, 620f, 420f, 0.45f, Waveform.Sine, new Envelope(0.02f, 0.3f, 0.8f, 0.6f), 0.015f);
        // A faint octave above the falling part, at exactly twice its pitches and with the same
        // timing and vibrato so the two stay in step.
        canvas.Glide(0.5f, 1f, 1240f, 840f, 0.08f, Waveform.Sine, new Envelope(0.02f, 0.3f, 0.8f, 0.6f), 0.015f);
        return canvas.Finish(name, 0.7f);
    }

    private static AudioClip Thump(string name, int seed, float frequency)
    {
        var canvas = new SoundCanvas(0.45f, seed);
        // The pitch drops an octave within 0.1 s, which gives the hit its weight; the short noise
        // below adds the contact.
        canvas.Glide(0f, 0.1f, frequency, frequency * 0.5f, 0.9f, Waveform.Sine, new Envelope(0.003f, 0.15f, 0f, 0.12f));
        canvas.Noise(0f, 0.03f, 0.35f, new Envelope(0.002f, 0.06f, 0f, 0.05f), 0.6f, 0.2f);
        return canvas.Finish(name, 0.8f);
    }

    private static AudioClip Warning(string name, int seed, int first, int second)
    {
        var canvas = new SoundCanvas(1.1f, seed);
        canvas.Note(0f, 0.18f, Hz(first), 0.5f, Waveform.Bell, Envelope.Blip);
        // Starts at 0.22 s, while the first note is still in its release, which ends at 0.24 s.
        canvas.Note(0.22f, 0.4f, Hz(second), 0.5f, Waveform.Bell, Envelope.Blip);
        return canvas.Finish(name, 0.7f);
    }

    private static AudioClip Collapse(string name, int seed)
    {
        var canvas = new SoundCanvas(2f, seed);
        // The decay is longer than the hold, so the release starts from about 0.33 and the sustain
        // of 0.2 is not reached.
        canvas.Glide(0f, 0.6f, 90f, 40f, 0.9f, Waveform.Sine, new Envelope(0.005f, 0.8f, 0.2f, 0.8f));
        canvas.Noise(0f, 1f, 0.4f, new Envelope(0.01f, 0.6f, 0.3f, 0.8f), 0.5f, 0.05f);
        return canvas.Finish(name, 0.8f);
    }

    private static AudioClip Gong(string name, int seed, int wave)
    {
        var canvas = new SoundCanvas(2.4f, seed);
        // Wave 1 gives note 45 (110 Hz) and wave 5 note 54; later waves keep the fifth pitch. Only
        // the last character of the name is read, and the clamp keeps a 0 or a non-digit inside
        // the table.
        var root = Hz(45 + Pentatonic[Math.Clamp(wave - 1, 0, 4)]);
        canvas.Note(0f, 1.2f, root, 0.6f, Waveform.Bell, new Envelope(0.005f, 1.5f, 0.1f, 0.9f), 0.002f);
        // Slightly off the octave, 221.1 Hz over a 110 Hz root, for a less pure, metallic tone.
        canvas.Note(0f, 1f, root * 2.01f, 0.2f, Waveform.Sine, new Envelope(0.005f, 0.9f, 0f, 0.5f));
        return canvas.Finish(name, 0.75f);
    }

    private static AudioClip Pluck(string name, int seed)
    {
        var canvas = new SoundCanvas(0.5f, seed);
        // The hash may be negative as an int; the unsigned cast keeps the remainder in 0..9.
        var degree = (int)((uint)seed % 10);
        // Ten pitches over two octaves, from 67 to 88: degree 7 takes entry 2 (4 semitones) plus
        // an octave, giving 83.
        var midi = 67 + Pentatonic[degree % 5] + 12 * (degree / 5);
        canvas.Note(0f, 0.1f, Hz(midi), 0.6f, Waveform.Triangle, Envelope.Pluck);
        canvas.Note(0f, 0.1f, Hz(midi + 12), 0.15f, Waveform.Sine, Envelope.Pluck);
        return canvas.Finish(name, 0.6f);
    }

    /// <summary>
    /// FNV-1a over the characters, relying on wrapping multiplication. string.GetHashCode differs
    /// between runs in .NET, which would give a name another pitch and other noise at each start.
    /// Changing this changes the pitch of every plucked sound.
    /// </summary>
    private static int StableHash(string text)
    {
        var hash = 2166136261u;
        foreach (var c in text)
            hash = (hash ^ c) * 16777619u;
        return (int)hash;
    }
}
