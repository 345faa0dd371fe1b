using Engine.Audio;

namespace Tumblekin.Strategy;

/// <summary>The menu's named clips, set with the game's assets.</summary>
public sealed class SoundConfigMeta
{
    public AudioClip? menuMusic;
    public AudioClip? buttonFight;
    public AudioClip? buttonDefault;
    public AudioClip? buttonTab;
    public AudioClip? rewardGold;
    public AudioClip? rewardRegular;
    public AudioClip? rewardGreat;
    public AudioClip? chestOpen;
    public AudioClip? unitSelection;
}
