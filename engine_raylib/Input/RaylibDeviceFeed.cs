/*
 * Polls raylib's current input state and writes it into the controls of InputSystem. The
 * constructor looks up every keyboard control once and keeps it beside its raylib key, so Feed
 * only has to walk that table before it sets the mouse, the touches and the gamepad. Two things
 * are remembered between feeds: the gamepad device, which exists while pad 0 is available, and the
 * previous touch count. Window positions run y-down, so they are flipped with the screenHeight
 * passed to Feed, which must therefore be the height of the same window.
 */
using System.Numerics;
using Engine.Input;
using Engine.Input.Controls;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib.Input;

/// <summary>
/// Sets the input system's keyboard, mouse, touchscreen and first gamepad from the window once per frame, in the
/// canvas's y-up pixels; the gamepad device comes and goes with the pad.
/// </summary>
internal sealed class RaylibDeviceFeed
{
    private static readonly (KeyboardKey Key, string Control)[] NamedKeys =
    [
        (KeyboardKey.Space, "space"), (KeyboardKey.Enter, "enter"), (KeyboardKey.Escape, "escape"), (KeyboardKey.Tab, "tab"),
        (KeyboardKey.Backspace, "backspace"), (KeyboardKey.LeftShift, "leftShift"), (KeyboardKey.RightShift, "rightShift"),
        (KeyboardKey.LeftControl, "leftCtrl"), (KeyboardKey.RightControl, "rightCtrl"), (KeyboardKey.LeftAlt, "leftAlt"),
        (KeyboardKey.RightAlt, "rightAlt"), (KeyboardKey.Up, "upArrow"), (KeyboardKey.Down, "downArrow"),
        (KeyboardKey.Left, "leftArrow"), (KeyboardKey.Right, "rightArrow"),
    ];

    /// <summary>
    /// The d-pad and the analogue triggers are absent here because FeedPad builds them from four
    /// buttons and two axes. LeftTrigger1 and RightTrigger1 are the shoulder buttons.
    /// </summary>
    private static readonly (GamepadButton Button, string Control)[] PadButtons =
    [
        (GamepadButton.RightFaceDown, "buttonSouth"), (GamepadButton.RightFaceRight, "buttonEast"),
        (GamepadButton.RightFaceLeft, "buttonWest"), (GamepadButton.RightFaceUp, "buttonNorth"),
        (GamepadButton.LeftTrigger1, "leftShoulder"), (GamepadButton.RightTrigger1, "rightShoulder"),
        (GamepadButton.MiddleRight, "start"), (GamepadButton.MiddleLeft, "select"),
        (GamepadButton.LeftThumb, "leftStickPress"), (GamepadButton.RightThumb, "rightStickPress"),
    ];

    private readonly (KeyboardKey Key, InputControl Control)[] _keys;
    /// <summary>
    /// Non-null only while pad 0 was available at the last feed.
    /// </summary>
    private InputDevice? _pad;
    private int _fingers;

    public RaylibDeviceFeed()
    {
        var keyboard = InputSystem.Keyboard;
        var keys = new List<(KeyboardKey, InputControl)>();
        // Relies on the letters being consecutive in KeyboardKey: i = 2 pairs KeyboardKey.C with
        // the control "c".
        for (var i = 0; i < 26; i++)
            keys.Add((KeyboardKey.A + i, keyboard[((char)('a' + i)).ToString()]));
        // The digits are consecutive too, so i = 7 pairs KeyboardKey.Seven with "7"; the invariant
        // culture keeps the control names the same on every machine.
        for (var i = 0; i < 10; i++)
            keys.Add((KeyboardKey.Zero + i, keyboard[i.ToString(System.Globalization.CultureInfo.InvariantCulture)]));
        foreach (var (key, control) in NamedKeys)
            keys.Add((key, keyboard[control]));
        _keys = [.. keys];
    }

    public void Feed(int screenHeight)
    {
        // Keys that are up are written as 0 each frame, so a release needs no event of its own.
        foreach (var (key, control) in _keys)
            control.Set(IsKeyDown(key) ? 1f : 0f);
        var mouse = InputSystem.Mouse;
        var raw = GetMousePosition();
        var delta = GetMouseDelta();
        // With a height of 720, a raw y of 100 becomes 620.
        mouse["position"].Set(new Vector2(raw.X, screenHeight - raw.Y));
        // A delta is a difference of two positions, so the height cancels out and only the sign of
        // y changes: a move from row 100 to row 90 gives -10 and is stored as 10.
        mouse["delta"].Set(new Vector2(delta.X, -delta.Y));
        mouse["scroll"].Set(GetMouseWheelMoveV());
        mouse["leftButton"].Set(IsMouseButtonDown(MouseButton.Left) ? 1f : 0f);
        mouse["rightButton"].Set(IsMouseButtonDown(MouseButton.Right) ? 1f : 0f);
        mouse["middleButton"].Set(IsMouseButtonDown(MouseButton.Middle) ? 1f : 0f);
        FeedTouches(screenHeight);
        FeedPad();
    }

    private void FeedTouches(int screenHeight)
    {
        var count = GetTouchPointCount();
        for (var i = 0; i < count; i++)
        {
            var point = GetTouchPosition(i);
            InputSystem.SetFinger(GetTouchPointId(i), new Vector2(point.X, screenHeight - point.Y));
        }
        if (count < _fingers)
        {
            // Walks backwards so that, if lifting takes a finger out of the list, the indices
            // still to be visited stay valid.
            for (var i = InputSystem.ActiveFingers.Count - 1; i >= 0; i--)
            {
                var id = InputSystem.ActiveFingers[i].Id;
                if (!IsTouchStillDown(id, count))
                    InputSystem.LiftFinger(id);
            }
        }
        _fingers = count;
    }

    private static bool IsTouchStillDown(int id, int count)
    {
        // Compares ids because a touch's index can change when another finger lifts.
        for (var i = 0; i < count; i++)
        {
            if (GetTouchPointId(i) == id)
                return true;
        }
        return false;
    }

    private void FeedPad()
    {
        if (!IsGamepadAvailable(0))
        {
            // Removes the device on the first feed without a pad; later feeds find null and do
            // nothing.
            if (_pad is not null)
                InputSystem.RemoveDevice(_pad);
            _pad = null;
            return;
        }
        _pad ??= InputSystem.AddDevice(StandardDevices.Gamepad());
        foreach (var (button, control) in PadButtons)
            _pad[control].Set(IsGamepadButtonDown(0, button) ? 1f : 0f);
        // Raylib's stick y grows downwards, so it is negated: a stick pushed fully up reads -1 and
        // is stored as 1.
        _pad["leftStick"].Set(new Vector2(GetGamepadAxisMovement(0, GamepadAxis.LeftX), -GetGamepadAxisMovement(0, GamepadAxis.LeftY)));
        _pad["rightStick"].Set(new Vector2(GetGamepadAxisMovement(0, GamepadAxis.RightX), -GetGamepadAxisMovement(0, GamepadAxis.RightY)));
        // Trigger axes run from -1 at rest to 1 when fully pulled; this maps -1 to 0, 0 to 0.5 and
        // 1 to 1.
        _pad["leftTrigger"].Set((GetGamepadAxisMovement(0, GamepadAxis.LeftTrigger) + 1f) * 0.5f);
        _pad["rightTrigger"].Set((GetGamepadAxisMovement(0, GamepadAxis.RightTrigger) + 1f) * 0.5f);
        // Opposite directions cancel to 0, while right and up together give (1, 1), which is not
        // normalised here.
        var dpad = new Vector2(
            (IsGamepadButtonDown(0, GamepadButton.LeftFaceRight) ? 1f : 0f) - (IsGamepadButtonDown(0, GamepadButton.LeftFaceLeft) ? 1f : 0f),
            (IsGamepadButtonDown(0, GamepadButton.LeftFaceUp) ? 1f : 0f) - (IsGamepadButtonDown(0, GamepadButton.LeftFaceDown) ? 1f : 0f));
        _pad["dpad"].Set(dpad);
    }
}
