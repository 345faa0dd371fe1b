/*
 * Relays a float; relays of other types attach without the value.
 */
namespace Cobblefen.GameUtils.Events;

public sealed class EventRelayFloat : EventRelayParam<float>
{
}
