/*
 * Tests an on-screen touch area that turns pointer drags into a gamepad stick value. The
 * constructor builds an event system, a canvas and a stretched area with the touchpad; the tests
 * then move a simulated pointer and read the control. A drag needs two frames before its value can
 * be read, one to handle the pointer and one for the input to arrive.
 */
using System.Numerics;
using Cobblefen.GameUtils.Input;
using Engine.Input;
using Engine.Scene;
using Engine.UI;
using Engine.UI.EventSystem;
using GameplayKit.Tests.Support;

namespace GameplayKit.Tests.Input;

public sealed class TouchpadTests : EngineTest
{
    private readonly OnScreenTouchpad _pad;

    public TouchpadTests()
    {
        InputSystem.Reset();
        InputDevices.Reset();
        new SceneObject("EventSystem").AddComponent<UIEventSystem>();
        var canvas = SceneObject.Create<RectTransform>("Canvas");
        canvas.AddComponent<Canvas>();
        // Inactive until the control path is set, so the touchpad does not come alive without one.
        var area = (RectTransform)SceneObject.Create<RectTransform>("LookArea", canvas.Transform, active: false).Transform;
        area.Stretch();
        area.SceneObject.AddComponent<Image>();
        _pad = area.SceneObject.AddComponent<OnScreenTouchpad>();
        _pad.ControlPath = "<Gamepad>/rightStick";
        area.SceneObject.SetActive(true);
        Frame(); // lays the canvas out, so the first press finds the area
    }

    public override void Dispose()
    {
        InputSystem.Reset();
        InputDevices.Reset();
        base.Dispose();
    }

    private Vector2 Value => _pad.Control?.ReadVector2() ?? Vector2.Zero;

    /// <summary>
    /// Makes all the moves before a single frame, so several positions count as several drags
    /// within that frame.
    /// </summary>
    private void Drag(params float[] xs)
    {
        foreach (var x in xs)
            InputDevices.Pointer.Move(new Vector2(x, 300f));
        Frame();
    }

    [Fact]
    public void A_drag_turns_the_look_for_one_frame_and_a_resting_or_lifted_pointer_sends_nothing()
    {
        InputDevices.Pointer.Press(new Vector2(100f, 300f));
        Frame();
        Drag(130f);

        Frame();
        var turned = Value;
        Frame();
        // The pointer is still down but has not moved, so the value falls back to zero without a
        // release.
        var resting = Value;
        InputDevices.Pointer.Release(new Vector2(130f, 300f));
        Frames(2);

        Assert.True(turned.X > 0f, $"{turned}");
        Assert.Equal(0f, turned.Y);
        Assert.Equal(Vector2.Zero, resting);
        Assert.Equal(Vector2.Zero, Value);
    }

    [Fact]
    public void Two_drags_in_one_frame_send_the_last_ones_own_delta_not_their_sum()
    {
        InputDevices.Pointer.Press(new Vector2(100f, 300f));
        Frame();
        Drag(130f);
        Frame();
        var thirtyPixels = Value;

        // From 130 the moves are 30 and 30 pixels, 60 together. Matching the earlier 30-pixel
        // value proves that only the last one is sent.
        Drag(160f, 190f);
        Frame();

        Assert.Equal(thirtyPixels.X, Value.X, 3);
    }
}
