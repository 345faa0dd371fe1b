using Engine.Audio;

namespace Tumblekin.Strategy;

/// <summary>The sounds of one unit kind; a getter picks a random clip of its list, or none when it is empty.</summary>
public sealed class SoundConfigUnit
{
    public List<AudioClip> boardAppearing = [];
    public List<AudioClip> merge = [];
    public List<AudioClip> attack = [];
    public List<AudioClip> skill = [];
    public List<AudioClip> death = [];
    public AudioClip? creation;

    public AudioClip? GetBoardAppearingSound() => GetRandomSound(boardAppearing);

    public AudioClip? GetMergeSound() => GetRandomSound(merge);

    public AudioClip? GetAttackSound() => GetRandomSound(attack);

    public AudioClip? GetSkillSound() => GetRandomSound(skill);

    public AudioClip? GetDeathSound() => GetRandomSound(death);

    public static AudioClip? GetRandomSound(List<AudioClip> clips) =>
        clips.Count == 0 ? null : clips[SoundManager.Random.Next(clips.Count)];
}
