/*
 * Exercises activators, which fire events and run actions, and the delays, parent links and lists
 * that control them. Most tests build an object inactive, set its fields, switch it on and then
 * advance simulated time with `Frame`, because the components read their settings when they become
 * active. Runs are observed through `CountingAction`, a local `Recorder` or event listeners. A
 * frame lasts 1/60 s unless a length is passed.
 */
using Cobblefen.GameUtils.Activators;
using CoreUtils.Tests.Support;
using Engine.Loop;
using Engine.Scene;
using Activator = Cobblefen.GameUtils.Activators.Activator;

namespace CoreUtils.Tests.Activators;

public sealed class ActivatorTests : EngineTest
{
    /// <summary>
    /// The waits add up: 0.5 s is 30 frames, and one extra frame makes 31. With no wait the action
    /// runs inside the call itself, in frame 0, while waiting for the frame end costs one frame.
    /// </summary>
    [Theory]
    [InlineData(0f, 0, false, 0)]
    [InlineData(0f, 2, false, 2)]
    [InlineData(0.5f, 1, false, 31)]
    [InlineData(0f, 0, true, 1)]
    public void An_action_runs_after_its_seconds_then_its_frames_then_the_frame_end(float delay, int frames, bool frameEnd, int ranInFrame)
    {
        Frame();
        var obj = new SceneObject("Trap", active: false);
        var action = obj.AddComponent<CountingAction>();
        (action.delay, action.delayFrames, action.waitFrameEnd) = (delay, frames, frameEnd);
        obj.SetActive(true);
        var calledInFrame = Time.FrameCount;

        action.Action();
        // The limit of 40 lies above the longest wait of 31, so an action that never runs fails
        // the test instead of looping forever.
        for (var i = 0; i < 40 && action.runs == 0; i++)
            Frame();

        Assert.Equal(calledInFrame + ranInFrame, Assert.Single(action.ranInFrames));
    }

    [Fact]
    public void A_disabled_action_ignores_the_call()
    {
        var action = new SceneObject("Trap").AddComponent<CountingAction>();
        action.Enabled = false;

        action.Action();
        Frame();

        Assert.Equal(0, action.runs);
    }

    [Fact]
    public void An_empty_action_list_takes_every_action_of_the_object_and_a_set_list_only_its_own()
    {
        var all = Build(out var allActions, listed: null);
        var some = Build(out var someActions, listed: 1);

        // No frame follows: actions without a delay run before `Activate` returns, in both the
        // listed and the unlisted case.
        all.Activate();
        some.Activate();

        Assert.Equal([1, 1, 1], allActions.Select(a => a.runs));
        Assert.Equal([0, 1, 0], someActions.Select(a => a.runs));
    }

    [Fact]
    public void A_child_activator_waits_for_its_parent_and_a_plain_root_fires_nothing_by_itself()
    {
        var root = new SceneObject("Root", active: false);
        var parent = root.AddComponent<Activator>();
        var childObject = new SceneObject("Child", root.Transform);
        var child = childObject.AddComponent<TimerActivator>();
        // Linked while the root is still inactive. The child then starts disabled instead of
        // running its timer, which the two idle frames below would otherwise let fire.
        child.parentActivator = parent;
        var parentFired = 0;
        var childFired = 0;
        parent.onActivate.onEvent.AddListener(() => parentFired++);
        child.onActivate.onEvent.AddListener(() => childFired++);

        root.SetActive(true);
        Frame();
        Frame();

        Assert.Equal((0, 0), (parentFired, childFired));
        Assert.False(child.Enabled);

        // Firing the parent enables the child, whose timer then needs a frame to fire.
        parent.Activate();
        Frame();

        Assert.Equal((1, 1), (parentFired, childFired));
        Assert.True(child.Enabled);
    }

    [Fact]
    public void A_destroyed_action_is_passed_over_and_the_rest_still_run()
    {
        var activator = new SceneObject("Trigger").AddComponent<Activator>();
        var calls = new List<string>();
        var recorders = new[] { "first", "middle", "last" }
            .Select(name => Recorder.On(new SceneObject(name), calls))
            .ToArray();
        foreach (var recorder in recorders)
            activator.Register(recorder);
        // Destroyed after registration, so the activator still holds an entry for it and has to
        // pass over it without stopping the loop.
        recorders[1].SceneObject.Destroy();
        Frame();

        activator.Activate();

        Assert.Equal(["first", "last"], calls);
    }

    [Fact]
    public void A_second_temporary_activation_during_the_wait_keeps_the_roots_on_for_the_whole_new_duration()
    {
        var lamp = new SceneObject("Lamp");
        var obj = new SceneObject("Switch", active: false);
        var action = obj.AddComponent<TemporaryActivationAction>();
        action.activationDuration = 1f;
        action.activationRoots = [lamp.Transform];
        obj.SetActive(true);
        // Switching the action's object on has already turned its roots off, before any call to
        // `Action`.
        Assert.False(lamp.ActiveSelf);

        action.Action();
        var lastOn = 0d;
        for (var frame = 1; frame <= 150; frame++)
        {
            Frame();
            // Frame 48 is 0.8 s in, so the lamp must stay on until about 1.8 s. If the first wait
            // were still running it would go dark at 1.0 s.
            if (frame == 48)
                action.Action();
            if (lamp.ActiveSelf)
                lastOn = Time.TimeSinceStart;
        }

        Assert.InRange(lastOn, 1.78, 1.81);
    }

    /// <summary>
    /// Each activator is the other's parent, so firing directly into each other would recurse
    /// without end. The timers hand over across frames instead: ten frames give ten firings and
    /// nothing is logged.
    /// </summary>
    [Fact]
    public void Timer_activators_in_a_cycle_keep_firing_each_other_frame_after_frame()
    {
        var first = new SceneObject("Tick", active: false).AddComponent<TimerActivator>();
        var second = new SceneObject("Tock", active: false).AddComponent<TimerActivator>();
        (first.parentActivator, second.parentActivator) = (second, first);
        var fired = 0;
        first.onActivate.onEvent.AddListener(() => fired++);
        second.onActivate.onEvent.AddListener(() => fired++);
        first.SceneObject.SetActive(true);
        second.SceneObject.SetActive(true);

        first.Action();
        for (var i = 0; i < 10; i++)
            Frame();

        Assert.Equal(10, fired);
        Assert.Empty(Logged.Entries);
    }

    [Fact]
    public void Parts_in_both_lists_end_up_on_and_tagged_children_switch_off()
    {
        var obj = new SceneObject("Door", active: false);
        var action = obj.AddComponent<PartsActivationAction>();
        var both = new SceneObject("Both");
        var marked = new SceneObject("Marked", obj.Transform) { Tag = "Glow" };
        var plain = new SceneObject("Plain", obj.Transform);
        // The null entry must be skipped. `both` is also in the enable list, and it ends up on
        // because enabling has the last word.
        action.disableObjects = [both, null];
        action.enableObjects = [both];
        action.disableChildrenWithTags = ["Glow"];
        obj.SetActive(true);

        action.Action();

        Assert.True(both.ActiveSelf);
        Assert.False(marked.ActiveSelf);
        Assert.True(plain.ActiveSelf);
    }

    [Fact]
    public void A_movement_activator_reports_start_and_stop_and_a_paused_frame_changes_nothing()
    {
        var obj = new SceneObject("Cart", active: false);
        // Starts away from the origin, so a watcher that measured its first frame from zero would
        // report a false start.
        obj.Transform.Position = new(50f, 0f, 0f);
        var watcher = obj.AddComponent<MovementActivator>();
        watcher.minVelocity = 1f;
        var events = new List<string>();
        watcher.movementStart.AddListener(() => events.Add("start"));
        watcher.movementStop.AddListener(() => events.Add("stop"));
        obj.SetActive(true);

        Frame();
        // One unit in 1/60 s is a speed of 60, well above the minimum of 1.
        obj.Transform.Position += new System.Numerics.Vector3(1f, 0f, 0f);
        Frame();
        // No time passes, so no speed can be derived, and the cart must not count as stopped here.
        // The stop belongs to the next normal frame, in which it stands still.
        Frame(0f);
        Frame();

        Assert.Equal(["start", "stop"], events);
    }

    /// <summary>
    /// Puts three actions on the activator's own object. With `listed` null the activator's list
    /// stays untouched and it takes all three; with an index it gets only that one. The list has to
    /// be set before the object is switched on.
    /// </summary>
    private static Activator Build(out CountingAction[] actions, int? listed)
    {
        var obj = new SceneObject("Trigger", active: false);
        actions = [obj.AddComponent<CountingAction>(), obj.AddComponent<CountingAction>(), obj.AddComponent<CountingAction>()];
        var activator = obj.AddComponent<Activator>();
        if (listed is { } index)
            activator.actions = [actions[index]];
        obj.SetActive(true);
        return activator;
    }

    /// <summary>
    /// Implements the interface directly, without the delays of `ActivatorAction`, and writes its
    /// object's name, so the shared list shows who ran and in which order.
    /// </summary>
    private sealed class Recorder : Behaviour, IActivatorAction
    {
        private List<string> _calls = [];

        /// <summary>
        /// `AddComponent` takes no constructor arguments, so the shared list is handed over right
        /// after creation.
        /// </summary>
        public static Recorder On(SceneObject obj, List<string> calls)
        {
            var recorder = obj.AddComponent<Recorder>();
            recorder._calls = calls;
            return recorder;
        }

        public void Action() => _calls.Add(Name);
    }
}
