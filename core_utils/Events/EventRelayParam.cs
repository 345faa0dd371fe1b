using Engine.Events;
using Engine.Scene;

namespace Cobblefen.GameUtils.Events;

/// <summary>
/// A relay that also carries a value. The value event passes the enable gate only; the probability gate
/// applies to the plain event alone.
/// </summary>
public abstract class EventRelayParam<T> : EventRelay
{
    public SceneEvent<T> onParamEvent = new();

    public void CallParamEvents(T value)
    {
        if (isCallPossible)
            onParamEvent.Invoke(value);
        CallEvents();
    }

    /// <summary>Between value relays of the same type the value travels along with the plain call.</summary>
    public override void AttachTo(EventRelay relay)
    {
        if (relay is EventRelayParam<T> valueRelay)
            valueRelay.onParamEvent.AddListener(CallParamEvents);
        else
            base.AttachTo(relay);
    }

    public override void DetachFrom(EventRelay relay)
    {
        if (relay is EventRelayParam<T> valueRelay)
            valueRelay.onParamEvent.RemoveListener(CallParamEvents);
        else
            base.DetachFrom(relay);
    }

    /// <summary>Feeds the value to every relay of this type named <paramref name="socketName"/> on the root and its active descendants.</summary>
    public static void CallChildSocket(SceneObject root, string socketName, T value)
    {
        foreach (var relay in root.GetComponentsInChildren<EventRelayParam<T>>())
        {
            if (relay.socketName == socketName)
                relay.CallParamEvents(value);
        }
    }
}
