/*
 * The animator's state callbacks drive this: entering resets the time mark, updates fire the
 * points passed since that mark, and leaving sends the exit event. Fire chooses the destination,
 * which is the animator's own object or, with findEventsReceiver, the receiver found among it and
 * its parents. That receiver's named handlers run first, then its listed objects get the message
 * through Send.
 */
using Engine.Animation;
using Engine.Scene;

namespace Cobblefen.GameUtils;

/// <summary>
/// Sends named messages when its state is entered, left, or passes points of its normalised time. With
/// <see cref="wrapTime"/> each point fires once per loop, also the points a frame jumps over when it crosses the
/// loop's end.
/// </summary>
public sealed class AnimNodeEvent : StateBehaviour
{
    public EventSetup enterEvent = new();
    public EventSetup exitEvent = new();
    public TimeEvents[] timeEvents = [];
    public bool wrapTime = true;
    public bool broadcast;
    public bool findEventsReceiver;

    /// <summary>
    /// Time reached by the previous update: a fraction of the loop with wrapTime, otherwise the
    /// running normalised time.
    /// </summary>
    private float _lastUpdateTime;

    public override void OnStateEnter(Animator animator, in AnimatorStateInfo state)
    {
        _lastUpdateTime = 0f;
        Fire(animator, enterEvent);
    }

    public override void OnStateUpdate(Animator animator, in AnimatorStateInfo state)
    {
        var time = state.NormalizedTime;
        if (wrapTime)
        {
            time -= MathF.Floor(time);
            // A smaller fraction means the loop's end was crossed. Going from 0.9 to 0.1, the
            // points above 0.9 fire first, then the mark drops to 0 and the points up to 0.1
            // follow.
            if (time < _lastUpdateTime)
            {
                FirePassed(animator, float.PositiveInfinity);
                _lastUpdateTime = 0f;
            }
        }
        FirePassed(animator, time);
        _lastUpdateTime = time;
    }

    public override void OnStateExit(Animator animator, in AnimatorStateInfo state) => Fire(animator, exitEvent);

    private void FirePassed(Animator animator, float upTo)
    {
        foreach (var timeEvent in timeEvents)
        {
            // The lower bound is exclusive and the upper inclusive, so a point hit exactly fires
            // now and not again in the next update.
            if (_lastUpdateTime < timeEvent.time && upTo >= timeEvent.time)
                Fire(animator, timeEvent);
        }
    }

    private void Fire(Animator animator, EventSetup setup)
    {
        // An empty name marks an event as unused.
        if (string.IsNullOrEmpty(setup.eventName))
            return;
        var receiver = findEventsReceiver ? animator.GetComponentInParent<AnimEventsReceiver>() : null;
        if (receiver is null)
        {
            Send(animator.Transform, setup);
            return;
        }
        receiver.CallEvent(setup.eventName, setup.eventParam);
        foreach (var target in receiver.receivers)
            Send(target, setup);
    }

    private void Send(Transform? target, EventSetup setup)
    {
        if (!target.Exists())
            return;
        // An empty parameter goes out as null here, whereas CallEvent hands its handlers the
        // string unchanged.
        var argument = string.IsNullOrEmpty(setup.eventParam) ? null : setup.eventParam;
        if (broadcast)
            target.SceneObject.BroadcastMessage(setup.eventName, argument);
        else
            target.SceneObject.SendMessage(setup.eventName, argument);
    }

    [Serializable]
    public class EventSetup
    {
        public string eventName = "";
        public string eventParam = "";
    }

    [Serializable]
    public sealed class TimeEvents : EventSetup
    {
        public float time;
    }
}
