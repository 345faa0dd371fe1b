using System.Numerics;
using Engine.Events;

namespace Cobblefen.GameUtils.Input;

/// <summary>Raises the action's two-axis value every frame, changed or not.</summary>
[Serializable]
public sealed class InputVector : InputSetup
{
    public SceneEvent<float, float> onChange = new();

    public override void UpdateInput()
    {
        var value = inputAction!.ReadValue<Vector2>();
        onChange.Invoke(value.X, value.Y);
    }
}
