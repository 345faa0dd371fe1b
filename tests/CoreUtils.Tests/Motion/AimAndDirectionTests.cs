/*
 * Runs the aiming, direction, movement and snapping components through simulated frames and checks
 * what they report or where they end up. Several objects are created inactive, so that fields and
 * listeners are in place before enabling starts the component. Frame then advances the shared loop
 * by a sixtieth of a second, and the test reads transforms or the values collected by listeners.
 */
using System.Numerics;
using Cobblefen.GameUtils.Motion;
using CoreUtils.Tests.Support;
using Engine.Physics;
using Engine.Scene;

namespace CoreUtils.Tests.Motion;

public sealed class AimAndDirectionTests : EngineTest
{
    [Fact]
    public void A_turret_turns_half_a_turn_in_about_a_second()
    {
        var turret = new SceneObject("Turret").AddComponent<TurretComponent>();
        // The speed is in radians per second. After 30 frames the turret has turned 1.57 radians,
        // a quarter turn, so its forward is square to Z; 62 frames are enough for the half turn.
        turret.aimSpeed = 3.14f;
        var target = new SceneObject("Behind").Transform;
        // The small X offset gives the turn a definite side, since exactly opposite directions
        // have no unique axis between them.
        target.Position = new Vector3(0.001f, 0f, -10f);
        turret.SetTarget(target);

        for (var i = 0; i < 30; i++)
            Frame();
        Assert.InRange(Vector3.Dot(turret.Transform.Forward, Vector3.UnitZ), -0.1f, 0.1f);
        for (var i = 0; i < 32; i++)
            Frame();

        Assert.True(Vector3.Dot(turret.Transform.Forward, -Vector3.UnitZ) > 0.999f);
    }

    [Fact]
    public void A_direction_is_reported_when_it_changes_and_a_look_ignores_zero()
    {
        var origin = new SceneObject("Origin").Transform;
        var target = new SceneObject("Target").Transform;
        // The height of 5 must be ignored: the ground offset (3, 4) has length 5 and gives (0.6,
        // 0.8).
        target.Position = new Vector3(3f, 5f, 4f);
        var component = new SceneObject("Direction", active: false).AddComponent<DirectionVectorComponent>();
        component.origin = origin;
        component.target = target;
        var look = new SceneObject("Look").AddComponent<LookDirectionComponentV2>();
        look.rotationTransform = look.Transform;
        var reported = new List<Vector2>();
        component.onVecChangeV2.AddListener(reported.Add);
        component.onVecChangeV2.AddListener(look.Look);
        component.SceneObject.SetActive(true);

        Frame();
        // Nothing has moved, so this frame must not add a second report.
        Frame();
        // A zero vector has no heading, so the look keeps the one it had.
        look.Look(Vector2.Zero);

        Assert.Equal([new Vector2(0.6f, 0.8f)], reported);
        Assert.True(Vector3.Distance(new Vector3(0.6f, 0f, 0.8f), look.Transform.Forward) < 1e-5f);
    }

    [Fact]
    public void Movement_is_measured_from_where_the_object_stood_when_enabled()
    {
        var obj = new SceneObject("Walker", active: false);
        // Starting away from the world origin shows a wrong reference point: measured from zero,
        // the first frame would report a huge speed instead of 0.
        obj.Transform.Position = new Vector3(50f, 0f, 0f);
        var movement = obj.AddComponent<MovementToVector>();
        movement.smoothTime = 0f;
        var magnitudes = new List<float>();
        movement.onMagnitudeChanged.AddListener(magnitudes.Add);
        obj.SetActive(true);

        Frame();
        // A sixtieth of a unit in a sixtieth of a second is a speed of 1.
        obj.Transform.Position += new Vector3(0f, 0f, 1f / 60f);
        Frame();

        Assert.Equal(0f, magnitudes[0]);
        Assert.Equal(1f, magnitudes[1], 3);
    }

    [Fact]
    public void A_snap_takes_the_targets_pose_and_a_trace_marks_where_the_ray_meets_a_wall()
    {
        var anchor = new SceneObject("Anchor").Transform;
        anchor.SetPositionAndRotation(new Vector3(1f, 2f, 3f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f));
        var snap = new SceneObject("Snap").AddComponent<SnapToTargetComponent>();
        snap.target = anchor;
        snap.Snap();
        Assert.Equal(anchor.Position, snap.Transform.Position);
        Assert.Equal(anchor.Rotation, snap.Transform.Rotation);

        var wall = new SceneObject("Wall");
        wall.Transform.Position = new Vector3(0f, 0f, 5f);
        wall.AddComponent<BoxCollider>();
        var marker = new SceneObject("Marker").Transform;
        var trace = new SceneObject("Eye").AddComponent<TargetPositionTrace>();
        trace.traceDistance = 20f;
        trace.targetObject = marker;

        Frame();
        // The wall's collider reaches half a unit towards the eye from its centre at 5, so the ray
        // meets it at 4.5.
        Assert.Equal(4.5f, marker.Position.Z, 3);
        wall.SetActive(false);
        Frame();
        // With nothing to hit, the marker goes to the end of the trace.
        Assert.Equal(20f, marker.Position.Z, 3);
    }
}
