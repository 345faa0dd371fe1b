/*
 * Raises a plain event, then one carrying a stored bool.
 */
namespace Cobblefen.GameUtils.Events;

public sealed class EventFixedBool : EventFixedVal<bool>
{
}
