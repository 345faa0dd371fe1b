/*
 * Exercises SetAnimationVector and MovementToAnimVector through the animator floats they write,
 * "Strafe" and "Forward". Driven builds an object with both parameters declared and returns the
 * driver with its animator. Tests then either push an axis in with SetAxis or move the transform
 * between frames, and read the floats back. Frame advances the clock first, because the smoothing
 * depends on the length of the current frame.
 */
using System.Numerics;
using Cobblefen.GameUtils;
using CoreUtils.Tests.Support;
using Engine.Animation;
using Engine.Scene;

namespace CoreUtils.Tests.Animation;

public sealed class AnimationVectorTests : EngineTest
{
    [Fact]
    public void A_tiny_axis_normalises_to_nothing_smoothed_from_the_last_value()
    {
        var (vector, animator) = Driven<SetAnimationVector>();
        vector.normalize = true;
        Frame();
        vector.SetAxis(new Vector2(4f, 0f));
        var first = animator.GetFloat("Strafe");

        // Too short to normalise, this axis counts as zero, so the float decays by one smoothing
        // step: 0.1111 * (1 - 0.1111) is about 0.0988.
        vector.SetAxis(new Vector2(0.000001f, 0f));

        Assert.Equal(1f / 60f / 0.15f, first, 4);
        Assert.Equal(first * (1f - 1f / 60f / 0.15f), animator.GetFloat("Strafe"), 4);
    }

    [Fact]
    public void A_frame_longer_than_the_smoothing_takes_the_new_axis_whole()
    {
        var (vector, animator) = Driven<SetAnimationVector>();
        // 0.3 / 0.15 gives a step of 2, which has to be capped at 1 or the floats would overshoot
        // the axis.
        Frame(0.3f);

        vector.SetAxis(new Vector2(0.5f, -2f));

        Assert.Equal((0.5f, -2f), (animator.GetFloat("Strafe"), animator.GetFloat("Forward")));
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(2f, 1f)]
    public void Movement_drives_the_axes_from_where_the_object_stood_when_enabled(float sideways, float strafe)
    {
        var (movement, animator) = Driven<MovementToAnimVector>(new Vector3(50f, 0f, 0f));
        movement.maxSpeed = 2f;

        for (var i = 0; i < 120; i++)
        {
            Frame();
            // 2 / 60 per frame is 2 units a second, which at maxSpeed 2 is a strafe of 1. The
            // start at x = 50 would break the range check on an early frame if movement were
            // measured from the origin.
            movement.Transform.Position += new Vector3(sideways / 60f, 0f, 0f);
            Assert.InRange(animator.GetFloat("Strafe"), -0.001f, 1.001f);
        }

        Assert.Equal(strafe, animator.GetFloat("Strafe"), 2);
        Assert.Equal(0f, animator.GetFloat("Forward"), 4);
    }

    [Fact]
    public void Without_an_animator_the_driver_warns_and_disables_itself()
    {
        var vector = new SceneObject("Statue").AddComponent<SetAnimationVector>();

        Frame();

        Assert.False(vector.Enabled);
        Assert.Contains(Logged.Entries, e => e.Message == "SetAnimationVector: targetAnimator not set -- disabled");
    }

    private static (T Driver, Animator Animator) Driven<T>(Vector3 position = default) where T : SetAnimationVector, new()
    {
        // Stays inactive until position, controller and driver are in place, so enabling sees the
        // finished object.
        var obj = new SceneObject("Walker", active: false);
        obj.Transform.Position = position;
        var animator = obj.AddComponent<Animator>();
        animator.Controller = new AnimatorController("Walk")
            .AddParameter("Strafe", AnimatorParameterType.Float)
            .AddParameter("Forward", AnimatorParameterType.Float);
        var driver = obj.AddComponent<T>();
        obj.SetActive(true);
        return (driver, animator);
    }
}
