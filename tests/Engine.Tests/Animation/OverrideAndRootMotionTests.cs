/*
 * Animators are run here through the engine's frame loop to check clip overrides and the delivery
 * of root motion. The override test plays one controller plainly and once through an
 * AnimatorOverrideController, then compares the poses of a child named Arm. The root motion test
 * counts callbacks on a receiver that sits on the same scene object as the animator. Loop comes
 * from the EngineTest base class.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Scene;
using Engine.Tests.Support;

namespace Engine.Tests.Animation;

public sealed class OverrideAndRootMotionTests : EngineTest
{
    private static readonly AnimationClip Wave = new AnimationClip("Wave", 1f, loop: true)
        .AddCurve("Arm", AnimatedProperty.PositionY, AnimationCurve.Linear(0f, 0f, 1f, 1f));

    private static readonly AnimationClip SlowWave = new AnimationClip("SlowWave", 2f, loop: true)
        .AddCurve("Arm", AnimatedProperty.PositionY, AnimationCurve.Linear(0f, 0f, 2f, -4f));

    [Fact]
    public void An_override_controller_plays_the_base_states_with_its_own_clips_and_leaves_the_base_alone()
    {
        var controller = new AnimatorController("Greeter");
        controller.AddState("Wave").Clip = Wave;
        // The indexer takes the name of a clip used by the base controller, or the clip itself; a
        // name the base does not use, such as Jump below, throws.
        var overridden = new AnimatorOverrideController(controller) { ["Wave"] = SlowWave };
        var plain = Greeter(controller);
        var custom = Greeter(overridden);

        // Thirty frames make half a second: Wave has then risen to 0.5, while SlowWave, falling 4
        // over two seconds, is at -1.
        Loop.RunFrames(30, 1f / 60f);

        Assert.Equal(0.5f, plain.Transform.Find("Arm")!.LocalPosition.Y, 2);
        Assert.Equal(-1f, custom.Transform.Find("Arm")!.LocalPosition.Y, 2);
        Assert.Equal(2f, custom.CurrentState.Length);
        Assert.Same(SlowWave, overridden[Wave]);
        Assert.Same(Wave, controller.States[0].Clip);
        Assert.Throws<ArgumentException>(() => overridden["Jump"] = SlowWave);
    }

    [Theory]
    [InlineData("clip state")]
    [InlineData("state without a clip")]
    [InlineData("no controller")]
    public void Root_motion_reaches_its_receiver_every_frame(string setup)
    {
        // The object starts inactive so that the receiver and the controller are in place before
        // the animator first becomes active.
        var animator = new SceneObject("Walker", active: false).AddComponent<Animator>();
        var receiver = animator.SceneObject.AddComponent<MoveCounter>();
        if (setup != "no controller")
        {
            var controller = new AnimatorController("Walker");
            var walk = controller.AddState("Walk", 1f, loop: true);
            if (setup == "clip state")
                walk.Clip = new AnimationClip("Walk", 1f, loop: true) { RootVelocity = new Vector3(0f, 0f, 2f) };
            animator.Controller = controller;
        }
        animator.SceneObject.SetActive(true);

        Loop.RunFrames(5, 0.1f);

        Assert.Equal(5, receiver.Moves);
        // DeltaPosition covers one frame, not the whole run: 2 units per second over 0.1 s is 0.2.
        // Without a clip it is zero, yet the receiver is still called.
        Assert.Equal(setup == "clip state" ? 0.2f : 0f, animator.DeltaPosition.Z, 4);
    }

    private static Animator Greeter(RuntimeAnimatorController controller)
    {
        var animator = new SceneObject("Greeter").AddComponent<Animator>();
        // The clips' curves address their target by the name Arm, so the child must carry it.
        new SceneObject("Arm", animator.Transform);
        animator.Controller = controller;
        return animator;
    }

    private sealed class MoveCounter : Component, IRootMotionReceiver
    {
        public int Moves { get; private set; }

        public void OnAnimatorMove(Animator animator) => Moves++;
    }
}
