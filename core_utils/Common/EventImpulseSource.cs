using Engine.Scene;

namespace Cobblefen.GameUtils.Common;

/// <summary>Broadcasts its markers, one after another, to every enabled impulse listener.</summary>
public sealed class EventImpulseSource : Behaviour
{
    public TypeMarkerAsset?[] impulseMarkers = [];

    public void CallImpulses()
    {
        foreach (var marker in impulseMarkers)
            EventImpulseListener.CallImpulseListeners(marker);
    }
}
