/*
 * Relays a three-component vector along with the plain call.
 */
using System.Numerics;

namespace Cobblefen.GameUtils.Events;

public sealed class EventRelayVec3 : EventRelayParam<Vector3>
{
}
