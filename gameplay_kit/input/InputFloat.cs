using Engine.Events;

namespace Cobblefen.GameUtils.Input;

/// <summary>Raises the action's one-axis value every frame.</summary>
[Serializable]
public sealed class InputFloat : InputSetup
{
    public SceneEvent<float> onChange = new();

    public override void UpdateInput() => onChange.Invoke(inputAction!.ReadValue<float>());
}
