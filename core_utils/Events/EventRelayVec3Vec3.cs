/*
 * Forwards a pair of vectors to its listeners, dropping the call while disabled unless
 * callWhenDisabled is set.
 */
using System.Numerics;
using Engine.Events;
using Engine.Scene;

namespace Cobblefen.GameUtils.Events;

public sealed class EventRelayVec3Vec3 : Behaviour
{
    public bool callWhenDisabled = true;
    public SceneEvent<Vector3, Vector3> onEvent = new();

    public void CallEvents(Vector3 first, Vector3 second)
    {
        if (callWhenDisabled || Enabled)
            onEvent.Invoke(first, second);
    }
}
