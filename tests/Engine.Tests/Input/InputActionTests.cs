/*
 * Input actions are tested from simulated device controls through to the values and presses that
 * game code reads. The constructor resets the static InputSystem, builds an asset with the Jump,
 * Move and Zoom actions and enables it. Tests then set control values and call Frame so that the
 * actions update before they are read. The remaining tests cover binding overrides, interactive
 * rebinding, on-screen controls and touch.
 */
using System.Numerics;
using Engine.Input;
using Engine.Input.Actions;
using Engine.Scene;
using Engine.Tests.Support;

namespace Engine.Tests.Input;

public sealed class InputActionTests : EngineTest
{
    private readonly InputActionAsset _asset = new("Controls");
    private readonly InputAction _jump;
    private readonly InputAction _move;
    private readonly InputAction _zoom;

    public InputActionTests()
    {
        // Devices and their values are static, so keys held or pads added by an earlier test would
        // otherwise still be there.
        InputSystem.Reset();
        var player = _asset.AddActionMap("Player");
        _jump = player.AddAction("Jump");
        _jump.AddBinding("<Keyboard>/space", Guid.Parse("0b7a1c58-2f0e-4a4e-9d25-4f1f6a1f2b01"));
        _jump.AddBinding("<Gamepad>/buttonSouth");
        _move = player.AddAction("Move", InputActionType.Value, "Vector2");
        // A composite takes one binding index for itself and one for each part: here 0 is the
        // composite, 1 to 4 are Up, Down, Left and Right, and 5 is the stick. Tests that use
        // binding indices rely on this order.
        _move.AddCompositeBinding("2DVector")
            .With("Up", "<Keyboard>/w").With("Down", "<Keyboard>/s").With("Left", "<Keyboard>/a").With("Right", "<Keyboard>/d");
        _move.AddBinding("<Gamepad>/leftStick");
        _zoom = player.AddAction("Zoom", InputActionType.Value, "Axis");
        _zoom.AddCompositeBinding("1DAxis").With("Negative", "<Keyboard>/q").With("Positive", "<Keyboard>/e");
        _asset.Enable();
    }

    [Fact]
    public void A_held_key_presses_the_action_once_and_releases_it_once()
    {
        var space = InputSystem.Keyboard["space"];
        var pressedFrames = 0;
        var releasedFrames = 0;
        for (var frame = 0; frame < 6; frame++)
        {
            // The key is held in frames 1 to 3, so the press belongs to frame 1 and the release to
            // frame 4.
            space.Set(frame is >= 1 and <= 3 ? 1f : 0f);
            Frame();
            pressedFrames += _jump.WasPressedThisFrame() ? 1 : 0;
            releasedFrames += _jump.WasReleasedThisFrame() ? 1 : 0;
        }

        Assert.Equal((1, 1), (pressedFrames, releasedFrames));
        Assert.Null(_jump.ActiveControl);
    }

    [Fact]
    public void The_most_pushed_control_drives_the_action_and_becomes_its_active_control()
    {
        var pad = InputSystem.AddDevice(Engine.Input.Controls.StandardDevices.Gamepad());
        InputSystem.Keyboard["d"].Set(1f);
        InputSystem.Keyboard["w"].Set(1f);
        Frame();
        var keys = _move.ReadValue<Vector2>();
        // Two keys together give a diagonal scaled back to length 1, about 0.707 on each axis,
        // instead of 1.41.
        Assert.Equal(Vector2.Normalize(Vector2.One), keys);
        // Both keys are pushed equally far; the active one is W, whose part is listed first.
        Assert.Equal("<Keyboard>/w", _move.ActiveControl!.Path);

        // Set values stay until they are changed, so the keys must be let go before the stick can
        // take over.
        InputSystem.Keyboard["d"].Set(0f);
        InputSystem.Keyboard["w"].Set(0f);
        pad["leftStick"].Set(new Vector2(-0.3f, 0.4f));
        pad["buttonSouth"].Set(1f);
        Frame();

        Assert.Equal(new Vector2(-0.3f, 0.4f), _move.ReadValue<Vector2>());
        Assert.Same(pad["buttonSouth"], _jump.ActiveControl);
        Assert.True(_jump.IsPressed());
    }

    [Theory]
    [InlineData("q", -1f)]
    [InlineData("e", 1f)]
    [InlineData("", 0f)]
    public void A_one_axis_composite_reads_its_negative_and_positive_parts(string key, float expected)
    {
        // The empty name stands for no key pressed, leaving the axis at rest.
        if (key.Length > 0)
            InputSystem.Keyboard[key].Set(1f);
        Frame();

        Assert.Equal(expected, _zoom.ReadValue<float>());
    }

    [Fact]
    public void An_override_path_takes_the_place_of_the_authored_one_and_shows_in_the_name()
    {
        Assert.Equal("Space", _jump.GetBindingDisplayString());
        Assert.Equal("W/S/A/D", _move.GetBindingDisplayString());
        // Index 3 is the Left part, as the composite itself counts as index 0.
        Assert.Equal("A", _move.GetBindingDisplayString(3));

        // The override replaces only the path in effect. The authored path stays stored, so
        // removing the overrides brings the space key back.
        _jump.Bindings[0].ApplyOverride("<Keyboard>/j");
        InputSystem.Keyboard["space"].Set(1f);
        Frame();
        Assert.False(_jump.IsPressed());
        InputSystem.Keyboard["j"].Set(1f);
        Frame();

        Assert.True(_jump.IsPressed());
        Assert.Equal("J", _jump.GetBindingDisplayString());
        // The map's first binding is Jump's first binding, so an override applied through the
        // action is visible there too.
        Assert.Equal("<Keyboard>/j", _asset.FindActionMap("Player")!.Bindings[0].OverridePath);
        _asset.RemoveAllBindingOverrides();
        Assert.Equal("<Keyboard>/space", _jump.Bindings[0].EffectivePath);
    }

    [Fact]
    public void Lookups_by_a_missing_name_raise_when_asked_to()
    {
        Assert.Null(_asset.FindActionMap("UI"));
        Assert.Throws<ArgumentException>(() => _asset.FindActionMap("UI", throwIfNotFound: true));
        Assert.Throws<ArgumentException>(() => _asset.FindActionMap("Player")!.FindAction("Crouch", throwIfNotFound: true));
        // The path names map and action, and the match ignores case: "move" finds Move.
        Assert.Same(_move, _asset.FindAction("Player/move"));
        Assert.Throws<KeyNotFoundException>(() => InputSystem.Keyboard["hyper"]);
    }

    [Fact]
    public void A_rebinding_skips_excluded_controls_waits_after_a_match_and_binds_the_part()
    {
        // An enabled action refuses to be rebound, so it has to be disabled first.
        _move.Disable();
        string? completed = null;
        var operation = _move.PerformInteractiveRebinding()
            .WithControlsExcluding("<Mouse>/leftButton")
            .WithCancelingThrough("<Keyboard>/escape")
            .WithExpectedControlType("Button")
            .OnMatchWaitForAnother(0.1)
            .WithTargetBinding(1)
            .OnComplete(op => completed = op.SelectedControl!.Path)
            .Start();

        InputSystem.Mouse["leftButton"].Set(1f);
        Frame();
        Assert.Null(operation.SelectedControl);
        InputSystem.Keyboard["i"].Set(1f);
        Frame();
        Assert.Equal("<Keyboard>/i", operation.SelectedControl!.Path);
        Assert.Null(completed);
        // Eight frames last about 0.133 s, longer than the 0.1 s wait after a match, so completion
        // falls within them.
        Loop.RunFrames(8, 1f / 60f);

        Assert.Equal("<Keyboard>/i", completed);
        Assert.Equal("<Keyboard>/i", _move.Bindings[1].OverridePath);
        Assert.Equal("Up", _move.Bindings[1].Name);
    }

    [Fact]
    public void A_rebinding_is_cancelled_by_its_cancel_control_and_refuses_an_enabled_action()
    {
        // The refusal comes from PerformInteractiveRebinding itself, before Start is reached.
        Assert.Throws<InvalidOperationException>(() => _jump.PerformInteractiveRebinding());
        _jump.Disable();
        var cancelled = false;
        var operation = _jump.PerformInteractiveRebinding().WithCancelingThrough("<Keyboard>/escape").OnCancel(_ => cancelled = true).Start();

        InputSystem.Keyboard["escape"].Set(1f);
        Frame();

        Assert.True(cancelled && operation.IsCanceled && !operation.IsCompleted);
        Assert.Null(_jump.Bindings[0].OverridePath);
    }

    [Fact]
    public void An_on_screen_control_feeds_its_path_through_a_virtual_device_until_disabled()
    {
        var stick = new SceneObject("Stick").AddComponent<TestStick>();
        // The path is set while the control is disabled, so that enabling it connects to the new
        // path.
        stick.Enabled = false;
        stick.ControlPath = "<Gamepad>/leftStick";
        stick.Enabled = true;

        stick.Push(new Vector2(0f, 1f));
        Frame();
        Assert.Equal(new Vector2(0f, 1f), _move.ReadValue<Vector2>());
        Assert.Contains(InputSystem.Devices, d => d.Name == "OnScreenGamepad");

        stick.Enabled = false;
        Frame();
        // Disabling takes the virtual device away, and the action must fall back to zero although
        // the stick was not released.
        Assert.Equal(Vector2.Zero, _move.ReadValue<Vector2>());
        Assert.DoesNotContain(InputSystem.Devices, d => d.Name == "OnScreenGamepad");
    }

    [Fact]
    public void The_scroll_wheel_axis_and_fingers_come_from_the_devices()
    {
        InputSystem.Mouse["scroll"].Set(new Vector2(0f, 2f));
        InputSystem.SetFinger(7, new Vector2(10f, 20f));
        InputSystem.SetFinger(9, new Vector2(110f, 20f));

        // The axis reports a tenth of the raw scroll value, so 2 becomes 0.2. No Frame is needed,
        // as device values are read directly here.
        Assert.Equal(0.2f, InputSystem.GetAxis(InputSystem.ScrollWheelAxis), 5);
        Assert.Throws<ArgumentException>(() => InputSystem.GetAxis("Fire1"));
        Assert.Equal([7, 9], InputSystem.ActiveFingers.Select(f => f.Id));
        Assert.True(InputSystem.Touchscreen["primaryTouch/press"].IsPressed);
        InputSystem.LiftFinger(7);
        // The primary touch passes to the finger still down, so its position jumps from finger 7
        // to finger 9.
        Assert.Equal(new Vector2(110f, 20f), InputSystem.Touchscreen["primaryTouch/position"].ReadVector2());
    }

    /// <summary>
    /// Makes the inherited SendValueToControl callable from the test, in place of a real on-screen
    /// stick.
    /// </summary>
    private sealed class TestStick : OnScreenControl
    {
        public void Push(Vector2 value) => SendValueToControl(value);
    }
}
