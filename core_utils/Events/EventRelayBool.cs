/*
 * Relays a bool, which travels on only to attached bool relays.
 */
namespace Cobblefen.GameUtils.Events;

public sealed class EventRelayBool : EventRelayParam<bool>
{
}
