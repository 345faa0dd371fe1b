using Engine.Audio;
using Engine.Audio.Synthesis;
using Engine.Logging;
using Engine.Loop;
using Engine.Resources;
using Engine.Scene;
using Tumblekin.Strategy.Lifetime;

namespace Tumblekin.Strategy;

/// <summary>
/// The game's one way to make sound: named clips from "Sounds/" played once in 2D, at a point, looped or under a
/// per-clip limit of live copies, and the menu and battle music on one looping source that survives scene changes.
/// One-shots share a fixed set of sources, so a busy battle's sounds make no objects once they are warm.
/// </summary>
public static class SoundManager
{
    public const string SoundsFolder = "Sounds/";
    public const string MUSIC_META = "Meta/KZ_Music_Menu";
    public const string MUSIC_BATTLE = "Battle/KZ_Music_Graveyard";
    public const string SfxGroupPath = "Master/SFX";
    public const string MusicGroupPath = "Master/Music";
    public const int UnitAttackLimit = 3;

    /// <summary>One-shots that may sound at once; one more cuts the oldest short.</summary>
    public const int OneShotVoices = 32;

    private const string OneShotObjectName = "[Sound_2D]";

    public static readonly IReadOnlyList<string> NEW_WAVE_SOUNDS =
    [
        "Battle/KZ_New_Wave_1", "Battle/KZ_New_Wave_2", "Battle/KZ_New_Wave_3", "Battle/KZ_New_Wave_4", "Battle/KZ_New_Wave_5",
    ];

    private static readonly Dictionary<AudioClip, List<AudioSource?>> _activeSounds = [];
    private static readonly SoundBank Bank = new();
    private static readonly AudioSourcePool OneShots = new(OneShotObjectName, OneShotVoices);
    // Sounds are played by name many times a battle; loading one builds its path and looks it up each time.
    private static readonly Dictionary<string, AudioClip> _clipsByName = new(StringComparer.Ordinal);
    private static AudioSource? musicSource;

    /// <summary>Reads a clip from the built-in resources by its full path ("Sounds/Battle/KZ_Unit_Merge"); none when missing.</summary>
    public static Func<string, AudioClip?> ResourceClips
    {
        get;
        set
        {
            field = value;
            _clipsByName.Clear();
        }
    } = ResourceOrBuiltInClip;

    public static Random Random { get; set; } = new();

    public static bool SoundEnabled => GameSettings.GetSoundEffects();
    public static bool MusicEnabled => GameSettings.GetMusic();
    public static AudioMixerGroup? MixerOutput => FirstGroup(SfxGroupPath);
    public static AudioMixerGroup? MusicMixerOutput => FirstGroup(MusicGroupPath);

    /// <summary>The music source once music has played; null before.</summary>
    public static AudioSource? MusicSource => musicSource.OrNull();

    /// <summary>
    /// Makes the game's own sounds of a group ("Battle/") now, while a scene loads: made at its first play, a sound
    /// would cost that frame its synthesis.
    /// </summary>
    public static void PreloadSounds(string group)
    {
        var names = SoundBank.GameSoundNames;
        for (var i = 0; i < names.Count; i++)
        {
            if (names[i].StartsWith(group, StringComparison.Ordinal))
                Bank.Get(names[i]);
        }
    }

    /// <summary>Makes the one-shot sources now, while a scene loads, rather than as its first sounds play.</summary>
    public static void PrepareOneShots() => OneShots.Fill();

    public static AudioClip? LoadClipFromResources(string soundName)
    {
        if (_clipsByName.TryGetValue(soundName, out var known))
            return known;
        var path = SoundsFolder + soundName;
        var clip = ResourceClips(path);
        if (clip is null)
            Log.Warning("Can't load audio clip " + path + " from Resources");
        else
            _clipsByName.Add(soundName, clip);
        return clip;
    }

    /// <summary>
    /// Plays on a source of the shared one-shot set; the returned source counts as gone once it stops playing, and a
    /// later sound may reuse it.
    /// </summary>
    public static AudioSource? PlayOneSound2D(AudioClip? clip, float volume = 1f, float pitch = 1f)
    {
        if (!SoundEnabled || clip is null)
            return null;
        var source = OneShots.Take();
        source.Clip = clip;
        source.Volume = volume;
        source.Pitch = pitch;
        source.Loop = false;
        source.SpatialBlend = 0f;
        source.OutputGroup = MixerOutput;
        source.Play();
        return source;
    }

    public static AudioSource? PlayOneSound2D(string? soundName, float volume = 1f, float pitch = 1f)
    {
        if (!SoundEnabled || string.IsNullOrEmpty(soundName))
            return null;
        return PlayOneSound2D(LoadClipFromResources(soundName), volume, pitch);
    }

    public static AudioSource? PlayOneDelayedSound2D(AudioClip? clip, float delay, float volume = 1f)
    {
        if (!SoundEnabled || clip is null)
            return null;
        var source = new SceneObject(OneShotObjectName).AddComponent<AudioSource>();
        source.Clip = clip;
        source.Volume = volume;
        source.Enabled = false;
        source.SceneObject.AddComponent<DelayedStart>().Begin(source, delay);
        source.SceneObject.Destroy(clip.Length + delay);
        return source;
    }

    public static void PlayOneSound(AudioClip? clip, System.Numerics.Vector3 pos, float volume = 1f)
    {
        if (!SoundEnabled || clip is null)
            return;
        AudioSource.PlayClipAtPoint(clip, pos, volume);
    }

    public static void PlayOneSound(string? soundName, System.Numerics.Vector3 pos, float volume = 1f)
    {
        if (!SoundEnabled || string.IsNullOrEmpty(soundName))
            return;
        PlayOneSound(LoadClipFromResources(soundName), pos, volume);
    }

    public static AudioSource? PlayLoopSound2D(AudioClip? clip, float volume = 1f, SceneObject? objectForSound = null)
    {
        if (clip is null)
            return null;
        var owner = objectForSound ?? new SceneObject("[Sound_2D_Loop]");
        var source = owner.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Volume = volume;
        source.Loop = true;
        source.OutputGroup = MixerOutput;
        if (SoundEnabled)
            source.Play();
        return source;
    }

    public static AudioSource? PlayLoopSound2D(string? soundName, float volume = 1f, SceneObject? objectForSound = null) =>
        string.IsNullOrEmpty(soundName) ? null : PlayLoopSound2D(LoadClipFromResources(soundName), volume, objectForSound);

    public static AudioSource? PlayLimitedSound2D(AudioClip? clip, int limit)
    {
        var list = GetActiveSoundsList(clip);
        if (list is null)
            return null;
        if (list.Count >= limit)
            ForgetFinished(list, clip!);
        if (list.Count >= limit)
            return null;
        var played = PlayOneSound2D(clip, 1f, 1f);
        // A reused source is one copy, however often it played this clip before.
        if (played is not null)
            list.Remove(played);
        list.Add(played);
        return played;
    }

    public static List<AudioSource?>? GetActiveSoundsList(AudioClip? clip)
    {
        if (clip is null)
            return null;
        if (!_activeSounds.TryGetValue(clip, out var list))
        {
            list = [];
            _activeSounds.Add(clip, list);
        }
        return list;
    }

    /// <summary>Makes the limited-play lists of a unit's attack clips now, as it appears, rather than at its first attack.</summary>
    public static void PrepareUnitSounds(SoundConfigUnit? unitSoundConfig)
    {
        if (unitSoundConfig is null)
            return;
        foreach (var clip in unitSoundConfig.attack)
            GetActiveSoundsList(clip)!.EnsureCapacity(UnitAttackLimit);
    }

    public static AudioSource? PlayUnitAttackSound(SoundConfigUnit? unitSoundConfig) =>
        unitSoundConfig is null ? null : PlayLimitedSound2D(unitSoundConfig.GetAttackSound(), UnitAttackLimit);

    public static AudioSource? PlayUnitSkillSound(SoundConfigUnit? unitSoundConfig) =>
        unitSoundConfig is null ? null : PlayOneSound2D(unitSoundConfig.GetSkillSound(), 1f, 1f);

    public static void PlayUnitDeathSound(SoundConfigUnit? unitSoundConfig)
    {
        if (unitSoundConfig is not null)
            PlayOneSound2D(unitSoundConfig.GetDeathSound(), 1f, 1f);
    }

    public static void PlayUnitCreationSound(SoundConfigUnit? unitSoundConfig)
    {
        if (unitSoundConfig is not null)
            PlayOneSound2D(unitSoundConfig.creation, 1f, 1f);
    }

    public static void PlayNewWaveSound() => PlaySoundFromList(NEW_WAVE_SOUNDS);

    public static void PlaySoundFromList(IReadOnlyList<string> l)
    {
        if (l.Count > 0)
            PlayOneSound2D(l[Random.Next(l.Count)], 1f, 1f);
    }

    public static void PlayMenuMusic() => PlayMusic(MUSIC_META);

    public static void PlayBattleMusic() => PlayMusic(MUSIC_BATTLE);

    /// <summary>Plays whatever the music switch says: the switch silences music through the mixer.</summary>
    public static void PlayMusic(string musicName)
    {
        var clip = LoadClipFromResources(musicName);
        if (clip is null)
        {
            Log.Error("can't find music clip " + musicName);
            return;
        }
        var source = MusicSource ?? CreateMusicSource();
        source.Stop();
        source.Clip = clip;
        source.OutputGroup = MusicMixerOutput;
        source.Play();
    }

    public static void StopMusic() => MusicSource?.Stop();

    public static void FadeMusic() => StopMusic();

    /// <summary>Forgets the music source and the limited-play lists (tests, between loops).</summary>
    [ResetsProcessState]
    public static void Reset()
    {
        _activeSounds.Clear();
        _clipsByName.Clear();
        musicSource = null;
        ResourceClips = ResourceOrBuiltInClip;
        Random = new Random();
    }

    private static AudioSource CreateMusicSource()
    {
        var owner = new SceneObject("[Music_Loop]");
        FrameLoop.Current.Scenes.MarkPersistent(owner);
        musicSource = owner.AddComponent<AudioSource>();
        musicSource.Volume = 1f;
        musicSource.Loop = true;
        return musicSource;
    }

    /// <summary>Drops the copies no longer sounding: never started, stopped, ended, or reused for another clip.</summary>
    private static void ForgetFinished(List<AudioSource?> list, AudioClip clip)
    {
        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (list[i] is not { } source || !source.Exists() || !source.IsPlaying || source.Clip != clip)
                list.RemoveAt(i);
        }
    }

    private static AudioMixerGroup? FirstGroup(string path) => GameSettings.GeneralMixer?.FirstMatchingGroup(path);

    private static AudioClip? ResourceOrBuiltInClip(string path) => Assets.Load<AudioClip>(path) ?? BuiltInClip(path);

    private static AudioClip? BuiltInClip(string path)
    {
        var name = path.StartsWith(SoundsFolder, StringComparison.Ordinal) ? path[SoundsFolder.Length..] : path;
        return SoundBank.GameSoundNames.Contains(name) ? Bank.Get(name) : null;
    }
}
