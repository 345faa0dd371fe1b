/*
 * Plays the kit sandbox through simulated input and checks its coins, lever and door, crate
 * placing and jump key rebinding. Each test starts from reset devices, a freshly built stage and
 * one completed frame. Input is set on the devices and takes effect over the following frames, and
 * results are read from the scene objects or from the HUD labels. The rebinding test builds the
 * stage a second time to imitate a restart.
 */
using System.Numerics;
using Engine.Input;
using Engine.Scene;
using Engine.Storage;
using Engine.UI;
using Game.Tests.Meta;
using Game.Tests.UI;
using Tumblekin.Strategy.Sandbox;

namespace Game.Tests.Sandbox;

// The input devices are process-wide, so these tests never run beside another that drives them.
[Collection(MetaStateCollection.Name)]
public sealed class KitSandboxTests : SceneTest
{
    /// <summary>
    /// Not readonly, because the restart test replaces it. PointAt and the assertions then work on
    /// the new stage.
    /// </summary>
    private SandboxStage _stage;

    public KitSandboxTests()
    {
        InputSystem.Reset();
        _stage = KitSandbox.Build();
        Frame();
    }

    public override void Dispose()
    {
        InputSystem.Reset();
        base.Dispose();
    }

    private void PointAt(Vector3 world)
    {
        var screen = _stage.Camera.WorldToScreenPoint(world);
        InputSystem.Mouse["position"].Set(new Vector2(screen.X, screen.Y));
    }

    /// <summary>
    /// Clicks wherever the mouse was last put, so PointAt comes first. The release gets its own
    /// frame, which makes the next click a new press.
    /// </summary>
    private void Click()
    {
        InputSystem.Mouse["leftButton"].Set(1f);
        Frame();
        InputSystem.Mouse["leftButton"].Set(0f);
        Frame();
    }

    private static Label Hud(string name) => SceneObject.Find($"Hud/{name}/Text")!.GetComponent<Label>()!;

    [Fact]
    public void Walking_up_the_path_draws_the_coins_in_and_counts_them()
    {
        InputSystem.Keyboard["w"].Set(1f);
        Frames(25);
        InputSystem.Keyboard["w"].Set(0f);
        Frames(10);

        // Destroyed coins are left out, as they may still be listed among the children.
        var left = _stage.World.Transform.Children.Count(c => c.SceneObject.Name == "Coin" && !c.SceneObject.IsDestroyed);
        // At least two coins must be taken and at least one left, so the HUD count below is
        // neither zero nor the full number.
        Assert.InRange(left, 1, CoinsArea.CoinPositions.Length - 2);
        Assert.Equal($"Coins {CoinsArea.CoinPositions.Length - left}", Hud("CoinCount").Text);
    }

    [Fact]
    public void The_door_wobbles_in_its_loop_until_the_lever_is_pulled_and_then_swings_open()
    {
        var hinge = SceneObject.Find("Sandbox/CryptDoor/Hinge")!.Transform;
        Frames(30);
        // Euler angles run from 0 to 360, so a small negative swing reads as a large number. At
        // 355 the result is |355 - 360| = 5, and at 4 it stays 4.
        Assert.InRange(MathF.Abs(hinge.LocalEulerAngles.Y - (hinge.LocalEulerAngles.Y > 180f ? 360f : 0f)), 0f, 5.5f);

        PointAt(LeverDoorArea.LeverPosition + new Vector3(0f, 0.6f, 0f));
        Click();
        Frames(35);

        var angle = hinge.LocalEulerAngles.Y;
        // The same folding with the sign kept: 257 becomes -103, inside the expected range.
        Assert.InRange(angle > 180f ? angle - 360f : angle, -106f, -100f);
        Assert.True(Vector3.Distance(_stage.Player.Body.Transform.Position, LeverDoorArea.LeverPosition + new Vector3(0f, 0f, -1.1f)) < 0.2f);
    }

    [Fact]
    public void A_crate_is_placed_where_the_mouse_points_and_refused_red_over_a_grave()
    {
        var placer = _stage.World.GetComponent<CratePlacer>()!;
        var free = new Vector3(-2f, 0f, -2f);
        PointAt(free);
        Frame();
        Assert.False(placer.Blocked);

        Click();
        var crate = _stage.World.Transform.Children.Last(c => c.SceneObject.Name == "Crate");
        // The pointed spot lies on the ground and the crate's centre half a metre above it.
        Assert.True(Vector3.Distance(free + new Vector3(0f, 0.5f, 0f), crate.Transform.Position) < 0.05f, $"{crate.Transform.Position}");

        PointAt(new Vector3(-5.2f, 0f, 2.3f));
        Frames(2);
        Assert.True(placer.Blocked);
        Click();
        // A crate placed by the refused click would raise this count to three.
        Assert.Equal(2, _stage.World.Transform.Children.Count(c => c.SceneObject.Name == "Crate"));
    }

    [Fact]
    public void A_rebound_jump_key_is_kept_and_comes_back_after_a_restart()
    {
        var rebinder = _stage.Hud.SceneObject.GetComponent<JumpRebinder>()!;
        // Starting twice before a key arrives must still leave one working rebind, which the
        // single press of K completes.
        rebinder.StartRebind(null!);
        rebinder.StartRebind(null!);
        InputSystem.Keyboard["k"].Set(1f);
        Frames(3);
        InputSystem.Keyboard["k"].Set(0f);
        Assert.Equal("Jump: K", Hud("JumpKey").Text);

        // A restart: a fresh frame loop and devices, the preferences read again from their file.
        Preferences.Store = new PreferenceStore(PreferencesPath);
        // The new store is in place before Build, so the rebuilt stage can know the key only from
        // the preferences file.
        Engine.Loop.FrameLoop.Reset();
        InputSystem.Reset();
        _stage = KitSandbox.Build();

        Assert.Equal("Jump: K", Hud("JumpKey").Text);
        // The label alone could be right while the action still listened to the old key, so the
        // binding itself is checked as well.
        Assert.Equal("<Keyboard>/k", _stage.PlayerMap.FindAction("Jump")!.Bindings[0].OverridePath);
    }
}
