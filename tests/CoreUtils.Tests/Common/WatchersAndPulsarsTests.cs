/*
 * Runs small scene components through simulated frames and checks what they raise or change: a
 * child count watcher, two pulsars, an owner that destroys listed objects, a text formatter and
 * two transform helpers. Each test builds its own scene objects, records callbacks in a list or
 * counter, and compares that record or the final state. The pulsars are added to an inactive
 * object and configured before it is activated, so their first cycle already runs with the test's
 * values.
 */
using System.Globalization;
using System.Numerics;
using Cobblefen.GameUtils.Common;
using CoreUtils.Tests.Support;
using Engine.Scene;

namespace CoreUtils.Tests.Common;

public sealed class WatchersAndPulsarsTests : EngineTest
{
    [Fact]
    public void A_count_watcher_reports_only_the_transitions()
    {
        var parent = new SceneObject("Pile");
        var watcher = parent.AddComponent<ChildrenCountWatcher>();
        watcher.childrenCountLimit = 3;
        var calls = new List<string>();
        watcher.onLimitReached = () => calls.Add("reached");
        watcher.onLimitAvailable = () => calls.Add("available");
        // This frame lets the watcher settle on zero children; whatever it reports meanwhile is
        // cleared, so the list holds just the later transitions.
        Frame();
        calls.Clear();

        new SceneObject("a", parent.Transform);
        new SceneObject("b", parent.Transform);
        Frame();
        var third = new SceneObject("c", parent.Transform);
        Frame();
        // The count stays at 3 here, so a watcher that reported its state per frame would add a
        // second "reached".
        Frame();
        third.Transform.DetachToRoot();
        Frame();
        Frame();

        Assert.Equal(["reached", "available"], calls);
    }

    [Fact]
    public void A_pulsar_shows_its_objects_for_one_second_and_hides_them_for_two()
    {
        var lamp = new SceneObject("Lamp");
        var pulsar = new SceneObject("Pulsar", active: false).AddComponent<PulsarComponent>();
        pulsar.activeDuration = 1f;
        pulsar.inactiveDuration = 2f;
        pulsar.pulseObjects = [lamp.Transform];
        var switches = 0;
        pulsar.events.onDeactivate.onEvent.AddListener(() => switches++);
        pulsar.SceneObject.SetActive(true);

        var timeline = new List<bool>();
        for (var i = 0; i < 12; i++)
        {
            // The sample is taken before time advances, so entry i shows the lamp at i * 0.5 s: on
            // at 0 and 0.5, off from 1.0 to 2.5, on again at 3.0. Twelve samples cover two cycles,
            // hence two deactivations.
            timeline.Add(lamp.ActiveSelf);
            Frame(0.5f);
        }

        Assert.Equal([true, true, false, false, false, false, true, true, false, false, false, false], timeline);
        Assert.Equal(2, switches);
    }

    /// <summary>
    /// The counts include a call from before the target moves. With distance 1, position 0.6 is too
    /// short and 1.2 is enough, which gives one more. With distance 0, standing still is enough
    /// too.
    /// </summary>
    [Theory]
    [InlineData(0f, 4)]
    [InlineData(1f, 2)]
    public void A_distance_pulsar_fires_each_time_its_target_has_gone_the_distance(float distance, int fired)
    {
        var pulsar = new SceneObject("Trail", active: false).AddComponent<DistancePulsarComponent>();
        pulsar.translateDistance = distance;
        var count = 0;
        pulsar.onActivate.onEvent.AddListener(() => count++);
        pulsar.SceneObject.SetActive(true);

        Frame();
        pulsar.Transform.Position = new Vector3(0.6f, 0f, 0f);
        Frame();
        pulsar.Transform.Position = new Vector3(1.2f, 0f, 0f);
        Frame();

        Assert.Equal(fired, count);
    }

    [Fact]
    public void Destroying_an_owner_takes_its_listed_objects_along()
    {
        var owner = new SceneObject("Owner");
        var gone = new SceneObject("Gone");
        var kept = new SceneObject("Linked");
        owner.AddComponent<DestroyWithMe>().objectsToDestroy = [gone, kept];
        // The list now holds an object that is destroyed before its owner; that entry must not
        // keep the next one from being destroyed.
        gone.Destroy();
        Frame();

        owner.Destroy();
        Frame();
        Frame();

        Assert.True(kept.IsDestroyed);
    }

    [Fact]
    public void Fill_text_formats_numbers_alike_under_any_culture()
    {
        var previous = CultureInfo.CurrentCulture;
        // German formatting would turn the last text into "2,3 s", so the expected "2.3 s" shows
        // that the current culture is not used.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            var fill = new SceneObject("Label").AddComponent<FillText>();
            var texts = new List<string>();
            fill.GenerateText(5);
            fill.onNewText.AddListener(texts.Add);

            // The same number was formatted before the listener was added, so this call shows that
            // an unchanged text is still announced. The call without an argument then passes the
            // format on as it stands.
            fill.GenerateText(5);
            fill.GenerateText();
            fill.format = "{0:0.0} s";
            fill.GenerateText(2.25f);

            Assert.Equal(["5", "{0}", "2.3 s"], texts);
        }
        finally
        {
            // The culture belongs to the thread and would otherwise leak into whatever runs on it
            // next.
            CultureInfo.CurrentCulture = previous;
        }
    }

    [Fact]
    public void Detaching_on_start_keeps_the_world_pose_and_line_ends_read_their_transforms()
    {
        var parent = new SceneObject("Parent");
        parent.Transform.Position = new Vector3(2f, 0f, 0f);
        var child = new SceneObject("Child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        child.AddComponent<DetachOnStart>();
        var line = child.AddComponent<LineTransforms>();
        line.startTransform = parent.Transform;
        line.endTransform = child.Transform;

        // The child stands at 2 + 1 = 3 in the world. If detaching kept the local position
        // instead, it would end at 1.
        Frame();

        Assert.Null(child.Transform.Parent);
        Assert.Equal(new Vector3(3f, 0f, 0f), line.end);
        // Line ends work both ways: assigning one moves the transform behind it.
        line.start = Vector3.Zero;
        Assert.Equal(Vector3.Zero, parent.Transform.Position);
    }
}
