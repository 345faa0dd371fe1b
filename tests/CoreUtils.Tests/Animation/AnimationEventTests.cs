/*
 * Tests the components that turn animator states into named events, sounds, effects and parameter
 * changes. There is no running animation: the tests call `OnStateEnter` and `OnStateUpdate`
 * themselves with times made by `At`, entering first because updates fire the points passed since
 * the previous time. `Rig` and `Node` supply an animator and its event points, and `Marks` and
 * `Listener` write received messages into a list in order of arrival.
 */
using Cobblefen.GameUtils;
using CoreUtils.Tests.Support;
using Engine.Animation;
using Engine.Audio;
using Engine.Randomness;
using Engine.Scene;

namespace CoreUtils.Tests.Animation;

public sealed class AnimationEventTests : EngineTest
{
    /// <summary>
    /// The step from 0.95 to 1.02 passes 0.98 in the old loop and 0.01 in the new one, so both
    /// fire, in that order. The first "early" comes from the step from 0 to 0.95.
    /// </summary>
    [Fact]
    public void A_frame_that_crosses_the_loop_fires_the_points_before_the_end_and_after_the_start()
    {
        var (animator, calls) = Rig();
        var node = Node(("late", 0.98f), ("early", 0.01f));

        node.OnStateEnter(animator, At(0f));
        node.OnStateUpdate(animator, At(0.95f));
        node.OnStateUpdate(animator, At(1.02f));

        Assert.Equal(["early", "late", "early"], calls);
    }

    /// <summary>
    /// The point at 0.25 is passed on the way to 0.3, 1.3 and 2.3: three times with wrapping, and
    /// only at 0.3 without. A point at time 0 does not fire in either mode, even when a loop starts
    /// over.
    /// </summary>
    [Theory]
    [InlineData(true, 3)]
    [InlineData(false, 1)]
    public void A_point_fires_once_per_loop_with_wrapping_and_once_per_entry_without(bool wrap, int fires)
    {
        var (animator, calls) = Rig();
        var node = Node(("step", 0.25f), ("never", 0f));
        node.wrapTime = wrap;

        node.OnStateEnter(animator, At(0f));
        foreach (var time in new[] { 0.1f, 0.3f, 1.1f, 1.3f, 2.1f, 2.3f })
            node.OnStateUpdate(animator, At(time));

        Assert.Equal(Enumerable.Repeat("step", fires), calls);
    }

    [Fact]
    public void A_receiver_two_levels_up_runs_its_handlers_first_then_messages_its_receivers()
    {
        var calls = new List<string>();
        var model = new SceneObject("Model");
        var receiver = model.AddComponent<AnimEventsReceiver>();
        var handler = new AnimEventsReceiver.EventHandler { name = "Hit" };
        handler.handler.AddListener(param => calls.Add("handler " + param));
        // The second handler has another name and must stay silent, which the exact list at the
        // end proves.
        receiver.eventHandlers = [handler, new AnimEventsReceiver.EventHandler { name = "Other" }];
        var weapon = new SceneObject("Weapon");
        Listener.On(weapon, calls);
        // The null entry must be skipped without losing the message to the weapon.
        receiver.receivers = [weapon.Transform, null];
        // Hips sits between model and rig, so the search for a receiver has to go past the direct
        // parent.
        var rig = new SceneObject("Rig", new SceneObject("Hips", model.Transform).Transform);
        var animator = rig.AddComponent<Animator>();
        // Listens on the animator's own object. It must not be called, because with a receiver
        // found the message goes to that receiver's list instead.
        Listener.On(rig, calls);
        var node = new AnimNodeEvent { findEventsReceiver = true, enterEvent = new() { eventName = "Hit", eventParam = "sword" } };

        node.OnStateEnter(animator, At(0f));

        Assert.Equal(["handler sword", "Weapon Hit sword"], calls);
    }

    [Fact]
    public void Named_operations_are_reached_by_messages_with_their_text()
    {
        var obj = new SceneObject("Ogre", active: false);
        var animator = obj.AddComponent<Animator>();
        animator.Controller = new AnimatorController("Ogre").AddParameter("Angry", AnimatorParameterType.Bool);
        obj.AddComponent<SetAnimationBool>().animator = animator;
        var sound = obj.AddComponent<AnimEventSound>();
        sound.audioSource = obj.AddComponent<AudioSource>();
        var roar = new AudioClip("roar", new float[64], 44100);
        sound.clips = [new() { name = "Roar", clip = roar }];
        var fx = obj.AddComponent<AnimEventFx>();
        var spot = new SceneObject("Spot").Transform;
        spot.Position = new(3f, 0f, 0f);
        fx.visualEffects = [new() { name = "Dust", fxTemplate = SceneObject.CreateTemplate("Dust"), fxTransform = spot }];
        obj.SetActive(true);

        // `SendMessage` finds the method by its name as text and passes the second string as its
        // argument, so renaming a handler breaks such calls without a compile error.
        obj.SendMessage("SetCustomBool", "Angry");
        obj.SendMessage("PlaySoundClip", "Roar");
        obj.SendMessage("PlayFx", "Dust");
        // No effect has this name: the call logs an error and does not throw.
        obj.SendMessage("PlayFx", "Smoke");

        Assert.True(animator.GetBool("Angry"));
        Assert.Same(roar, sound.audioSource.Clip);
        // The effect is created from the template under the template's name and placed at
        // `fxTransform`, here (3, 0, 0).
        Assert.Equal(spot.Position, SceneObject.Find("Dust")!.Transform.Position);
        Assert.Contains("AnimEventFx: FX [Smoke] not found", Errors);
    }

    [Fact]
    public void A_random_selector_sets_every_value_of_its_range_and_nothing_else()
    {
        // A fixed seed makes the draws repeatable, so the test cannot fail by chance.
        GameRandom.InitState(7);
        var animator = new SceneObject("Imp").AddComponent<Animator>();
        animator.Controller = new AnimatorController("Imp").AddParameter("Variant", AnimatorParameterType.Int);
        var selector = new AnimRandomSelector { paramName = "Variant", rangeMinVal = 1, rangeMaxVal = 3 };

        // Both ends of the range belong to it: 1 and 3 must turn up among the 60 draws, and a 0 or
        // 4 would show as an extra entry. The set sorts its values, so the order of the draws does
        // not matter.
        var seen = new SortedSet<int>();
        for (var i = 0; i < 60; i++)
        {
            selector.OnStateEnter(animator, At(0f));
            seen.Add(animator.GetInteger("Variant"));
        }

        Assert.Equal([1, 2, 3], seen);
    }

    [Theory]
    [InlineData("Body", true)]
    [InlineData("Nobody", false)]
    public void An_override_by_name_swaps_only_a_namesake_animator(string name, bool swapped)
    {
        var baseController = new AnimatorController("Walk");
        var overrides = new AnimatorOverrideController(baseController);
        var root = new SceneObject("Ghoul");
        var animator = new SceneObject("Body", root.Transform).AddComponent<Animator>();
        animator.Controller = baseController;
        // A sibling of the animator's object, kept inactive because the swap happens on activation
        // and needs the search fields first.
        var swapper = new SceneObject("Swapper", root.Transform, active: false).AddComponent<OverrideAnimController>();
        (swapper.searchMode, swapper.animatorName, swapper.overrideAnimController) = (OverrideAnimController.SearchMode.SearchName, name, overrides);

        swapper.SceneObject.SetActive(true);

        Assert.Same(swapped ? overrides : baseController, animator.Controller);
    }

    /// <summary>
    /// `time` counts in loops: the whole part is the number of finished loops and the fraction the
    /// position in the current one, so 1.02 is just after the first restart.
    /// </summary>
    private static AnimatorStateInfo At(float time) => new(0, "Run", time, 1f, true);

    /// <summary>
    /// All points send the event "Mark" with their own name as the parameter, so the recorded list
    /// tells which point fired.
    /// </summary>
    private static AnimNodeEvent Node(params (string Name, float Time)[] points) => new()
    {
        timeEvents = [.. points.Select(p => new AnimNodeEvent.TimeEvents { eventName = "Mark", eventParam = p.Name, time = p.Time })],
    };

    /// <summary>
    /// `Marks` sits on the animator's own object, where the events of a node arrive when it does
    /// not search for a receiver.
    /// </summary>
    private static (Animator Animator, List<string> Calls) Rig()
    {
        var calls = new List<string>();
        var obj = new SceneObject("Runner");
        var animator = obj.AddComponent<Animator>();
        obj.AddComponent<Marks>().calls = calls;
        return (animator, calls);
    }

    /// <summary>
    /// The method name has to match the event name that `Node` sets.
    /// </summary>
    public sealed class Marks : Behaviour
    {
        public List<string> calls = [];

        [MessageHandler]
        public void Mark(string name) => calls.Add(name);
    }

    /// <summary>
    /// Prefixes the name of its object, so one shared list can tell several listeners apart.
    /// </summary>
    public sealed class Listener : Behaviour
    {
        private List<string> _calls = [];

        public static void On(SceneObject obj, List<string> calls) => obj.AddComponent<Listener>()._calls = calls;

        [MessageHandler]
        public void Hit(string param) => _calls.Add(Name + " Hit " + param);
    }
}
