/*
 * Raises a plain event, then one carrying a stored int.
 */
namespace Cobblefen.GameUtils.Events;

public sealed class EventFixedInt : EventFixedVal<int>
{
}
