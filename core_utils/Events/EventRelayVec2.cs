/*
 * Relays a two-component vector along with the plain call.
 */
using System.Numerics;

namespace Cobblefen.GameUtils.Events;

public sealed class EventRelayVec2 : EventRelayParam<Vector2>
{
}
