/*
 * Counts down the delay given to Begin in OnUpdate, then enables and plays the source once.
 */
using Engine.Audio;
using Engine.Loop;
using Engine.Scene;

namespace Tumblekin.Strategy;

/// <summary>Starts a sound source once a number of scaled seconds have passed.</summary>
public sealed class DelayedStart : Behaviour
{
    private AudioSource? _source;
    private float _remaining;

    /// <summary>
    /// A second call before the sound starts replaces both source and delay. A delay of zero or
    /// less starts it at the next update.
    /// </summary>
    public void Begin(AudioSource source, float delay)
    {
        _source = source;
        _remaining = delay;
    }

    protected override void OnUpdate()
    {
        if (_source is null)
            return;
        _remaining -= Time.DeltaTime;
        if (_remaining > 0f)
            return;
        _source.Enabled = true;
        _source.Play();
        // Clearing the source makes later updates return early, so it plays once per Begin.
        _source = null;
    }
}
