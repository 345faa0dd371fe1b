using System.Numerics;
using Engine.Input.Controls;
using Engine.Scene;

namespace Engine.Input;

/// <summary>
/// A screen widget that feeds a control path as if a device produced it: while enabled it owns a virtual device of
/// the path's layout (shared by every on-screen control of that layout), and actions bound to the path read it.
/// </summary>
public abstract class OnScreenControl : Behaviour
{
    private static readonly Dictionary<string, (InputDevice Device, int Users)> VirtualDevices = new(StringComparer.OrdinalIgnoreCase);

    [NotCopied] private InputDevice? _device;

    /// <summary>The control it feeds, such as "&lt;Gamepad&gt;/leftStick".</summary>
    public string ControlPath { get; set; } = "";

    /// <summary>The control fed now; none while disabled.</summary>
    [field: NotCopied] public InputControl? Control { get; private set; }

    protected void SendValueToControl(float value) => Resolve(InputControlKind.Axis)?.Set(value);

    protected void SendValueToControl(Vector2 value) => Resolve(InputControlKind.Vector2)?.Set(value);

    protected internal override void OnEnabled()
    {
        if (!Controls.ControlPath.TryParse(ControlPath, out var layout, out _))
            return;
        var entry = VirtualDevices.TryGetValue(layout, out var known) && InputSystem.Devices.Contains(known.Device)
            ? known
            : (InputSystem.AddDevice(CreateDevice(layout)), 0);
        VirtualDevices[layout] = (entry.Item1, entry.Item2 + 1);
        _device = entry.Item1;
    }

    protected internal override void OnDisabled()
    {
        Control?.Set(Vector2.Zero);
        Control = null;
        if (_device is null)
            return;
        var layout = _device.Layout;
        if (VirtualDevices.TryGetValue(layout, out var entry) && entry.Device == _device)
        {
            if (entry.Users <= 1)
            {
                VirtualDevices.Remove(layout);
                InputSystem.RemoveDevice(_device);
            }
            else
            {
                VirtualDevices[layout] = (entry.Device, entry.Users - 1);
            }
        }
        _device = null;
    }

    private InputControl? Resolve(InputControlKind kind)
    {
        if (Control is not null || _device is null || !Controls.ControlPath.TryParse(ControlPath, out _, out var name))
            return Control;
        if (!_device.TryGetControl(name, out var control))
            control = kind == InputControlKind.Vector2 ? _device.AddVector2(name, name) : _device.AddAxis(name, name);
        Control = control;
        return control;
    }

    private static InputDevice CreateDevice(string layout) => layout.ToLowerInvariant() switch
    {
        "gamepad" => StandardDevices.Gamepad("OnScreenGamepad"),
        "keyboard" => StandardDevices.Keyboard(),
        "mouse" => StandardDevices.Mouse(),
        "touchscreen" => StandardDevices.Touchscreen(),
        _ => new InputDevice(layout, "OnScreen" + layout),
    };
}
