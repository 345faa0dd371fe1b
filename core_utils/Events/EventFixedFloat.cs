/*
 * Raises a plain event, then one carrying a stored float.
 */
namespace Cobblefen.GameUtils.Events;

public sealed class EventFixedFloat : EventFixedVal<float>
{
}
