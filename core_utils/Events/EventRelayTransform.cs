/*
 * Relays a Transform reference along with the plain call.
 */
using Engine.Scene;

namespace Cobblefen.GameUtils.Events;

public sealed class EventRelayTransform : EventRelayParam<Transform>
{
}
