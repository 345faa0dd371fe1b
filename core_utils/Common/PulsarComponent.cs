/*
 * One endless routine, started on enabling, flips between the two phases. With 2 seconds on and 1
 * off, the objects go on at 0, off at 2 and on again at 3.
 */
using System.Collections;
using Engine.Events;
using Engine.Routines;
using Engine.Scene;

namespace Cobblefen.GameUtils.Common;

/// <summary>Switches objects on and off in a fixed rhythm, starting on, with an event at each switch.</summary>
public sealed class PulsarComponent : Behaviour
{
    public float activeDuration;
    public float inactiveDuration;
    public Transform?[] pulseObjects = [];
    public Events events = new();

    /// <summary>
    /// The durations are handed over as values, so changing the fields does not affect a routine
    /// already running.
    /// </summary>
    protected override void OnEnabled() => StartRoutine(Pulse(activeDuration, inactiveDuration));

    private IEnumerator Pulse(float onSeconds, float offSeconds)
    {
        var active = true;
        while (true)
        {
            // Objects switch before the event is raised, so its handlers see the new state.
            foreach (var pulse in pulseObjects)
                pulse?.SceneObject.SetActive(active);
            (active ? events.onActivate : events.onDeactivate).onEvent.Invoke();
            yield return new WaitSeconds(active ? onSeconds : offSeconds);
            active = !active;
        }
    }

    [Serializable]
    public sealed class Events
    {
        public Event onActivate = new();
        public Event onDeactivate = new();
    }

    /// <summary>
    /// DistancePulsarComponent uses this type too.
    /// </summary>
    [Serializable]
    public sealed class Event
    {
        public SceneEvent onEvent = new();
    }
}
