/*
 * Checks that the sound and music switches reach the audio mixer, the preference file and a later
 * start. Each test calls GameSettings.Init, changes switches and reads the results back through
 * the mixer level or the stored text. Restart imitates a new process by replacing the static store
 * and settings. The last tests turn to SaveController, which refuses enumerable values and can
 * compress records. Preferences, GameSettings and SaveController.compress are static, so what one
 * test leaves there is visible to the next.
 */
using System.Text.Json;
using Engine.Audio;
using Engine.Logging;
using Engine.Storage;
using Game.Tests.UI;
using Tumblekin.Strategy;

namespace Game.Tests.Meta.Settings;

[Collection(MetaStateCollection.Name)]
public sealed class SettingsTests : SceneTest
{
    private readonly AudioMixer _mixer = AudioMixer.CreateGameMixer();

    /// <summary>
    /// An unknown parameter gives NaN, which equals neither 0 nor -80, so a misspelt name fails the
    /// assertion.
    /// </summary>
    private float Level(string parameter) => _mixer.TryGetFloat(parameter, out var db) ? db : float.NaN;

    /// <summary>
    /// Null means the key is absent, which keeps it apart from a stored empty text.
    /// </summary>
    private static string? Stored(string key) => Preferences.Store.HasKey(key) ? Preferences.Store.GetString(key) : null;

    /// <summary>A new process: fresh statics and the preference file read again from disk.</summary>
    private void Restart()
    {
        // The store is replaced before Init, because Init reads the switches from it. Changes that
        // were never saved are lost here.
        Preferences.Store = new PreferenceStore(PreferencesPath);
        GameSettings.Reset();
        GameSettings.Init(_mixer);
    }

    [Fact]
    public void First_start_has_both_switches_on_the_mixer_open_and_nothing_stored()
    {
        // The level starts at -80 so that the 0 asserted below must have been written by Init.
        _mixer.SetFloat("SFXVolume", -80);
        GameSettings.Init(_mixer);

        Assert.True(GameSettings.GetSoundEffects());
        Assert.True(GameSettings.GetMusic());
        Assert.Equal(0f, Level("SFXVolume"));
        Assert.Equal(0f, Level("MusicVolume"));
        Assert.False(File.Exists(PreferencesPath));
    }

    /// <summary>
    /// An enabled switch puts its mixer level at 0 and a disabled one at -80. The levels are
    /// checked after the restart, so they come from the loaded record.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void Saved_switches_survive_a_restart_and_drive_the_mixer(bool sound, bool music)
    {
        GameSettings.Init(_mixer);
        GameSettings.SetSoundEffects(sound);
        GameSettings.SetMusic(music);
        GameSettings.Save();

        Restart();

        Assert.Equal(sound, GameSettings.GetSoundEffects());
        Assert.Equal(music, GameSettings.GetMusic());
        Assert.Equal(sound ? 0f : -80f, Level("SFXVolume"));
        Assert.Equal(music ? 0f : -80f, Level("MusicVolume"));
    }

    [Fact]
    public void A_switch_changes_the_mixer_at_once_but_is_lost_on_restart_without_save()
    {
        GameSettings.Init(_mixer);
        // No Save follows, so Restart finds no record and music comes back on at level 0.
        GameSettings.SetMusic(false);
        Assert.Equal(-80f, Level("MusicVolume"));

        Restart();

        Assert.True(GameSettings.GetMusic());
        Assert.Equal(0f, Level("MusicVolume"));
    }

    [Fact]
    public void Stored_defaults_are_a_json_object_with_both_keys_true()
    {
        GameSettings.Init(_mixer);
        GameSettings.Save();

        using var json = JsonDocument.Parse(Stored("GameSettings")!);
        Assert.True(json.RootElement.GetProperty("soundEnabled").GetBoolean());
        Assert.True(json.RootElement.GetProperty("musicEnabled").GetBoolean());
        Assert.True(File.Exists(PreferencesPath));
    }

    [Fact]
    public void A_corrupted_record_logs_the_load_error_and_starts_with_the_defaults()
    {
        // Text that is not JSON makes loading fail. The failure is logged and does not reach the
        // caller, so Init still completes with both switches on.
        Preferences.Store.SetString("GameSettings", "{not json");
        using var log = Log.Capture();

        GameSettings.Init(_mixer);

        Assert.True(GameSettings.GetSoundEffects());
        Assert.True(GameSettings.GetMusic());
        Assert.True(log.Contains(LogLevel.Error, "Can't load from GameSettings -> "));
    }

    [Fact]
    public void Without_a_mixer_the_switches_still_change()
    {
        GameSettings.Init(null);
        GameSettings.SetSoundEffects(false);

        Assert.False(GameSettings.GetSoundEffects());
    }

    /// <summary>
    /// A string is itself a sequence of characters, so it is refused just like the list and the
    /// array.
    /// </summary>
    public static TheoryData<object> Enumerables => new() { "plain text", new List<int> { 1 }, new[] { 2 } };

    [Theory]
    [MemberData(nameof(Enumerables))]
    public void Enumerable_values_are_refused_and_nothing_is_stored(object value)
    {
        using var log = Log.Capture();

        SaveController.SaveData("key", value);

        Assert.Null(Stored("key"));
        Assert.True(log.Contains(LogLevel.Error, "Can't save IEnumerable types [key] => [" + value.GetType().Name + "]"));
    }

    [Fact]
    public void Compressed_records_round_trip_through_base64()
    {
        // The flag is static and would change how later tests store their records, so the finally
        // block turns it off even if an assertion fails.
        SaveController.compress = true;
        try
        {
            SaveController.SaveData("GameSettings", new GameSettings.GameSettingsData { musicEnabled = false });

            var stored = Stored("GameSettings")!;
            // The property name would be readable in plain JSON; its absence shows that the record
            // was really packed.
            Assert.DoesNotContain("music", stored);
            Assert.False(SaveController.LoadData<GameSettings.GameSettingsData>("GameSettings")!.musicEnabled);
        }
        finally
        {
            SaveController.compress = false;
        }
    }
}
