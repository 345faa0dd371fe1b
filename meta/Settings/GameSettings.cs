/*
 * Keeps two on/off switches in memory and turns them into mixer levels. Init stores the mixer,
 * loads the saved record and then sets each switch to its own value, just to push it to the mixer.
 * The setters change memory and mixer but not the store, so a change is lost at the next Load
 * unless Save is called. Load by itself leaves the mixer as it was.
 */
using Engine.Audio;
using Tumblekin.Strategy.Lifetime;

namespace Tumblekin.Strategy;

/// <summary>The sound-effects and music switches, stored under "GameSettings" and applied to the mixer.</summary>
public static class GameSettings
{
    public const string SettingsKey = "GameSettings";
    public const string SfxVolumeParameter = "SFXVolume";
    public const string MusicVolumeParameter = "MusicVolume";
    public const float OnDecibels = 0f;
    /// <summary>
    /// A decibel level, not a factor: -80 scales the amplitude by 10^(-80/20), or 0.0001, while 0
    /// leaves it unchanged.
    /// </summary>
    public const float OffDecibels = -80f;

    private static GameSettingsData _settings = new();

    public static AudioMixer? GeneralMixer { get; private set; }

    public static void Init(AudioMixer? mixer)
    {
        GeneralMixer = mixer;
        Load();
        SetSoundEffects(GetSoundEffects());
        SetMusic(GetMusic());
    }

    public static bool GetSoundEffects() => _settings.soundEnabled;

    public static bool GetMusic() => _settings.musicEnabled;

    public static void SetSoundEffects(bool enabled)
    {
        _settings.soundEnabled = enabled;
        ApplyToMixer(SfxVolumeParameter, enabled);
    }

    public static void SetMusic(bool enabled)
    {
        _settings.musicEnabled = enabled;
        ApplyToMixer(MusicVolumeParameter, enabled);
    }

    public static void Save() => SaveController.SaveData(SettingsKey, _settings);

    /// <summary>
    /// Defaults apply both when the key is missing and when LoadData returns null after a failed
    /// read.
    /// </summary>
    public static void Load() =>
        _settings = (SaveController.DataExist(SettingsKey) ? SaveController.LoadData<GameSettingsData>(SettingsKey) : null) ?? new GameSettingsData();

    /// <summary>Back to a fresh process: defaults and no mixer.</summary>
    [ResetsProcessState]
    public static void Reset()
    {
        _settings = new GameSettingsData();
        GeneralMixer = null;
    }

    /// <summary>
    /// Without a mixer this does nothing, though the setter has already kept the new value.
    /// </summary>
    private static void ApplyToMixer(string parameter, bool enabled) =>
        GeneralMixer?.SetFloat(parameter, enabled ? OnDecibels : OffDecibels);

    /// <summary>The stored record; its field names are its JSON keys.</summary>
    public sealed class GameSettingsData
    {
        public bool soundEnabled = true;
        public bool musicEnabled = true;
    }
}
