using Engine.Events;
using Engine.Scene;

namespace Cobblefen.GameUtils.Events;

/// <summary>Raises <see cref="onEnable"/> on every enabling and <see cref="onDisable"/> on every disabling.</summary>
public class EventsOnEnable : Behaviour
{
    public SceneEvent onEnable = new();
    public SceneEvent onDisable = new();

    protected override void OnEnabled() => onEnable.Invoke();

    protected override void OnDisabled() => onDisable.Invoke();
}
