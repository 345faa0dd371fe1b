/*
 * Checks RadialCamera on a small hierarchy of rig, pivot and eye. Build wires the three together
 * and activates the rig last. Tests then set yaw and pitch or place an obstacle, run a frame so
 * that the camera applies its state, and read the transforms. The pivot sits at the world origin,
 * so with no rotation the eye's world Z is minus its distance from the pivot.
 */
using System.Numerics;
using Cobblefen.GameUtils.Camera;
using CoreUtils.Tests.Support;
using Engine.Physics;
using Engine.Scene;

namespace CoreUtils.Tests.CameraRig;

public sealed class RadialCameraTests : EngineTest
{
    private sealed record Rig(RadialCamera Camera, Transform Pivot, Transform Eye);

    /// <summary>Yaw on the rig, pitch on the pivot, and the eye 10 behind the pivot, held clear by one trace.</summary>
    private static Rig Build(float minPitch, float maxPitch, float authoredPitch = 0f, bool animated = false)
    {
        // Inactive while the limits and traces are assigned, so the camera already has them when
        // it is enabled.
        var rig = new SceneObject("Rig", active: false);
        var pivot = new SceneObject("Pivot", rig.Transform);
        pivot.Transform.LocalEulerAngles = new Vector3(authoredPitch, 0f, 0f);
        var eye = new SceneObject("Eye", pivot.Transform);
        eye.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        var camera = rig.AddComponent<RadialCamera>();
        camera.pitchTransform = pivot.Transform;
        camera.minPitch = minPitch;
        camera.maxPitch = maxPitch;
        camera.traces = [new RadialCamera.Trace { origin = pivot.Transform, target = eye.Transform, animated = animated }];
        rig.SetActive(true);
        return new Rig(camera, pivot.Transform, eye.Transform);
    }

    /// <summary>
    /// Pitch is clamped on assignment, with no frame needed: 80 becomes 60, and equal limits pin it
    /// at 0. Yaw is neither clamped nor wrapped, so 400 reads back as 400.
    /// </summary>
    [Theory]
    [InlineData(10f, 60f, 80f, 60f)]
    [InlineData(10f, 60f, -5f, 10f)]
    [InlineData(0f, 0f, 45f, 0f)]
    public void Pitch_is_held_within_its_limits(float min, float max, float asked, float stored)
    {
        var rig = Build(min, max);

        rig.Camera.pitch = asked;
        rig.Camera.yaw = 400f;

        Assert.Equal(stored, rig.Camera.pitch);
        Assert.Equal(400f, rig.Camera.yaw);
    }

    /// <summary>
    /// A tilt of -10 is the same rotation as 350. Clamping the unsigned form would give the upper
    /// limit of 60, so the sign has to be restored first; -50 is then held at -30.
    /// </summary>
    [Theory]
    [InlineData(-10f, -10f)]
    [InlineData(20f, 20f)]
    [InlineData(-50f, -30f)]
    public void An_authored_tilt_is_read_signed_before_the_limits(float authored, float pitch)
    {
        var rig = Build(-30f, 60f, authored);
        Frame();

        Assert.Equal(pitch, rig.Camera.pitch, 3);
    }

    [Fact]
    public void The_rig_turns_as_set_after_the_frames_updates()
    {
        var rig = Build(-80f, 80f);
        Frame();
        rig.Camera.yaw = 90f;
        rig.Camera.pitch = 30f;

        Frame();

        Assert.Equal(90f, rig.Camera.Transform.EulerAngles.Y, 2);
        Assert.Equal(30f, rig.Pivot.EulerAngles.X, 2);
    }

    [Fact]
    public void A_wall_pulls_the_camera_in_and_it_returns_to_rest_once_the_wall_is_gone()
    {
        var rig = Build(0f, 0f);
        var wall = new SceneObject("Wall");
        wall.Transform.Position = new Vector3(0f, 0f, -4f);
        // The box is 1 deep around z = -4, so the face nearest the pivot is at -3.5, where the eye
        // is expected to stop.
        wall.AddComponent<BoxCollider>().Size = new Vector3(5f, 5f, 1f);

        Frame();
        Assert.Equal(-3.5f, rig.Eye.Position.Z, 3);

        wall.SetActive(false);
        Frame();
        Assert.Equal(-10f, rig.Eye.Position.Z, 3);
    }

    [Fact]
    public void An_animated_trace_is_only_ever_pulled_in()
    {
        var rig = Build(0f, 0f, animated: true);
        // Moves the eye nearer than the -10 it was built with. A plain trace goes back to its rest
        // distance when nothing blocks it, while an animated one must leave the -6 alone.
        rig.Eye.LocalPosition = new Vector3(0f, 0f, -6f);

        Frame();

        Assert.Equal(-6f, rig.Eye.Position.Z, 3);
    }
}
