/*
 * Checks SoundManager, which plays one-shot effects, clips with a limit on simultaneous copies,
 * unit sounds and looping music. Its state is static: the base class resets it before each test,
 * and the constructor here then connects a mixer and an in-memory clip lookup. Sources are reused
 * once their clip has ended, so the tests advance time with Frame and Frames and compare returned
 * sources. Objects counts the sound objects to show that reuse makes no new ones.
 */
using Engine.Audio;
using Engine.Logging;
using Engine.Scene;
using Game.Tests.Meta;
using Tumblekin.Strategy;

namespace Game.Tests.UI;

[Collection(MetaStateCollection.Name)]
public sealed class SoundManagerTests : SceneTest
{
    /// <summary>
    /// Length is samples divided by rate: 500 / 1000 gives half a second for Hit, and the tunes
    /// last 4 seconds. The frame counts in the tests depend on these lengths.
    /// </summary>
    private static readonly AudioClip Hit = new("Hit", new float[500], 1000);
    private static readonly AudioClip MenuTune = new("Menu", new float[4000], 1000);
    private static readonly AudioClip BattleTune = new("Battle", new float[4000], 1000);

    private readonly AudioMixer _mixer = AudioMixer.CreateGameMixer();

    public SoundManagerTests()
    {
        GameSettings.Init(_mixer);
        // Replaces the loading of clips by path. Unlisted paths give null, which is how the tests
        // produce a missing clip.
        SoundManager.ResourceClips = path => path switch
        {
            "Sounds/Meta/KZ_Music_Menu" => MenuTune,
            "Sounds/Battle/KZ_Music_Graveyard" => BattleTune,
            "Sounds/Battle/Hit" => Hit,
            _ => null,
        };
    }

    /// <summary>
    /// Looks at the root objects of the loaded scenes and skips destroyed ones, so the result is
    /// the number of live sound objects with that name.
    /// </summary>
    private int Objects(string name)
    {
        var count = 0;
        foreach (var scene in Loop.Scenes.Loaded)
            foreach (var root in scene.RootObjects)
                if (root.Name == name && !root.IsDestroyed)
                    count++;
        return count;
    }

    /// <summary>
    /// The switch covers effects and not music: both ways of playing an effect, by clip and by
    /// name, return null and create no object.
    /// </summary>
    [Fact]
    public void With_sound_off_no_effect_object_is_made_but_music_still_plays()
    {
        GameSettings.SetSoundEffects(false);

        Assert.Null(SoundManager.PlayOneSound2D(Hit));
        Assert.Null(SoundManager.PlayOneSound2D("Battle/Hit"));
        SoundManager.PlayMenuMusic();

        Assert.Equal(0, Objects("[Sound_2D]"));
        Assert.True(SoundManager.MusicSource!.IsPlaying);
    }

    [Fact]
    public void A_one_shot_goes_to_the_effects_group_and_its_source_is_free_after_its_length()
    {
        var source = SoundManager.PlayOneSound2D(Hit, 0.5f, 1.5f)!;

        Assert.Equal("Master/SFX", source.OutputGroup!.Path);
        Assert.Equal(0.5f, source.Volume);
        Assert.Equal(1.5f, source.Pitch);
        Assert.Equal(0f, source.SpatialBlend);
        Assert.False(source.Loop);
        // At pitch 1.5 the half second lasts about 0.33 seconds, so the source still plays after
        // 0.2 seconds and is free after 0.4.
        Frames(2);
        Assert.True(source.IsPlaying);
        Frames(2);
        Assert.False(source.IsPlaying);

        Assert.Same(source, SoundManager.PlayOneSound2D(Hit));
        // The reused source must not keep the volume of 0.5 and the pitch of 1.5 from its previous
        // play.
        Assert.Equal(1f, source.Volume);
        Assert.Equal(1f, source.Pitch);
        Assert.Equal(1, Objects("[Sound_2D]"));
    }

    [Fact]
    public void Past_the_one_shot_voices_a_new_sound_cuts_the_oldest_short_and_makes_no_object()
    {
        var first = SoundManager.PlayOneSound2D(Hit)!;
        // This short step makes the first sound older than the rest, yet far from finished, so it
        // is the one to be cut off.
        Frame(0.01f);
        for (var i = 1; i < SoundManager.OneShotVoices; i++)
            SoundManager.PlayOneSound2D(Hit);

        var last = SoundManager.PlayOneSound2D(MenuTune)!;

        Assert.Same(first, last);
        Assert.Same(MenuTune, last.Clip);
        Assert.Equal(SoundManager.OneShotVoices, Objects("[Sound_2D]"));
    }

    [Fact]
    public void A_limited_clip_counts_a_reused_source_once_and_forgets_one_taken_by_another_clip()
    {
        var first = SoundManager.PlayLimitedSound2D(Hit, 2)!;
        Frames(6);
        // The first copy has ended and its source is reused. If that source were counted twice,
        // the limit of 2 would already be reached and the next play would be refused.
        Assert.Same(first, SoundManager.PlayLimitedSound2D(Hit, 2));
        Assert.NotNull(SoundManager.PlayLimitedSound2D(Hit, 2));
        Assert.Null(SoundManager.PlayLimitedSound2D(Hit, 2));
        Frames(6);

        // The two long plays take over both sources that Hit used. They are playing, but not Hit,
        // so they must no longer count towards its limit.
        SoundManager.PlayOneSound2D(MenuTune);
        SoundManager.PlayOneSound2D(MenuTune);

        Assert.NotNull(SoundManager.PlayLimitedSound2D(Hit, 2));
        Assert.NotNull(SoundManager.PlayLimitedSound2D(Hit, 2));
    }

    /// <summary>
    /// Three direct plays, four unit attacks and three other unit sounds make ten. Some of them may
    /// be refused by the copy limit, so at most ten objects are expected.
    /// </summary>
    [Fact]
    public void A_battle_frame_that_plays_ten_sounds_allocates_nothing_once_the_voices_are_warm()
    {
        var unit = new SoundConfigUnit { attack = [Hit], skill = [Hit], death = [Hit], creation = Hit };
        void PlayTen()
        {
            SoundManager.PlayOneSound2D("Battle/Hit");
            SoundManager.PlayOneSound2D(Hit);
            SoundManager.PlayLimitedSound2D(Hit, SoundManager.UnitAttackLimit);
            for (var i = 0; i < 4; i++)
                SoundManager.PlayUnitAttackSound(unit);
            SoundManager.PlayUnitSkillSound(unit);
            SoundManager.PlayUnitDeathSound(unit);
            SoundManager.PlayUnitCreationSound(unit);
        }
        // Two warm-up rounds create the sources and lists that later rounds reuse. The 0.6 seconds
        // after each let the half-second clips finish, so the measured round finds free voices.
        PlayTen();
        Frames(6);
        PlayTen();
        Frames(6);

        // The counter covers the current thread alone, so tests on other threads do not disturb
        // it. The frame that follows the sounds is part of the measurement.
        var before = GC.GetAllocatedBytesForCurrentThread();
        PlayTen();
        Frame();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(Objects("[Sound_2D]") <= 10);
    }

    [Fact]
    public void The_fourth_copy_of_a_limited_clip_waits_until_one_copy_has_finished()
    {
        var played = new List<AudioSource?>();
        for (var i = 0; i < 4; i++)
        {
            played.Add(SoundManager.PlayLimitedSound2D(Hit, 3));
            Frame(0.05f);
        }

        Assert.All(played.Take(3), Assert.NotNull);
        Assert.Null(played[3]);
        // The copies started at 0, 0.05 and 0.1 seconds, and the refused play came at 0.15. These
        // frames bring the time to 0.6, past the end of the first copy at 0.5.
        Frames(4, 0.1f);

        Assert.NotNull(SoundManager.PlayLimitedSound2D(Hit, 3));
    }

    /// <summary>
    /// Refused plays still add an empty entry each, so the list holds 3 at a limit of 3. The next
    /// play has to remove them before it checks the limit, and one entry remains.
    /// </summary>
    [Fact]
    public void Plays_refused_by_the_sound_switch_fill_the_list_with_nothing_and_are_pruned_later()
    {
        GameSettings.SetSoundEffects(false);
        for (var i = 0; i < 3; i++)
            Assert.Null(SoundManager.PlayLimitedSound2D(Hit, 3));
        Assert.Equal(3, SoundManager.GetActiveSoundsList(Hit)!.Count);

        GameSettings.SetSoundEffects(true);

        Assert.NotNull(SoundManager.PlayLimitedSound2D(Hit, 3));
        Assert.Single(SoundManager.GetActiveSoundsList(Hit)!);
    }

    /// <summary>
    /// Four attacks in a row give three sources and one refusal. A unit without attack sounds and a
    /// null unit both give null instead of throwing.
    /// </summary>
    [Fact]
    public void Unit_attack_sounds_are_limited_to_three_and_an_empty_list_plays_nothing()
    {
        var unit = new SoundConfigUnit { attack = [Hit] };

        var results = Enumerable.Range(0, 4).Select(_ => SoundManager.PlayUnitAttackSound(unit)).ToList();

        Assert.Equal(3, results.Count(r => r is not null));
        Assert.Null(SoundManager.PlayUnitAttackSound(new SoundConfigUnit()));
        Assert.Null(SoundManager.PlayUnitAttackSound(null));
    }

    [Fact]
    public void A_missing_music_clip_logs_twice_and_keeps_the_current_music()
    {
        SoundManager.PlayMenuMusic();
        // Capturing begins after the menu music has started, so the messages come from the missing
        // clip: a warning with the full path and an error with the short name.
        using var log = Log.Capture();

        SoundManager.PlayMusic("Meta/Nothing");

        Assert.True(log.Contains(LogLevel.Warning, "Can't load audio clip Sounds/Meta/Nothing from Resources"));
        Assert.True(log.Contains(LogLevel.Error, "can't find music clip Meta/Nothing"));
        Assert.Same(MenuTune, SoundManager.MusicSource!.Clip);
        Assert.True(SoundManager.MusicSource.IsPlaying);
    }

    /// <summary>
    /// Changing the music swaps the clip on the same source, so two tunes cannot overlap. The
    /// source lives in the persistent scene and not in the current one.
    /// </summary>
    [Fact]
    public void Battle_music_after_menu_music_reuses_the_one_persistent_looping_source()
    {
        SoundManager.PlayMenuMusic();
        var first = SoundManager.MusicSource;
        SoundManager.PlayBattleMusic();

        Assert.Same(first, SoundManager.MusicSource);
        Assert.Equal(1, Objects("[Music_Loop]"));
        Assert.Same(Loop.Scenes.PersistentScene, first!.SceneObject.Scene);
        Assert.Same(BattleTune, first.Clip);
        Assert.True(first.Loop);
        Assert.Equal("Master/Music", first.OutputGroup!.Path);

        SoundManager.StopMusic();
        Assert.False(first.IsPlaying);
    }

    [Fact]
    public void New_wave_sounds_are_played_by_name_from_the_built_in_sounds()
    {
        // The lookup accepts any path with this prefix, so the test holds whichever of the wave
        // sounds is chosen; a name outside the prefix would give no clip and no object.
        SoundManager.ResourceClips = path => path.StartsWith("Sounds/Battle/KZ_New_Wave_", StringComparison.Ordinal) ? Hit : null;

        SoundManager.PlayNewWaveSound();

        Assert.Equal(1, Objects("[Sound_2D]"));
    }
}
