/*
 * Turns a bool into one of two parameterless events, raised after the inherited onSet has passed
 * the value on.
 */
using Engine.Events;

namespace Tumblekin.Strategy.UI.Binding;

public sealed class UIDataEventBool : UIDataEvent<bool>
{
    public readonly SceneEvent onTrue = new();
    public readonly SceneEvent onFalse = new();

    public override void Set(bool value)
    {
        base.Set(value);
        if (value)
            onTrue.Invoke();
        else
            onFalse.Invoke();
    }
}
