/*
 * Builds devices filled with named controls, which binding paths such as "<Gamepad>/leftStick/x"
 * are matched against. Each factory method returns a new device that paths cannot reach until
 * InputSystem.AddDevice lists it. InputSystem.Reset adds a keyboard, mouse and touchscreen this
 * way, and OnScreenControl builds its virtual devices here too. Control names ignore case and must
 * be unique within a device, since adding a duplicate throws.
 */
namespace Engine.Input.Controls;

/// <summary>The controls of the devices the desktop has.</summary>
public static class StandardDevices
{
    private static readonly string[] Letters = [.. Enumerable.Range('a', 26).Select(c => ((char)c).ToString())];

    /// <summary>
    /// Names here must not repeat one in Letters, as both go into the same keyboard.
    /// </summary>
    private static readonly (string Name, string Display)[] KeyboardKeys =
    [
        ("space", "Space"), ("enter", "Enter"), ("escape", "Escape"), ("tab", "Tab"), ("backspace", "Backspace"),
        ("leftShift", "Left Shift"), ("rightShift", "Right Shift"), ("leftCtrl", "Left Control"), ("rightCtrl", "Right Control"),
        ("leftAlt", "Left Alt"), ("rightAlt", "Right Alt"),
        ("upArrow", "Up Arrow"), ("downArrow", "Down Arrow"), ("leftArrow", "Left Arrow"), ("rightArrow", "Right Arrow"),
        ("0", "0"), ("1", "1"), ("2", "2"), ("3", "3"), ("4", "4"), ("5", "5"), ("6", "6"), ("7", "7"), ("8", "8"), ("9", "9"),
    ];

    public static InputDevice Keyboard()
    {
        var device = new InputDevice("Keyboard");
        foreach (var letter in Letters)
            device.AddButton(letter, letter.ToUpperInvariant());
        foreach (var (name, display) in KeyboardKeys)
            device.AddButton(name, display);
        return device;
    }

    public static InputDevice Mouse()
    {
        var device = new InputDevice("Mouse");
        // AddVector2 also registers the parts, so "scroll" brings the "scroll/y" that
        // InputSystem.GetAxis reads.
        device.AddVector2("position", "Position");
        device.AddVector2("delta", "Delta");
        device.AddVector2("scroll", "Scroll");
        device.AddButton("leftButton", "Left Button");
        device.AddButton("rightButton", "Right Button");
        device.AddButton("middleButton", "Middle Button");
        return device;
    }

    /// <summary>
    /// The name only labels the device; the layout stays "Gamepad", so bindings match whatever name
    /// is given.
    /// </summary>
    public static InputDevice Gamepad(string? name = null)
    {
        var device = new InputDevice("Gamepad", name);
        device.AddVector2("leftStick", "Left Stick");
        device.AddVector2("rightStick", "Right Stick");
        device.AddVector2("dpad", "D-Pad");
        // Triggers are buttons, yet keep the value set: 0.3 reads as 0.3 but counts as pressed
        // only from 0.5.
        foreach (var (control, display) in new[]
                 {
                     ("buttonSouth", "A"), ("buttonEast", "B"), ("buttonWest", "X"), ("buttonNorth", "Y"),
                     ("leftShoulder", "Left Shoulder"), ("rightShoulder", "Right Shoulder"),
                     ("leftTrigger", "Left Trigger"), ("rightTrigger", "Right Trigger"),
                     ("start", "Start"), ("select", "Select"), ("leftStickPress", "Left Stick Press"), ("rightStickPress", "Right Stick Press"),
                 })
            device.AddButton(control, display);
        return device;
    }

    /// <summary>The screen's touches: "primaryTouch" is the first finger down.</summary>
    public static InputDevice Touchscreen()
    {
        var device = new InputDevice("Touchscreen");
        // The slash is just part of the name: no "primaryTouch" control exists, and InputSystem
        // looks up press and position by these full names.
        device.AddButton("primaryTouch/press", "Touch");
        device.AddVector2("primaryTouch/position", "Touch Position");
        device.AddVector2("primaryTouch/delta", "Touch Delta");
        return device;
    }
}
