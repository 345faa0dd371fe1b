/*
 * Checks a third-person controller whose movement is relative to a camera: running, reversing,
 * jumping, falling off a ledge and facing. A helper lays the floor, places a camera behind the
 * character and lets it settle. Tests then set input, step frames and compare positions, headings
 * or recorded events. The camera does not follow the runner, so a test that needs another view
 * direction moves it by hand.
 */
using System.Numerics;
using Cobblefen.GameUtils.Movement;
using Engine.Scene;
using GameplayKit.Tests.Support;
using static GameplayKit.Tests.Movement.MovementFixture;

namespace GameplayKit.Tests.Movement;

public sealed class TpsMovementTests : EngineTest
{
    private TpsMovementController Runner(bool ledge = false, Action<TpsMovementController>? setUp = null)
    {
        Floor(ledge);
        var camera = new SceneObject("Camera").Transform;
        // Behind the origin on Z, so forward input runs toward +Z.
        camera.Position = new Vector3(0f, 3f, -10f);
        var runner = Character<TpsMovementController>(Vector3.Zero, c =>
        {
            // Assigned before setUp is called, because some tests move this camera from their own
            // setUp.
            c.cameraTransform = camera;
            setUp?.Invoke(c);
        });
        Frames(3, Dt);
        return runner;
    }

    [Fact]
    public void A_slight_push_runs_at_full_speed_once_the_direction_has_caught_up()
    {
        var runner = Runner();
        runner.InputMove(0f, 0.2f);
        // Gives the smoothed direction time to settle, so the next frame measures a steady step of
        // 7 * 0.1 = 0.7 m despite an input of only 0.2.
        Frames(5, Dt);

        var before = runner.Transform.Position.Z;
        Frame(Dt);

        Assert.Equal(7f * Dt, runner.Transform.Position.Z - before, 2);
    }

    [Fact]
    public void Reversing_takes_four_frames_and_the_turn_is_at_most_36_degrees_a_frame()
    {
        // From 1000 m away the line from camera to runner hardly turns as the runner moves, which
        // keeps the input direction constant.
        var runner = Runner(setUp: c => c.cameraTransform!.Position = new Vector3(0f, 3f, -1000f));
        runner.InputMove(0f, 1f);
        Frames(3, Dt);
        runner.InputMove(0f, -1f);

        var headings = new List<float>();
        var forwardness = new List<float>();
        for (var i = 0; i < 6; i++)
        {
            var before = runner.Transform.Forward;
            Frame(Dt);
            // Rounding can push the dot product of two unit vectors slightly past 1, where Acos
            // returns NaN; the clamp prevents that.
            headings.Add(MathF.Acos(Math.Clamp(Vector3.Dot(before, runner.Transform.Forward), -1f, 1f)) * 180f / MathF.PI);
            forwardness.Add(runner.Transform.Position.Z);
        }

        Assert.All(headings, h => Assert.True(h <= 36.01f, $"turned {h} degrees in a frame"));
        // Each entry is the distance covered between two samples, so moves[3] belongs to the fifth
        // frame after the reversal. It must be backward and equal to the next one, meaning the
        // reversal is complete by then.
        var moves = forwardness.Zip(forwardness.Skip(1), (a, b) => b - a).ToList();
        Assert.True(moves[3] < 0f);
        Assert.Equal(moves[3], moves[4], 3);
    }

    [Fact]
    public void A_jump_climbs_about_one_point_six_raises_no_fall_and_lands_with_a_positive_value()
    {
        var runner = Runner();
        var events = new List<string>();
        runner.onJump.onEvent!.AddListener(() => events.Add("jump"));
        runner.onFall.onEvent!.AddListener(() => events.Add("fall"));
        runner.onLanding.onEvent!.AddListener(v => events.Add(v > 0f ? "land+" : "land-"));
        var ground = runner.Transform.Position.Y;

        runner.InputJumpButton(true);
        var top = ground;
        for (var i = 0; i < 70; i++)
        {
            // Finer steps than Dt sample the arc closely enough to catch its peak; 70 of them
            // cover about 1.17 s, enough to land again.
            Frame(1f / 60f);
            top = MathF.Max(top, runner.Transform.Position.Y);
        }

        Assert.InRange(top - ground, 1.45f, 1.7f);
        // The button is never released, yet the exact list permits a single jump.
        Assert.Equal(["jump", "land+"], events);
    }

    [Fact]
    public void A_jump_held_while_movement_is_off_keeps_the_ground_push_and_happens_once_movement_returns()
    {
        var runner = Runner();
        runner.EnableMovement(false);
        runner.InputJumpButton(true);
        Frames(20, Dt);

        // The downward push holds at -20 * 0.1 * 2 = -4; after 20 frames, gravity that kept adding
        // up would be far beyond that.
        Assert.Equal(-20f * Dt * 2f, runner.verticalSpeed, 3);
        var jumps = 0;
        // Attached only now, so the count covers just the frame after movement returns.
        runner.onJump.onEvent!.AddListener(() => jumps++);
        runner.EnableMovement(true);
        Frame(Dt);
        Assert.Equal(1, jumps);
    }

    [Fact]
    public void Walking_off_a_ledge_falls_once_with_the_walking_gravity()
    {
        var runner = Runner(ledge: true);
        var falls = 0;
        runner.onFall.onEvent!.AddListener(() => falls++);
        runner.InputMove(0f, 1f);

        // Two seconds at up to 7 m/s is ample to pass the edge at z 5 and drop more than a metre.
        Frames(20, Dt);

        Assert.Equal(1, falls);
        Assert.True(runner.Transform.Position.Y < -1f);
    }

    [Fact]
    public void Facing_away_from_the_camera_happens_in_one_call_or_every_frame_by_camera()
    {
        // The camera stands on the -X side, so facing away from it means +X.
        var runner = Runner(setUp: c => c.cameraTransform!.Position = new Vector3(-10f, 3f, 0f));

        runner.SetDirByCamera();
        Assert.True(Vector3.Dot(runner.Transform.Forward, Vector3.UnitX) > 0.999f);

        runner.cameraTransform!.Position = new Vector3(0f, 3f, 10f);
        // Unlike SetDirByCamera above, the new facing is checked only after a frame has run.
        runner.LookByCamera();
        Frame(Dt);
        Assert.True(Vector3.Dot(runner.Transform.Forward, -Vector3.UnitZ) > 0.999f);
    }
}
