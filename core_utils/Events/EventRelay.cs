using Engine.Events;
using Engine.Randomness;
using Engine.Scene;

namespace Cobblefen.GameUtils.Events;

/// <summary>
/// Raises <see cref="onEvent"/> when called, and connects itself by named sockets to relays on its own
/// object and its ancestors while it is enabled.
/// </summary>
public class EventRelay : Behaviour
{
    public string socketName = "";
    public string connectToSocket = "";
    public bool callWhenDisabled = true;
    public float relayProbability = 1f;
    public SceneEvent onEvent = new();

    // The partners found at enabling; disabling undoes exactly these, even when the walk up would now
    // skip objects that have just been deactivated.
    [NotCopied]
    private List<EventRelay> _partners = [];

    public bool isCallPossible => callWhenDisabled || Enabled;

    /// <summary>The probability gate: always at 1 or more, never at 0 or below (or NaN).</summary>
    public bool isCallAllowed
    {
        get
        {
            if (relayProbability >= 1f)
                return true;
            if (!(relayProbability > 0f))
                return false;
            return GameRandom.Value <= relayProbability;
        }
    }

    public void CallEvents()
    {
        if (!isCallPossible || !isCallAllowed)
            return;
        CallEventInternal();
    }

    public void SetProbability(float newProbability) => relayProbability = newProbability;

    /// <summary>Offered a newly enabled relay below or beside this one; connects matching sockets.</summary>
    public virtual void TryConnect(EventRelay relay)
    {
        if (relay == this)
            return;
        if (socketName.Length > 0 && socketName == relay.connectToSocket)
            relay.AttachTo(this);
        if (connectToSocket.Length > 0 && connectToSocket == relay.socketName)
            AttachTo(relay);
    }

    public virtual void TryDisconnect(EventRelay relay)
    {
        if (relay == this)
            return;
        if (socketName.Length > 0 && socketName == relay.connectToSocket)
            relay.DetachFrom(this);
        if (connectToSocket.Length > 0 && connectToSocket == relay.socketName)
            DetachFrom(relay);
    }

    /// <summary>This relay is called whenever <paramref name="relay"/> fires.</summary>
    public virtual void AttachTo(EventRelay relay) => relay.onEvent.AddListener(CallEvents);

    public virtual void DetachFrom(EventRelay relay) => relay.onEvent.RemoveListener(CallEvents);

    protected virtual void CallEventInternal() => onEvent.Invoke();

    protected override void OnEnabled()
    {
        if (socketName.Length == 0 && connectToSocket.Length == 0)
            return;
        _partners = RelayLookup.OnObjectAndActiveAncestors(this);
        foreach (var partner in _partners)
            partner.TryConnect(this);
    }

    protected override void OnDisabled()
    {
        foreach (var partner in _partners)
            partner.TryDisconnect(this);
        _partners = [];
    }
}
