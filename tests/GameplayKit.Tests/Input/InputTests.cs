/*
 * Tests the input helpers against one small action map built anew for each test. The first part
 * saves, restores and refuses binding overrides, names buttons and remaps them interactively. The
 * second part runs components over simulated frames: one turns actions into events, the other
 * presses a control when a line hits the right layer. Devices are set by hand and take effect when
 * a frame is run, so the order of Set and Frame calls decides what each test sees. The input
 * system is static and is reset before and after each test.
 */
using System.Numerics;
using System.Text.Json;
using Cobblefen.GameUtils.Input;
using Engine.Input;
using Engine.Input.Actions;
using Engine.Physics;
using Engine.Scene;
using GameplayKit.Tests.Support;

namespace GameplayKit.Tests.Input;

public sealed class InputTests : EngineTest
{
    /// <summary>
    /// Fixed ids let a second asset from Controls() match overrides saved from the first, and let
    /// the expected JSON be written out in full.
    /// </summary>
    private static readonly Guid JumpId = Guid.Parse("0b7a1c58-2f0e-4a4e-9d25-4f1f6a1f2b01");
    private static readonly Guid UpId = Guid.Parse("0b7a1c58-2f0e-4a4e-9d25-4f1f6a1f2b02");

    public InputTests() => InputSystem.Reset();

    public override void Dispose()
    {
        // Reset before the base clean-up, so that no key state or action reaches the next test.
        InputSystem.Reset();
        base.Dispose();
    }

    /// <summary>The map "Player" with Move (W/S/A/D), Look, Fire, Reload and Jump, with fixed ids where the tests need them.</summary>
    private static InputActionAsset Controls()
    {
        var asset = new InputActionAsset("Controls");
        var map = asset.AddActionMap("Player");
        map.AddAction("Move", InputActionType.Value, "Vector2").AddCompositeBinding("2DVector")
            .With("Up", "<Keyboard>/w", UpId).With("Down", "<Keyboard>/s").With("Left", "<Keyboard>/a").With("Right", "<Keyboard>/d");
        map.AddAction("Look", InputActionType.Value, "Vector2").AddBinding("<Mouse>/delta");
        map.AddAction("Fire").AddBinding("<Mouse>/leftButton");
        map.AddAction("Reload").AddBinding("<Keyboard>/r");
        map.AddAction("Jump").AddBinding("<Keyboard>/space", JumpId);
        return asset;
    }

    /// <summary>
    /// Single makes a missing or repeated id fail here, not as a puzzling result later.
    /// </summary>
    private static InputBinding Binding(InputActionAsset asset, Guid id) => asset.ActionMaps[0].Bindings.Single(b => b.Id == id);

    [Fact]
    public void Overrides_written_as_json_restore_the_same_paths_on_the_same_bindings()
    {
        var source = Controls();
        Binding(source, JumpId).ApplyOverride("<Keyboard>/j");
        Binding(source, UpId).ApplyOverride("<Keyboard>/upArrow");

        var json = InputUtils.GetControlOverridesJson(source);
        var restored = Controls();
        InputUtils.SetControlOverrides(restored, json);

        // Entries follow the order of the bindings in the map, not the order of the overrides: Up
        // comes first although Jump was overridden first.
        Assert.Equal(
            "{\"bindingList\":[{\"id\":\"0b7a1c58-2f0e-4a4e-9d25-4f1f6a1f2b02\",\"path\":\"<Keyboard>/upArrow\"},"
            + "{\"id\":\"0b7a1c58-2f0e-4a4e-9d25-4f1f6a1f2b01\",\"path\":\"<Keyboard>/j\"}]}",
            json);
        Assert.Equal("<Keyboard>/j", Binding(restored, JumpId).OverridePath);
        Assert.Equal("<Keyboard>/upArrow", Binding(restored, UpId).OverridePath);
        // Without overrides the text is still a valid object with an empty list, so it can be read
        // back like any other.
        Assert.Equal("{\"bindingList\":[]}", InputUtils.GetControlOverridesJson(Controls()));
    }

    [Fact]
    public void Stored_overrides_leave_unnamed_bindings_alone_and_skip_unknown_ids()
    {
        var asset = Controls();
        Binding(asset, UpId).ApplyOverride("<Keyboard>/i");

        // The doubled braces leave one literal pair around the id, so this also shows that a Guid
        // written in braces is understood. The second id is new and matches no binding.
        InputUtils.SetControlOverrides(asset, $"{{\"bindingList\":[{{\"id\":\"{{{JumpId}}}\",\"path\":\"<Keyboard>/k\"}},{{\"id\":\"{Guid.NewGuid()}\",\"path\":\"<Keyboard>/x\"}}]}}");

        Assert.Equal("<Keyboard>/k", Binding(asset, JumpId).OverridePath);
        Assert.Equal("<Keyboard>/i", Binding(asset, UpId).OverridePath);
    }

    /// <summary>
    /// Three ways to fail: JSON cut short, an id that is no Guid, and one id given twice. The
    /// repeat is written without hyphens, so it is only noticed when ids are compared as Guids and
    /// not as text. The last two begin with a valid entry, which must not be applied either.
    /// </summary>
    public static TheoryData<string, Type> BadTexts => new()
    {
        { "{\"bindingList\":[", typeof(JsonException) },
        { $"{{\"bindingList\":[{{\"id\":\"{JumpId}\",\"path\":\"<Keyboard>/k\"}},{{\"id\":\"not-a-guid\",\"path\":\"<Keyboard>/x\"}}]}}", typeof(FormatException) },
        { $"{{\"bindingList\":[{{\"id\":\"{JumpId}\",\"path\":\"<Keyboard>/k\"}},{{\"id\":\"{JumpId:N}\",\"path\":\"<Keyboard>/x\"}}]}}", typeof(ArgumentException) },
    };

    [Theory]
    [MemberData(nameof(BadTexts))]
    public void Bad_override_text_is_refused_and_changes_nothing(string json, Type error)
    {
        var asset = Controls();

        Assert.IsType(error, Record.Exception(() => InputUtils.SetControlOverrides(asset, json)));
        // Holds only if the whole text is checked before the first override is applied.
        Assert.All(asset.ActionMaps[0].Bindings, b => Assert.Null(b.OverridePath));
    }

    /// <summary>
    /// A null part names the action's binding, "Up" picks one part of the composite, and an empty
    /// part gives the text of the whole composite.
    /// </summary>
    [Theory]
    [InlineData("Jump", null, "Space")]
    [InlineData("Move", "Up", "W")]
    [InlineData("Move", "", "W/S/A/D")]
    public void A_buttons_name_is_its_binding_display_text(string action, string? part, string name) =>
        Assert.Equal(name, InputUtils.GetButtonName(Controls().ActionMaps[0], action, part));

    [Fact]
    public void Naming_an_unknown_action_or_part_is_an_error()
    {
        var map = Controls().ActionMaps[0];

        // The exception type for an unknown action is left open, while an unknown part must give
        // exactly an ArgumentException.
        Assert.ThrowsAny<Exception>(() => InputUtils.GetButtonName(map, "Dance"));
        Assert.Throws<ArgumentException>(() => InputUtils.GetButtonName(map, "Move", "Sideways"));
    }

    [Fact]
    public void Remapping_a_button_takes_the_next_key_but_not_the_mouse_buttons()
    {
        var asset = Controls();
        var map = asset.ActionMaps[0];
        map.Enable();

        var operation = InputUtils.RemapButton(map, "Jump");
        // The map was enabled, so it is the remapping that switches the action off while it waits
        // for a key.
        Assert.False(map.FindAction("Jump")!.Enabled);
        // A full press of the mouse button comes first; if it counted, the override would be a
        // mouse path and not K.
        InputSystem.Mouse["leftButton"].Set(1f);
        Frame();
        InputSystem.Mouse["leftButton"].Set(0f);
        InputSystem.Keyboard["k"].Set(1f);
        // Completion is not immediate, so a few frames pass with the key held.
        Frames(3);

        Assert.True(operation.IsCompleted);
        Assert.Equal("<Keyboard>/k", Binding(asset, JumpId).OverridePath);
        operation.Dispose();
    }

    [Fact]
    public void Escape_cancels_a_remapping_and_a_part_can_be_remapped_alone()
    {
        var asset = Controls();
        var map = asset.ActionMaps[0];

        var cancelled = InputUtils.RemapButton(map, "Jump");
        InputSystem.Keyboard["escape"].Set(1f);
        Frames(2);
        Assert.True(cancelled.IsCanceled);
        cancelled.Dispose();
        // Escape must be up again, and a frame must have seen it, before the next remapping
        // listens, or it could be cancelled too.
        InputSystem.Keyboard["escape"].Set(0f);
        Frame();

        var part = InputUtils.RemapButton(map, "Move", "Up");
        InputSystem.Keyboard["i"].Set(1f);
        Frames(3);

        Assert.True(part.IsCompleted);
        Assert.Equal("<Keyboard>/i", Binding(asset, UpId).OverridePath);
        // Still null, which shows both that the cancelled remapping left no trace and that
        // remapping Up touched no other binding.
        Assert.Null(Binding(asset, JumpId).OverridePath);
    }

    /// <summary>
    /// Starts the event component with listeners that write to the list. The listeners go by
    /// position in the component's default arrays, where vector 0 is Move and button 2 is Jump, so
    /// a change of that order breaks the tests. The object is activated last, once the asset and
    /// listeners are in place.
    /// </summary>
    private PlayerInputEvents Events(InputActionAsset asset, List<string> heard)
    {
        var events = new SceneObject("Player", null, active: false).AddComponent<PlayerInputEvents>();
        events.inputAsset = asset;
        events.vectors[0].onChange.AddListener((x, y) => heard.Add($"move {x} {y}"));
        events.buttons[2].onPressed.AddListener(() => heard.Add("jump pressed"));
        events.buttons[2].onReleased.AddListener(() => heard.Add("jump released"));
        events.SceneObject.SetActive(true);
        return events;
    }

    [Fact]
    public void A_button_held_over_several_frames_is_pressed_once_and_released_on_the_frame_it_is_let_go()
    {
        var heard = new List<string>();
        Events(Controls(), heard);
        var space = InputSystem.Keyboard["space"];

        for (var frame = 0; frame < 6; frame++)
        {
            space.Set(frame is >= 1 and <= 3 ? 1f : 0f);
            Frame();
            // Written after the frame has run, so the events of a frame stand before its own
            // marker in the list.
            heard.Add($"frame {frame}");
        }

        // The map is enabled when the events start, after the first frame's input was read.
        Assert.Equal(["frame 0", "jump pressed", "frame 1", "frame 2", "frame 3", "jump released", "frame 4", "frame 5"],
            heard.Where(h => !h.StartsWith("move", StringComparison.Ordinal)));
    }

    [Fact]
    public void Vectors_are_raised_every_frame_changed_or_not()
    {
        var heard = new List<string>();
        Events(Controls(), heard);
        InputSystem.Keyboard["d"].Set(1f);

        Frames(3);

        // D is down from the start, but the first frame still reports zero because the map was not
        // yet enabled when input was read. The repeated last entry shows that an unchanged value
        // is raised again.
        Assert.Equal(["move 0 0", "move 1 0", "move 1 0"], heard);
    }

    [Fact]
    public void A_map_or_action_the_asset_lacks_is_reported_when_the_events_start()
    {
        var asset = Controls();
        var events = new SceneObject("Player", null, active: false).AddComponent<PlayerInputEvents>();
        events.inputAsset = asset;
        // The default buttons stay, so "Dance" is the one name that the asset lacks.
        events.buttons = [.. events.buttons, new InputButton { name = "Dance" }];
        events.SceneObject.SetActive(true);

        Frame();

        Assert.Single(Errors);
        // One wrong name leaves the whole map off, not just the button concerned.
        Assert.False(asset.ActionMaps[0].Enabled);
    }

    /// <summary>
    /// Puts colliders along a line from the origin to z = 10 and returns a trace button that
    /// watches it. Layers 3 and 5 activate, 4 and 5 obstruct, so layer 5 is in both masks. The
    /// button is activated only after its path, masks and end points are set.
    /// </summary>
    private static TraceButton Trace(params (float Z, int Layer)[] walls)
    {
        foreach (var (z, layer) in walls)
        {
            var wall = new SceneObject("Wall") { Layer = layer };
            wall.Transform.Position = new Vector3(0f, 0f, z);
            wall.AddComponent<BoxCollider>();
        }
        var button = new SceneObject("TraceButton", null, active: false).AddComponent<TraceButton>();
        button.ControlPath = "<Gamepad>/buttonEast";
        button.activationLayers = LayerMask.Of(3, 5);
        button.obstacleLayers = LayerMask.Of(4, 5);
        button.hitStart = new SceneObject("Start").Transform;
        button.hitEnd = new SceneObject("End") { Transform = { Position = new Vector3(0f, 0f, 10f) } }.Transform;
        button.SceneObject.SetActive(true);
        return button;
    }

    /// <summary>
    /// The nearest relevant wall decides. An obstacle at 3 hides the activating wall at 6, a wall
    /// on both masks activates, and layer 1 is in neither mask and does nothing.
    /// </summary>
    public static TheoryData<(float, int)[], float> TraceCases => new()
    {
        { [], 0f },
        { [(5f, 3)], 1f },
        { [(3f, 4), (6f, 3)], 0f },
        { [(3f, 5)], 1f },
        { [(3f, 1)], 0f },
    };

    [Theory]
    [MemberData(nameof(TraceCases))]
    public void A_trace_button_is_pressed_while_its_line_first_hits_an_activation_layer((float, int)[] walls, float value)
    {
        var button = Trace(walls);

        Frame();

        // A missing control counts as not pressed.
        Assert.Equal(value, button.Control?.ReadFloat() ?? 0f);
    }
}
