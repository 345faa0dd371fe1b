/*
 * Each enabling starts a routine that waits out the delay once, then loops without end, drawing a
 * new pause and a new clip each round.
 */
using System.Collections;
using Engine.Audio;
using Engine.Randomness;
using Engine.Routines;
using Engine.Scene;

namespace Cobblefen.GameUtils;

/// <summary>After <see cref="delay"/>, plays a random clip every random period between <see cref="periodMin"/> and <see cref="periodMax"/> seconds.</summary>
public sealed class RandomSound : Behaviour
{
    public AudioClip[] clips = [];
    public float delay;
    public float periodMin;
    public float periodMax;

    private AudioSource? _audioSource;

    /// <summary>
    /// Looked up only once, so a source added later is not noticed.
    /// </summary>
    protected override void OnCreated() => _audioSource = GetComponent<AudioSource>();

    protected override void OnEnabled() => StartRoutine(PlayAtRandom());

    private IEnumerator PlayAtRandom()
    {
        yield return new WaitSeconds(delay);
        while (true)
        {
            yield return new WaitSeconds(GameRandom.Range(periodMin, periodMax));
            // Tested after the pause, so a round with nothing to play still waits, and clips
            // assigned later are picked up.
            if (clips.Length == 0 || _audioSource is null)
                continue;
            _audioSource.Clip = clips[GameRandom.Range(0, clips.Length)];
            _audioSource.Play();
        }
    }
}
