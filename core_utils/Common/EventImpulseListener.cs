using System.Buffers;
using Engine.Scene;

namespace Cobblefen.GameUtils.Common;

/// <summary>Receives impulses while enabled and raises the handlers whose marker matches.</summary>
public sealed class EventImpulseListener : Behaviour
{
    // Enabled listeners in the order they were enabled.
    private static readonly List<EventImpulseListener> _listeners = [];

    public ImpulseHandler[] handlers = [];

    [NotCopied]
    private bool _listening;

    /// <summary>
    /// Sends the impulse to every enabled listener. The walk goes over a snapshot, so handlers may enable
    /// or disable listeners: one enabled meanwhile waits for the next impulse, one disabled receives nothing more.
    /// </summary>
    public static void CallImpulseListeners(TypeMarkerAsset? marker)
    {
        var count = _listeners.Count;
        if (count == 0)
            return;
        var snapshot = ArrayPool<EventImpulseListener>.Shared.Rent(count);
        _listeners.CopyTo(snapshot);
        try
        {
            for (var i = 0; i < count; i++)
            {
                if (snapshot[i]._listening)
                    snapshot[i].CallImpulse(marker);
            }
        }
        finally
        {
            ArrayPool<EventImpulseListener>.Shared.Return(snapshot, clearArray: true);
        }
    }

    /// <summary>Raises, in order, every handler whose marker is the impulse's marker or one of its descendants.</summary>
    public void CallImpulse(TypeMarkerAsset? marker)
    {
        foreach (var handler in handlers)
        {
            if (handler.impulseMarker.IsSubtypeOf(marker))
                handler.impulseHandler.Invoke();
        }
    }

    protected override void OnEnabled()
    {
        _listening = true;
        _listeners.Add(this);
    }

    protected override void OnDisabled()
    {
        _listening = false;
        _listeners.Remove(this);
    }
}
