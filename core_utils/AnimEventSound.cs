/*
 * Animation messages reach two handlers that share one audio source: one plays the clip it holds,
 * the other first swaps in a clip found by name.
 */
using Engine.Audio;
using Engine.Scene;

namespace Cobblefen.GameUtils;

/// <summary>Plays named clips on its audio source, for animation events.</summary>
public sealed class AnimEventSound : Behaviour
{
    public AudioSource? audioSource;
    public Clip[] clips = [];

    [MessageHandler]
    public void PlaySound() => audioSource?.Play();

    [MessageHandler]
    public void PlaySoundClip(string clipName)
    {
        // The first entry with the name wins; an unknown name is ignored without a log.
        if (audioSource is null || Array.Find(clips, c => c.name == clipName) is not { } match)
            return;
        audioSource.Clip = match.clip;
        audioSource.Play();
    }

    [Serializable]
    public sealed class Clip
    {
        public string name = "";
        public AudioClip? clip;
    }
}
