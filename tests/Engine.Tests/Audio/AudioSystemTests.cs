/*
 * AudioSystem is tested here without a frame loop: it reads its time from the _now field, which
 * the tests move by hand, and sends its sound to a silent output. Voices come from Play and are
 * then changed, stopped or left to run out. Further tests cover gain through the mixer and the
 * synthesised sounds of SoundBank.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Audio.Synthesis;

namespace Engine.Tests.Audio;

public sealed class AudioSystemTests
{
    private double _now;
    private readonly AudioSystem _audio;
    /// <summary>
    /// 22050 samples at 22050 per second make the clip one second long, so clock values read
    /// directly as positions at normal pitch.
    /// </summary>
    private readonly AudioClip _hit = new("hit", new float[22050], 22050) { InstanceLimit = 3 };

    /// <summary>
    /// The lambda reads the field at each call, so setting _now takes effect at once.
    /// </summary>
    public AudioSystemTests() => _audio = new AudioSystem(SilentAudioOutput.Instance, () => _now);

    [Fact]
    public void A_clip_at_its_instance_limit_refuses_more_until_a_copy_has_finished()
    {
        var started = Enumerable.Range(0, 4).Select(_ => _audio.Play(_hit, new AudioPlayback())).ToList();

        Assert.Equal(3, started.Count(v => v is not null));
        Assert.Null(started[3]);

        _now = 0.5;
        Assert.Null(_audio.Play(_hit, new AudioPlayback()));

        _now = 1.0;
        // All three copies end at 1.0, and Play has to recognise that itself because no Update
        // runs in between.
        Assert.NotNull(_audio.Play(_hit, new AudioPlayback()));
        Assert.Equal(1, _audio.CountPlaying(_hit));
    }

    [Fact]
    public void Pitch_shortens_a_voice_and_a_looping_voice_plays_on_with_a_wrapped_time()
    {
        var fast = _audio.Play(_hit, new AudioPlayback(Pitch: 2f))!;
        var looping = _audio.Play(_hit, new AudioPlayback(Loop: true))!;

        _now = 0.6;
        _audio.Update();

        Assert.False(fast.IsPlaying);
        Assert.True(looping.IsPlaying);
        Assert.Equal(0.6f, looping.Time, 3);
        // Time is worked out from the clock when read, without another Update: 2.25 s into a
        // one-second loop is 0.25.
        _now = 2.25;
        Assert.Equal(0.25f, looping.Time, 3);
        Assert.Equal(1, _audio.ActiveVoiceCount);
    }

    /// <summary>
    /// The position reached before the change is kept and only the remaining time uses the new
    /// settings. First row: 0.25 + 0.25 * 2 = 0.75. Second row: 0.25 + 0.45 * 2 = 1.15, past the
    /// end. In the looping rows, 1.25 s has wrapped to 0.25, and playback ends one pass later once
    /// looping is off.
    /// </summary>
    public static TheoryData<AudioPlayback, AudioPlayback, double, double, float?> Changes => new()
    {
        { new AudioPlayback(), new AudioPlayback(Pitch: 2f), 0.25, 0.5, 0.75f },
        { new AudioPlayback(), new AudioPlayback(Pitch: 2f), 0.25, 0.7, null },
        { new AudioPlayback(Pitch: 2f), new AudioPlayback(), 0.25, 0.5, 0.75f },
        { new AudioPlayback(Loop: true), new AudioPlayback(), 1.25, 1.5, 0.5f },
        { new AudioPlayback(Loop: true), new AudioPlayback(), 1.25, 2.1, null },
        { new AudioPlayback(), new AudioPlayback(0.5f), 0.25, 0.5, 0.5f },
    };

    /// <summary>A one-second clip changed at <paramref name="changeAt"/>, read at <paramref name="readAt"/>; no time means it has ended.</summary>
    [Theory]
    [MemberData(nameof(Changes))]
    public void Changing_pitch_or_looping_mid_play_keeps_the_place_reached_in_the_clip(
        AudioPlayback before, AudioPlayback after, double changeAt, double readAt, float? time)
    {
        var second = new AudioClip("second", new float[22050], 22050);
        var voice = _audio.Play(second, before)!;
        _now = changeAt;

        _audio.Change(voice, after);
        _now = readAt;

        Assert.Equal(time is not null, voice.IsPlaying);
        if (time is { } expected)
            Assert.Equal(expected, voice.Time, 3);
    }

    [Fact]
    public void A_retired_voice_is_reused_under_a_new_generation()
    {
        var first = _audio.Play(_hit, new AudioPlayback())!;
        var generation = first.Generation;
        _audio.Stop(first);

        var second = _audio.Play(_hit, new AudioPlayback())!;

        Assert.Same(first, second);
        // The same object now serves another sound, so the generation noted earlier is what tells
        // a holder that its own sound is gone.
        Assert.False(second.Holds(generation));
    }

    [Fact]
    public void Gain_follows_volume_mixer_and_distance()
    {
        var mixer = AudioMixer.CreateGameMixer();
        var sfx = mixer.FindMatchingGroups("Master/SFX")[0];
        var near = _audio.Play(_hit, new AudioPlayback(0.5f) { Group = sfx })!;
        // At 12 units along positive X, a fully spatial voice is halved in gain and panned
        // completely to one side.
        var far = _audio.Play(_hit, new AudioPlayback { SpatialBlend = 1f, Position = new Vector3(12f, 0f, 0f) })!;

        Assert.Equal(0.5f, near.Gain, 3);
        Assert.Equal(0.5f, far.Gain, 3);
        Assert.Equal(1f, far.Pan, 3);

        mixer.SetFloat("SFXVolume", -80f);
        // The mixer change is followed by an Update before the gain of the playing voice is read.
        _audio.Update();
        Assert.Equal(0f, near.Gain);
    }

    [Fact]
    public void Game_sounds_load_as_resources_by_path()
    {
        var bank = new SoundBank();
        bank.RegisterGameSounds();
        try
        {
            Assert.Same(bank.Get("Battle/KZ_Unit_Merge"), Engine.Resources.Assets.Load<AudioClip>("Sounds/Battle/KZ_Unit_Merge"));
            Assert.Null(Engine.Resources.Assets.Load<AudioClip>("Sounds/Battle/KZ_Unknown"));
        }
        finally
        {
            // Registered sounds live in the static Assets store, so they are cleared even when an
            // assertion fails.
            Engine.Resources.Assets.Clear();
        }
    }

    [Fact]
    public void Every_game_sound_is_made_short_and_click_free_and_the_music_loops_long()
    {
        var bank = new SoundBank();

        foreach (var name in SoundBank.GameSoundNames)
        {
            var clip = bank.Get(name);
            var samples = clip.Samples;
            Assert.True(clip.Length > 0.05f, name);
            Assert.True(samples.ToArray().Max(MathF.Abs) <= 0.81f, $"{name} clips");
            // Music is exempt from the length and edge checks, but its peak level is still checked
            // above.
            if (!name.Contains("Music"))
            {
                Assert.True(clip.Length < 4f, $"{name} is {clip.Length} s");
                Assert.True(MathF.Abs(samples[0]) < 0.01f && MathF.Abs(samples[^1]) < 0.01f, $"{name} starts or ends with a click");
            }
        }
        Assert.True(bank.Get("Meta/KZ_Music_Menu").Length > 8f);
        // The Sounds/ prefix is optional, and both spellings must return the same clip instance.
        Assert.Same(bank.Get("Sounds/Meta/KZ_Button_Tab"), bank.Get("Meta/KZ_Button_Tab"));
    }
}
