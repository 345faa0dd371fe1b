using System.Numerics;
using Engine.Input;
using Engine.Scene;
using Engine.UI;

namespace Game.Tests.Battle;

/// <summary>Taps and drags through the pointer device, one frame per step, as a player's finger makes them.</summary>
public static class PointerGestures
{
    public static Vector2 CentreOf(Transform widget) => ((RectTransform)widget).WorldBounds.Center;

    public static void Click(Action frame, Transform widget)
    {
        var at = CentreOf(widget);
        InputDevices.Pointer.Press(at);
        frame();
        InputDevices.Pointer.Release(at);
        frame();
    }

    /// <summary>Presses on one widget, moves in steps and lets go over another.</summary>
    public static void Drag(Action frame, Transform from, Transform to)
    {
        var (start, end) = (CentreOf(from), CentreOf(to));
        var pointer = InputDevices.Pointer;
        pointer.Press(start);
        frame();
        for (var step = 1; step <= 6; step++)
        {
            pointer.Move(Vector2.Lerp(start, end, step / 6f));
            frame();
        }
        pointer.Release(end);
        frame();
    }
}
