using System.Numerics;

namespace Engine.Input.Controls;

/// <summary>A device with named controls; bindings name it by its layout ("Keyboard", "Mouse", "Gamepad", "Touchscreen").</summary>
public sealed class InputDevice
{
    private readonly List<InputControl> _controls = [];
    private readonly Dictionary<string, InputControl> _byName = new(StringComparer.OrdinalIgnoreCase);

    public InputDevice(string layout, string? name = null)
    {
        Layout = layout;
        Name = name ?? layout;
    }

    public string Layout { get; }
    public string Name { get; }
    public IReadOnlyList<InputControl> Controls => _controls;

    /// <summary>The control of that name; raises when the device has none.</summary>
    public InputControl this[string name] => TryGetControl(name, out var control)
        ? control
        : throw new KeyNotFoundException($"{Layout} has no control \"{name}\".");

    public bool TryGetControl(string name, out InputControl control) => _byName.TryGetValue(name, out control!);

    public InputControl AddButton(string name, string displayName) => Add(new InputControl(this, name, displayName, InputControlKind.Button));

    public InputControl AddAxis(string name, string displayName) => Add(new InputControl(this, name, displayName, InputControlKind.Axis));

    /// <summary>A two-axis control; its parts "name/x" and "name/y" are axes of their own.</summary>
    public InputControl AddVector2(string name, string displayName)
    {
        var control = Add(new InputControl(this, name, displayName, InputControlKind.Vector2));
        Add(new InputControl(this, name + "/x", displayName + " X", InputControlKind.Axis, control, 0));
        Add(new InputControl(this, name + "/y", displayName + " Y", InputControlKind.Axis, control, 1));
        return control;
    }

    /// <summary>Sets every control back to rest.</summary>
    public void ResetControls()
    {
        foreach (var control in _controls)
        {
            if (control.Parent is null)
                control.Set(Vector2.Zero);
        }
    }

    internal void EndFrame()
    {
        foreach (var control in _controls)
            control.EndFrame();
    }

    private InputControl Add(InputControl control)
    {
        _controls.Add(control);
        _byName.Add(control.Name, control);
        InputSystem.ControlsChanged();
        return control;
    }

    public override string ToString() => Name;
}
