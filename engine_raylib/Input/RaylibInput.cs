/*
 * Feeds two consumers from the same window state: the device feed, which stores current values,
 * and the pointer and keyboard queues, which receive events. Raylib's pressed and released queries
 * hold for a single frame, so Feed has to run once in each frame or clicks and keys are missed or
 * doubled.
 */
using System.Numerics;
using Engine.Input;
using Raylib_cs;

namespace Engine.Raylib.Input;

/// <summary>
/// Copies the window's mouse, wheel and keyboard into the engine's input queues once per frame, turning
/// the window's y-down rows into the canvas's y-up pixels, and sets the action system's devices.
/// </summary>
public sealed class RaylibInput
{
    /// <summary>
    /// Both Enter keys lead to Key.Enter. These keys travel through Press, while printable
    /// characters arrive through Type.
    /// </summary>
    private static readonly (KeyboardKey RaylibKey, Key Key)[] Keys =
    [
        (KeyboardKey.Backspace, Key.Backspace),
        (KeyboardKey.Delete, Key.Delete),
        (KeyboardKey.Enter, Key.Enter),
        (KeyboardKey.KpEnter, Key.Enter),
        (KeyboardKey.Escape, Key.Escape),
        (KeyboardKey.Tab, Key.Tab),
        (KeyboardKey.Left, Key.Left),
        (KeyboardKey.Right, Key.Right),
        (KeyboardKey.Home, Key.Home),
        (KeyboardKey.End, Key.End),
    ];

    private readonly RaylibDeviceFeed _devices = new();
    /// <summary>
    /// NaN is unequal to everything, so the first Feed always sends a Move.
    /// </summary>
    private Vector2 _lastMouse = new(float.NaN);

    public void Feed(PointerInput pointer, KeyboardInput keyboard, int screenHeight)
    {
        _devices.Feed(screenHeight);
        var raw = Raylib_cs.Raylib.GetMousePosition();
        var mouse = new Vector2(raw.X, screenHeight - raw.Y);
        // The move goes first, so the pointer is already at the new place when a press or release
        // follows.
        if (mouse != _lastMouse)
        {
            pointer.Move(mouse);
            _lastMouse = mouse;
        }
        if (Raylib_cs.Raylib.IsMouseButtonPressed(MouseButton.Left))
            pointer.Press(mouse);
        if (Raylib_cs.Raylib.IsMouseButtonReleased(MouseButton.Left))
            pointer.Release(mouse);
        var wheel = Raylib_cs.Raylib.GetMouseWheelMoveV();
        if (wheel != Vector2.Zero)
            pointer.Scroll(mouse, wheel);
        // Each call takes one character off raylib's queue and 0 means empty, so several
        // characters typed within one frame arrive in order.
        for (var c = Raylib_cs.Raylib.GetCharPressed(); c != 0; c = Raylib_cs.Raylib.GetCharPressed())
            keyboard.Type(c);
        foreach (var (raylibKey, key) in Keys)
        {
            if (Raylib_cs.Raylib.IsKeyPressed(raylibKey) || Raylib_cs.Raylib.IsKeyPressedRepeat(raylibKey))
                keyboard.Press(key);
        }
    }
}
