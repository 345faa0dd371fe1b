/*
 * Drives the animator through simulated frames and checks its state machine, parameters, state
 * behaviours, clip events, posing and root motion. A controller describes parameters, states and
 * transitions; Spawn puts an Animator that uses it on a new object, and Frame lets time pass. A
 * frame that takes a transition enters the new state at time 0, and time in that state starts to
 * run with the following frame. Many expected numbers below depend on that rule. Small recording
 * components at the end collect what the animator calls.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Scene;
using Engine.Tests.Support;

namespace Engine.Tests.Animation;

public sealed class AnimatorTests : EngineTest
{
    /// <summary>
    /// The test framework makes a new instance per test, so the list starts empty each time.
    /// </summary>
    private readonly List<string> _calls = [];

    /// <summary>
    /// Builds the controller that several tests share. The attack state is handed out so that a
    /// test can add a behaviour or a speed parameter to it, which has to happen before Spawn. Idle
    /// is the state an animator starts in, as it is the first one added.
    /// </summary>
    private static AnimatorController UnitController(out AnimatorState attack)
    {
        var controller = new AnimatorController("Unit")
            .AddParameter("Speed", AnimatorParameterType.Float)
            .AddParameter("Dead", AnimatorParameterType.Bool)
            .AddParameter("Variant", AnimatorParameterType.Int)
            .AddParameter("Attack", AnimatorParameterType.Trigger);
        var idle = controller.AddState("Idle", 1f, loop: true);
        var walk = controller.AddState("Walk", 0.8f, loop: true);
        attack = controller.AddState("Attack", 0.5f);
        var dance = controller.AddState("Dance", 2f, loop: true);
        var death = controller.AddState("Death", 1f);
        idle.AddTransition(walk).When("Speed", ConditionMode.Greater, 0.1f);
        walk.AddTransition(idle).When("Speed", ConditionMode.Less, 0.1f);
        idle.AddTransition(dance).When("Variant", ConditionMode.Equals, 2f);
        // Applies from whichever state is current, so an attack can even interrupt Death.
        controller.AddAnyStateTransition(attack).When("Attack", ConditionMode.If);
        // Exit time is in normalised units, so 1 means the whole 0.5 seconds of the attack.
        attack.AddTransition(idle).AfterExitTime(1f);
        controller.AddAnyStateTransition(death).When("Dead", ConditionMode.If);
        return controller;
    }

    private Animator Spawn(AnimatorController controller)
    {
        var animator = new SceneObject("Unit").AddComponent<Animator>();
        animator.Controller = controller;
        return animator;
    }

    /// <summary>
    /// Each script is a list of steps separated by spaces, run in order, followed by the state
    /// expected at the end. In "Attack frame wait0.5 frame" the first frame enters Attack at time
    /// 0, the wait plays its full 0.5 seconds and returns to Idle, and the last frame stays there.
    /// "Attack frame frame" plays just 0.1 of those 0.5 seconds and is still in Attack.
    /// </summary>
    public static TheoryData<string, string> Scripts => new()
    {
        { "frame", "Idle" },
        { "Speed=0.5 frame", "Walk" },
        { "Speed=0.5 frame Speed=0 frame", "Idle" },
        { "Variant=2 frame", "Dance" },
        { "Variant=2.4 frame", "Dance" },
        { "Variant=3 frame", "Idle" },
        { "Attack frame", "Attack" },
        { "Attack frame frame", "Attack" },
        { "Attack frame wait0.5 frame", "Idle" },
        { "Attack frame wait0.5 frame frame", "Idle" },
        { "Dead frame", "Death" },
        { "Dead frame Attack frame", "Attack" },
        { "Attack ResetAttack frame", "Idle" },
        { "Unknown=5 =3 frame", "Idle" },
    };

    [Theory]
    [MemberData(nameof(Scripts))]
    public void Parameters_drive_the_transitions(string script, string expected)
    {
        var animator = Spawn(UnitController(out _));

        // Exact words and known prefixes are tested first; whatever is left is read as a float
        // assignment. Numbers are parsed with the invariant culture, so the decimal point works
        // under any system language. A Variant is rounded before it is set, which is why 2.4 also
        // leads to Dance.
        foreach (var step in script.Split(' '))
        {
            if (step == "frame")
                Frame(0.1f);
            else if (step.StartsWith("wait", StringComparison.Ordinal))
                Frame(float.Parse(step[4..], System.Globalization.CultureInfo.InvariantCulture));
            else if (step == "Attack")
                animator.SetTrigger("Attack");
            else if (step == "ResetAttack")
                animator.ResetTrigger("Attack");
            else if (step == "Dead")
                animator.SetBool("Dead", true);
            else if (step.StartsWith("Variant=", StringComparison.Ordinal))
                animator.SetInteger("Variant", (int)Math.Round(float.Parse(step[8..], System.Globalization.CultureInfo.InvariantCulture)));
            else
            {
                // The step "=3" splits into an empty name and 3. Neither that nor an unknown name
                // may throw or change the state.
                var parts = step.Split('=');
                animator.SetFloat(parts[0], float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
            }
        }

        Assert.Equal(expected, animator.CurrentState.StateName);
    }

    [Fact]
    public void A_trigger_is_consumed_by_the_transition_that_tests_it()
    {
        var animator = Spawn(UnitController(out _));
        animator.SetTrigger("Attack");

        Frame(0.1f);

        // GetBool also reads triggers. The transition has switched this one off, so a single
        // SetTrigger cannot start the attack twice.
        Assert.False(animator.GetBool("Attack"));
    }

    [Theory]
    [InlineData(false, 0.4f)]
    [InlineData(true, 0f)]
    public void An_any_state_transition_whose_condition_still_holds_re_enters_its_state_only_when_allowed(bool toSelf, float normalizedTime)
    {
        var controller = new AnimatorController("Unit").AddParameter("Dead", AnimatorParameterType.Bool);
        controller.AddState("Idle", 1f, loop: true);
        var death = controller.AddState("Death", 1f);
        // Dead stays true, so the condition holds in each of the five frames. Without self
        // transitions the first frame enters Death and the other four add 0.1 each, giving 0.4;
        // with them the state restarts each frame and its time stays at 0.
        controller.AddAnyStateTransition(death).When("Dead", ConditionMode.If).CanTransitionToSelf = toSelf;
        var animator = Spawn(controller);
        animator.SetBool("Dead", true);

        for (var i = 0; i < 5; i++)
            Frame(0.1f);

        Assert.Equal("Death", animator.CurrentState.StateName);
        Assert.Equal(normalizedTime, animator.CurrentState.NormalizedTime, 4);
    }

    [Fact]
    public void Empty_names_and_id_zero_switch_a_parameter_off()
    {
        var animator = Spawn(UnitController(out _));

        Assert.Equal(0, Animator.IdOf(""));
        Assert.Equal(0, Animator.IdOf(null!));
        // Id 0 stands for no parameter: writes to it are ignored and reads give 0. A caller can
        // therefore leave a name empty to turn a parameter off.
        animator.SetFloat(0, 3f);
        animator.SetBool("", true);

        Assert.False(animator.HasParameter(0));
        Assert.Equal(0f, animator.GetFloat(0));
        Assert.NotEqual(0, Animator.IdOf("Speed"));
    }

    [Fact]
    public void State_behaviours_hear_enter_update_with_normalised_time_and_exit_on_their_own_copy()
    {
        var controller = UnitController(out var attack);
        // The animator works on its own copy of the behaviour. The copy still refers to the same
        // Calls list, so its calls can be seen here, while the Entered count of this template
        // stays at 0.
        var template = attack.AddBehaviour(new RecordingBehaviour { Calls = _calls });
        var animator = Spawn(controller);
        animator.SetTrigger("Attack");

        Frame(0.1f);
        Frame(0.25f);
        Frame(0.25f);

        // The first frame enters with no time spent; each following 0.25 seconds is half of the
        // 0.5 second state. The last frame is still reported as an update at 1 before the exit.
        Assert.Equal(["enter Attack 0", "update Attack 0.5", "update Attack 1", "exit Attack 1"], _calls);
        Assert.Equal(0, template.Entered);
    }

    [Fact]
    public void Speed_parameter_scales_the_state_time()
    {
        var controller = UnitController(out var attack);
        controller.AddParameter("AttackScale", AnimatorParameterType.Float, 1f);
        attack.SpeedParameter = "AttackScale";
        var animator = Spawn(controller);
        animator.SetFloat("AttackScale", 2f);
        animator.SetTrigger("Attack");
        Frame(0.1f);

        Frame(0.2f);

        // The entering frame adds no time. The next one adds 0.2 * 2 = 0.4 seconds, which is 0.8
        // of the 0.5 second state.
        Assert.Equal(0.8f, animator.CurrentState.NormalizedTime, 4);
    }

    [Fact]
    public void Clip_events_fire_once_per_pass_of_a_looping_clip_and_curves_pose_the_model()
    {
        // 23 frames of 0.1 make 2.3 seconds, so the event at 0.25 is passed at 0.25, 1.25 and
        // 2.25, three times in all.
        var clip = new AnimationClip("Bob", 1f, loop: true)
            .AddCurve("Body", AnimatedProperty.PositionY, AnimationCurve.Linear(0f, 0f, 1f, 2f))
            .AddEvent(0.25f, "Step", "left");
        var controller = new AnimatorController("Bobbing");
        controller.AddState("Bob").Clip = clip;
        var animator = Spawn(controller);
        // The name has to match the one given in the curve, which is how the clip finds the part
        // it moves.
        var body = new SceneObject("Body", animator.Transform);
        body.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        animator.SceneObject.AddComponent<EventLog>().Calls = _calls;

        for (var i = 0; i < 23; i++)
            Frame(0.1f);

        // Each event arrives twice, first through the receiver interface and then through the
        // handler method that bears the event's name.
        Assert.Equal(["Step left", "by name left", "Step left", "by name left", "Step left", "by name left"], _calls);
        // Curve values are added to the rest position: 1 from the object plus 2 * 0.3 from the
        // third pass.
        Assert.Equal(1.6f, body.Transform.LocalPosition.Y, 3);
    }

    [Fact]
    public void A_first_attack_after_idling_allocates_nothing_and_poses_from_the_same_rest()
    {
        var controller = new AnimatorController("Lunging").AddParameter("Attack", AnimatorParameterType.Trigger);
        var idle = controller.AddState("Idle", 1f, loop: true);
        idle.Clip = new AnimationClip("Sway", 1f, loop: true).AddCurve("", AnimatedProperty.PositionY, AnimationCurve.Linear(0f, 0f, 1f, 0f));
        var attack = controller.AddState("Attack", 0.5f);
        attack.Clip = new AnimationClip("Lunge", 0.5f).AddCurve("", AnimatedProperty.PositionZ, AnimationCurve.Linear(0f, 1f, 0.5f, 1f));
        controller.AddAnyStateTransition(attack).When("Attack", ConditionMode.If);
        var animator = Spawn(controller);
        // The rest Z is 3 and the idle clip never touches Z. The lunge adds its constant 1 to that
        // rest, which gives the 4 expected below.
        animator.Transform.LocalPosition = new Vector3(0f, 0f, 3f);
        // These frames take the start-up work out of the measurement, so that what remains is the
        // cost of entering a state for the first time.
        for (var i = 0; i < 5; i++)
            Frame(0.1f);

        animator.SetTrigger("Attack");
        // The counter covers the current thread alone, so tests running in parallel do not disturb
        // it. It is read after SetTrigger, so it measures the two frames and not the call.
        var before = GC.GetAllocatedBytesForCurrentThread();
        Frame(0.1f);
        Frame(0.1f);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("Attack", animator.CurrentState.StateName);
        Assert.Equal(4f, animator.Transform.LocalPosition.Z, 4);
    }

    [Fact]
    public void A_clip_naming_a_part_added_after_the_start_still_poses_it()
    {
        var controller = new AnimatorController("Waving").AddParameter("Wave", AnimatorParameterType.Trigger);
        controller.AddState("Idle", 1f, loop: true);
        var wave = controller.AddState("Wave", 1f);
        wave.Clip = new AnimationClip("Wave", 1f).AddCurve("Arm", AnimatedProperty.PositionY, AnimationCurve.Linear(0f, 0.5f, 1f, 0.5f));
        controller.AddAnyStateTransition(wave).When("Wave", ConditionMode.If);
        var animator = Spawn(controller);
        // Runs before the arm exists, so a lookup of parts made at the start cannot have found it.
        Frame(0.1f);

        var arm = new SceneObject("Arm", animator.Transform);
        arm.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        animator.SetTrigger("Wave");
        // This frame enters the wave; the pose is checked after one more, as the rest height 1
        // plus the curve's 0.5.
        Frame(0.1f);
        Frame(0.1f);

        Assert.Equal(1.5f, arm.Transform.LocalPosition.Y, 4);
    }

    /// <summary>
    /// In 2.3 seconds a looping clip starts at 0, 1 and 2, so an event at its start fires three
    /// times, and it ends at 1 and 2, so one at its end fires twice. A clip that does not loop has
    /// a single pass and fires either event once, although frames go on after its end.
    /// </summary>
    [Theory]
    [InlineData(true, 0f, 3)]
    [InlineData(true, 1f, 2)]
    [InlineData(false, 0f, 1)]
    [InlineData(false, 1f, 1)]
    public void Events_at_a_clips_start_or_end_fire_once_per_pass(bool loop, float eventTime, int expected)
    {
        var clip = new AnimationClip("Swing", 1f, loop).AddEvent(eventTime, "Hit");
        var controller = new AnimatorController("Swinging");
        controller.AddState("Swing").Clip = clip;
        var animator = Spawn(controller);
        animator.SceneObject.AddComponent<EventLog>().Calls = _calls;

        for (var i = 0; i < 23; i++)
            Frame(0.1f);

        // The event has no parameter, so the log entry ends with the separating space.
        Assert.Equal(expected, _calls.Count(c => c == "Hit "));
    }

    [Fact]
    public void Root_motion_goes_to_a_receiver_when_there_is_one_and_moves_the_object_otherwise()
    {
        var clip = new AnimationClip("Run", 1f, loop: true) { RootVelocity = new Vector3(0f, 0f, 2f) };
        var controller = new AnimatorController("Runner");
        controller.AddState("Run").Clip = clip;
        var moving = Spawn(controller);
        moving.ApplyRootMotion = true;
        // ApplyRootMotion is left at its default here, yet the receiver still gets the movement.
        var handedOver = Spawn(controller);
        var receiver = handedOver.SceneObject.AddComponent<RootMotionLog>();

        Frame(0.5f);

        // The velocity of 2 over half a second gives 1 unit. It goes either to the object or to
        // the receiver, never to both, or a receiver that moves the object itself would double it.
        Assert.Equal(new Vector3(0f, 0f, 1f), moving.Transform.Position);
        Assert.Equal(Vector3.Zero, handedOver.Transform.Position);
        Assert.Equal(new Vector3(0f, 0f, 1f), receiver.Moved);
    }

    /// <summary>
    /// Logs each call with the normalised time to at most two decimals, in invariant format so that
    /// the expected texts hold under any culture. Calls can be set so that the recorder writes into
    /// the test's own list, and Entered tells which instance was really entered.
    /// </summary>
    private sealed class RecordingBehaviour : StateBehaviour
    {
        public List<string> Calls { get; set; } = [];
        public int Entered { get; private set; }

        public override void OnStateEnter(Animator animator, in AnimatorStateInfo state)
        {
            Entered++;
            Calls.Add(FormattableString.Invariant($"enter {state.StateName} {state.NormalizedTime:0.##}"));
        }

        public override void OnStateUpdate(Animator animator, in AnimatorStateInfo state) =>
            Calls.Add(FormattableString.Invariant($"update {state.StateName} {state.NormalizedTime:0.##}"));

        public override void OnStateExit(Animator animator, in AnimatorStateInfo state) =>
            Calls.Add(FormattableString.Invariant($"exit {state.StateName} {state.NormalizedTime:0.##}"));
    }

    /// <summary>
    /// Listens to clip events along both routes, the interface and a handler method found by name,
    /// and marks the second with "by name" so that the log keeps them apart.
    /// </summary>
    private sealed class EventLog : Component, IAnimationEventReceiver
    {
        public List<string> Calls { get; set; } = [];

        public void OnAnimationEvent(Animator animator, AnimationEvent animationEvent) =>
            Calls.Add($"{animationEvent.Name} {animationEvent.Parameter}");

        [MessageHandler]
        public void Step(string foot) => Calls.Add($"by name {foot}");
    }

    /// <summary>
    /// Adds up the movement handed over per frame without applying it, so the object's own position
    /// shows whether the animator moved it as well.
    /// </summary>
    private sealed class RootMotionLog : Component, IRootMotionReceiver
    {
        public Vector3 Moved { get; private set; }

        public void OnAnimatorMove(Animator animator) => Moved += animator.DeltaPosition;
    }
}
