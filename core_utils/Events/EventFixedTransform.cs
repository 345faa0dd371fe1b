/*
 * Raises a plain event, then one carrying a stored Transform reference.
 */
using Engine.Scene;

namespace Cobblefen.GameUtils.Events;

public sealed class EventFixedTransform : EventFixedVal<Transform>
{
}
