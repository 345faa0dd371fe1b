using Engine.Events;

namespace Cobblefen.GameUtils.Movement;

/// <summary>A movement controller's event with one number; without an event it is skipped.</summary>
[Serializable]
public sealed class EventFWrapper
{
    public SceneEvent<float>? onEvent = new();

    public void Raise(float value) => onEvent?.Invoke(value);
}
