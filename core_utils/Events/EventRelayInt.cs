/*
 * Relays an int; the value event skips the probability gate.
 */
namespace Cobblefen.GameUtils.Events;

public sealed class EventRelayInt : EventRelayParam<int>
{
}
