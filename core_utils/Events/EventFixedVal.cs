using Engine.Events;

namespace Cobblefen.GameUtils.Events;

/// <summary>A relay that raises a fixed value along with its plain event, both behind both gates.</summary>
public abstract class EventFixedVal<T> : EventRelay
{
    public T eventValue = default!;
    public SceneEvent<T> onParamEvent = new();

    public void SetValue(T newVal) => eventValue = newVal;

    protected override void CallEventInternal()
    {
        onEvent.Invoke();
        onParamEvent.Invoke(eventValue);
    }
}
