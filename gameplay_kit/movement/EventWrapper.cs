using Engine.Events;

namespace Cobblefen.GameUtils.Movement;

/// <summary>A movement controller's event without a value; without an event it is skipped.</summary>
[Serializable]
public sealed class EventWrapper
{
    public SceneEvent? onEvent = new();

    public void Raise() => onEvent?.Invoke();
}
