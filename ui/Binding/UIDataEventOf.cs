using Engine.Events;

namespace Tumblekin.Strategy.UI.Binding;

/// <summary>A data event of one value type; a value of another type is refused with an invalid-cast error.</summary>
public class UIDataEvent<T> : UIDataEvent
{
    public readonly SceneEvent<T> onSet = new();

    public override void Set(object? value)
    {
        if (value is T typed)
            Set(typed);
        else if (value is null && default(T) is null)
            Set(default(T)!);
        else
            throw new InvalidCastException($"{GetType().Name} takes {typeof(T).Name}, not {value?.GetType().Name ?? "null"}");
    }

    public virtual void Set(T value) => onSet.Invoke(value);
}
