namespace Cobblefen.GameUtils.Events;

/// <summary>The same component as <see cref="EventsOnEnable"/> under its other name.</summary>
public sealed class EventOnEnable : EventsOnEnable
{
}
