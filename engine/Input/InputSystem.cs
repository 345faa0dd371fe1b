using System.Numerics;
using Engine.Input.Actions;
using Engine.Input.Controls;
using Engine.Loop;

namespace Engine.Input;

/// <summary>
/// The process's input devices and the action system over them. The window (or a test) sets control values before
/// a frame; in the frame's Input phase the enabled actions read them and rebinding operations look for their
/// control; at the end of the frame every control remembers its value, so "pressed this frame" compares frames.
/// </summary>
public static class InputSystem
{
    /// <summary>Legacy wheel axis: one notch of the wheel reads 0.1.</summary>
    public const string ScrollWheelAxis = "Mouse ScrollWheel";

    private static readonly List<InputDevice> DeviceList = [];
    private static readonly List<InputAction> EnabledActions = [];
    private static readonly List<InputActionRebindingOperation> Rebindings = [];
    private static readonly List<Finger> Fingers = [];
    private static FrameLoop? _hookedLoop;

    static InputSystem() => Reset();

    public static IReadOnlyList<InputDevice> Devices => DeviceList;
    public static InputDevice Keyboard { get; private set; } = null!;
    public static InputDevice Mouse { get; private set; } = null!;
    public static InputDevice Touchscreen { get; private set; } = null!;

    /// <summary>The first gamepad, if one is connected.</summary>
    public static InputDevice? Gamepad => DeviceList.FirstOrDefault(d => d.Layout == "Gamepad");

    /// <summary>The fingers on the screen now, in the order they went down.</summary>
    public static IReadOnlyList<Finger> ActiveFingers => Fingers;

    /// <summary>Changes whenever devices come or go, so bindings know to look their controls up again.</summary>
    internal static int DeviceVersion { get; private set; }

    internal static void ControlsChanged() => DeviceVersion++;

    /// <summary>A fresh keyboard, mouse and touchscreen, no gamepad, nothing enabled, no rebinding under way.</summary>
    public static void Reset()
    {
        foreach (var action in EnabledActions.ToArray())
            action.Disable();
        DeviceList.Clear();
        EnabledActions.Clear();
        Rebindings.Clear();
        Fingers.Clear();
        Keyboard = AddDevice(StandardDevices.Keyboard());
        Mouse = AddDevice(StandardDevices.Mouse());
        Touchscreen = AddDevice(StandardDevices.Touchscreen());
    }

    public static InputDevice AddDevice(InputDevice device)
    {
        DeviceList.Add(device);
        DeviceVersion++;
        EnsureHooked();
        return device;
    }

    public static void RemoveDevice(InputDevice device)
    {
        if (DeviceList.Remove(device))
            DeviceVersion++;
    }

    /// <summary>The first control on any device that answers to a path such as "&lt;Keyboard&gt;/space".</summary>
    public static InputControl? FindControl(string path)
    {
        foreach (var control in ControlPath.Matches(path))
            return control;
        return null;
    }

    /// <summary>A named axis of the legacy kind; only "Mouse ScrollWheel" is set up.</summary>
    public static float GetAxis(string name) => name == ScrollWheelAxis
        ? Mouse["scroll/y"].ReadFloat() * 0.1f
        : throw new ArgumentException($"Input axis {name} is not set up.", nameof(name));

    /// <summary>Puts a finger down or moves it; the first finger also drives "primaryTouch".</summary>
    public static void SetFinger(int id, Vector2 screenPosition)
    {
        EnsureHooked();
        var index = Fingers.FindIndex(f => f.Id == id);
        if (index >= 0)
            Fingers[index] = new Finger(id, screenPosition);
        else
            Fingers.Add(new Finger(id, screenPosition));
        UpdatePrimaryTouch();
    }

    public static void LiftFinger(int id)
    {
        Fingers.RemoveAll(f => f.Id == id);
        UpdatePrimaryTouch();
    }

    internal static void Enabled(InputAction action)
    {
        EnsureHooked();
        if (!EnabledActions.Contains(action))
            EnabledActions.Add(action);
    }

    internal static void Disabled(InputAction action) => EnabledActions.Remove(action);

    internal static void Started(InputActionRebindingOperation operation)
    {
        EnsureHooked();
        if (!Rebindings.Contains(operation))
            Rebindings.Add(operation);
    }

    internal static void Ended(InputActionRebindingOperation operation) => Rebindings.Remove(operation);

    /// <summary>Hooks the current frame loop once: actions read in the Input phase, controls remember at the frame's end.</summary>
    internal static void EnsureHooked()
    {
        var loop = FrameLoop.Current;
        if (_hookedLoop == loop)
            return;
        _hookedLoop = loop;
        loop.AddHook(FramePhase.Input, RunInputPhase);
        loop.AddHook(FramePhase.DeferredDestroys, EndFrame, int.MaxValue);
    }

    private static void RunInputPhase()
    {
        for (var i = 0; i < EnabledActions.Count; i++)
            EnabledActions[i].Evaluate();
        for (var i = Rebindings.Count - 1; i >= 0 && i < Rebindings.Count; i--)
            Rebindings[i].Update(FrameLoop.Current.Clock.UnscaledTime);
    }

    private static void EndFrame()
    {
        foreach (var device in DeviceList)
            device.EndFrame();
    }

    private static void UpdatePrimaryTouch()
    {
        var down = Fingers.Count > 0;
        var position = down ? Fingers[0].ScreenPosition : Touchscreen["primaryTouch/position"].ReadVector2();
        Touchscreen["primaryTouch/press"].Set(down ? 1f : 0f);
        Touchscreen["primaryTouch/position"].Set(position);
    }
}
