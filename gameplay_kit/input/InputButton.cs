using Engine.Events;
using Engine.Input.Controls;

namespace Cobblefen.GameUtils.Input;

/// <summary>Raises <see cref="onPressed"/> when the action's button goes down and <see cref="onReleased"/> when it comes up.</summary>
[Serializable]
public sealed class InputButton : InputSetup
{
    public SceneEvent onPressed = new();
    public SceneEvent onReleased = new();
    private bool _wasPressed;

    public override void UpdateInput()
    {
        var pressed = inputAction!.ActiveControl is { Kind: InputControlKind.Button, IsPressed: true };
        if (pressed && !_wasPressed)
            onPressed.Invoke();
        else if (!pressed && _wasPressed)
            onReleased.Invoke();
        _wasPressed = pressed;
    }
}
