/*
 * Relays a SceneObject reference along with the plain call.
 */
using Engine.Scene;

namespace Cobblefen.GameUtils.Events;

public sealed class EventRelayGameObject : EventRelayParam<SceneObject>
{
}
