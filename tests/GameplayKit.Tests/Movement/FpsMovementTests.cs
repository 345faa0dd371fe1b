/*
 * Drives a first-person controller through fixed time steps and checks speed, air movement, jump
 * pads, falls, pitch and pause. Ground tests get a settled character on the shared floor from a
 * local helper, while air tests spawn one 30 m up with no floor. Input is set first, frames then
 * apply it, and only afterwards are speed, pose or recorded events read.
 */
using System.Numerics;
using Cobblefen.GameUtils.Movement;
using Engine.Loop;
using Engine.Scene;
using GameplayKit.Tests.Support;
using static GameplayKit.Tests.Movement.MovementFixture;

namespace GameplayKit.Tests.Movement;

public sealed class FpsMovementTests : EngineTest
{
    private FpsMovementController Walker()
    {
        Floor();
        var pitch = new SceneObject("Head").Transform;
        var walker = Character<FpsMovementController>(Vector3.Zero, c => c.verticalTransform = pitch);
        // The pitch transform is parented only once the character stands in place, and its local
        // pose is kept, so it rides at the body's own origin.
        pitch.SetParent(walker.Transform, keepWorldPose: false);
        // Three frames let the spawn gap above the floor close, so tests begin with a grounded
        // character.
        Frames(3, Dt);
        return walker;
    }

    [Fact]
    public void A_run_gains_speed_up_to_the_move_speed_and_friction_stops_a_slow_slide_at_once()
    {
        var walker = Walker();
        walker.InputMove(0f, 1f);

        var speeds = new List<float>();
        for (var i = 0; i < 20; i++)
        {
            Frame(Dt);
            speeds.Add(Horizontal(walker));
        }
        // The cap must hold on each sampled frame, so an overshoot that is later corrected would
        // still fail.
        Assert.All(speeds, s => Assert.True(s <= 7f + 1e-4f));
        Assert.True(speeds[^1] > 6.9f);

        walker.InputMove(0f, 0f);
        Frame(Dt);
        Frame(Dt);
        Assert.Equal(0f, Horizontal(walker));
    }

    [Fact]
    public void In_the_air_sideways_input_gains_at_most_the_strafe_speed()
    {
        var walker = Character<FpsMovementController>(new Vector3(0f, 30f, 0f), c => c.updateRotation = false);
        walker.InputMove(1f, 0f);

        for (var i = 0; i < 5; i++)
            Frame(Dt);

        Assert.False(walker.grounded);
        Assert.InRange(walker.currentSpeed.X, 0.9f, 1f + 1e-4f);
    }

    [Fact]
    public void Air_control_turns_the_velocity_without_changing_its_size()
    {
        var walker = Character<FpsMovementController>(new Vector3(0f, 30f, 0f), c =>
        {
            c.updateRotation = false;
            // With forward and backward air acceleration at zero, the forward input set below
            // cannot add speed and hide a change made by the turn.
            c.forwardAirAcceleration = c.backwardAirAcceleration = 0f;
        });
        Frame(Dt);
        walker.PadVerticalJump(0f);
        walker.InputMove(0f, 0f);
        walker.AirControl(Vector3.UnitZ, 7f, Dt);
        // Gives the walker a velocity along X; the AirControl call after it must then bring in
        // some Z while the length stays equal to four decimals.
        walker.Accelerate(Vector3.UnitX, 4f, 100f, Dt);
        walker.InputMove(0.5f, 1f);
        var before = Horizontal(walker);

        walker.AirControl(Vector3.Normalize(new Vector3(1f, 0f, 1f)), 7f, Dt);

        Assert.Equal(before, Horizontal(walker), 4);
        Assert.True(walker.currentSpeed.Z > 0f);
    }

    [Fact]
    public void A_jump_pad_throws_straight_up_from_the_ground_and_the_fall_lands_once()
    {
        var walker = Walker();
        var landings = new List<float>();
        var falls = 0;
        walker.onLanding.onEvent!.AddListener(landings.Add);
        walker.onFall.onEvent!.AddListener(() => falls++);

        walker.PadVerticalJump(12f);
        Frame(Dt);

        // One 0.1 s frame of gravity has already acted: 12 - 20 * 0.1 = 10.
        Assert.Equal(12f - 20f * Dt, walker.currentSpeed.Y, 4);
        Assert.Equal(0f, Horizontal(walker));
        // Stops at the first landing; 30 frames are 3 s, well beyond the roughly 1.2 s flight that
        // 12 up against 20 gives.
        for (var i = 0; i < 30 && landings.Count == 0; i++)
            Frame(Dt);
        Assert.Equal(1, falls);
        Assert.True(Assert.Single(landings) > 0f);
    }

    [Fact]
    public void Pitch_stops_at_its_limits_and_a_pause_stops_everything()
    {
        var walker = Walker();
        var head = walker.verticalTransform!;

        walker.InputRotation(0f, -400f);
        Frame(Dt);
        Assert.Equal(50f, walker.verticalRot);
        walker.InputRotation(0f, 800f);
        Frame(Dt);
        Frame(Dt);
        Assert.Equal(-50f, walker.verticalRot);

        Time.TimeScale = 0f;
        var pose = (walker.Transform.Position, head.LocalRotation);
        walker.InputMove(0f, 1f);
        walker.InputRotation(90f, 0f);
        Frames(3, Dt);
        // Time scale is global, so it goes back to 1 before the assertion, which could otherwise
        // throw and leave time stopped.
        Time.TimeScale = 1f;
        Assert.Equal(pose, (walker.Transform.Position, head.LocalRotation));
    }

    private static float Horizontal(FpsMovementController walker) =>
        new Vector2(walker.currentSpeed.X, walker.currentSpeed.Z).Length();
}
