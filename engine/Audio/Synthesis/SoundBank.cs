using Engine.Resources;

namespace Engine.Audio.Synthesis;

/// <summary>
/// The game's sounds, made on first use and kept: "Sounds/Meta/KZ_Button_Tab" and "Meta/KZ_Button_Tab" name the same clip.
/// </summary>
public sealed class SoundBank
{
    private const string Folder = "Sounds/";
    private readonly Dictionary<string, AudioClip> _clips = new(StringComparer.Ordinal);

    /// <summary>The names the game plays, so they can all be made ahead (at loading) instead of on first play.</summary>
    public static IReadOnlyList<string> GameSoundNames { get; } =
    [
        "Meta/KZ_Music_Menu", "Meta/KZ_Button_Tab", "Meta/KZ_Button_Fight", "Meta/KZ_Unit_Change",
        "Battle/KZ_Music_Graveyard", "Battle/KZ_Battle_Start", "Battle/KZ_Battle_Start_Wolf",
        "Battle/KZ_The_Final_Battle", "Battle/KZ_Battle_Victory", "Battle/KZ_Battle_Defeat",
        "Battle/KZ_Unit_Merge", "Battle/KZ_Unit_Spawn", "Battle/KZ_Unit_LevelUp", "Battle/KZ_SP_LevelUp",
        "Battle/KZ_New_Wave_1", "Battle/KZ_New_Wave_2", "Battle/KZ_New_Wave_3", "Battle/KZ_New_Wave_4", "Battle/KZ_New_Wave_5",
        "Battle/KZ_Fontaine_Hit_Our", "Battle/KZ_Fontaine_Hit_Enemy",
        "Battle/KZ_Fontaine_Health_13_Our", "Battle/KZ_Fontaine_Health_13_Enemy",
        "Battle/KZ_Fontaine_Health_23_Our", "Battle/KZ_Fontaine_Health_23_Enemy",
        "Battle/KZ_Fontaine_Death_Our", "Battle/KZ_Fontaine_Death_Enemy",
        "Hero/KZ_Ultimate_Is_Ready",
    ];

    /// <summary>
    /// Makes every game sound loadable as a resource ("Sounds/Meta/KZ_Button_Tab"), each made on its first load.
    /// </summary>
    public void RegisterGameSounds()
    {
        foreach (var name in GameSoundNames)
            Assets.Register(Folder + name, () => Get(name));
    }

    /// <summary>The clip of a sound name; every non-empty name gets one.</summary>
    public AudioClip Get(string soundName)
    {
        ArgumentException.ThrowIfNullOrEmpty(soundName);
        var name = soundName.StartsWith(Folder, StringComparison.Ordinal) ? soundName[Folder.Length..] : soundName;
        if (!_clips.TryGetValue(name, out var clip))
        {
            clip = SoundRecipes.Make(name);
            _clips.Add(name, clip);
        }
        return clip;
    }
}
