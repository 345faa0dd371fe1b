/*
 * Records the order of lifecycle callbacks and compares it with written scenarios. Traced attaches
 * a behaviour that writes to the shared _trace list, and a local Step function turns whatever one
 * action added into a segment of the result. The remaining tests cover the timing of destruction,
 * exceptions thrown in callbacks, and templates. Objects in the scenarios are mostly created
 * inactive, so that the list is attached before their first callback.
 */
using Engine.Scene;
using Engine.Tests.Support;

namespace Engine.Tests.Scene;

public sealed class LifecycleTests : EngineTest
{
    private readonly List<string> _trace = [];

    /// <summary>
    /// On an active object, AddComponent runs the created and enabled callbacks before Trace is
    /// assigned, so those entries are lost. Scenarios that need them must activate the object
    /// afterwards.
    /// </summary>
    private TraceBehaviour Traced(SceneObject obj)
    {
        var behaviour = obj.AddComponent<TraceBehaviour>();
        behaviour.Trace = _trace;
        return behaviour;
    }

    /// <summary>
    /// Bars separate steps, and a dash marks a step without callbacks. Within a frame each phase
    /// runs for all objects before the next begins, as in p.update c.update p.late c.late.
    /// </summary>
    public static TheoryData<string, string> Scenarios => new()
    {
        { "instantiate active", "a.created a.enabled | a.started a.update a.late | a.update a.late" },
        { "under an inactive parent then activate", "- | p.created p.enabled c.created c.enabled | p.started c.started p.update c.update p.late c.late" },
        { "disable a component", "a.created a.enabled | a.started a.update a.late | a.disabled | -" },
        { "deactivate the parent", "p.created p.enabled c.created c.enabled | p.started c.started p.update c.update p.late c.late | p.disabled c.disabled | -" },
        { "activate inside an enable callback", "p.created p.enabled c.created c.enabled | p.started c.started p.update c.update p.late c.late" },
        { "destroy during update", "a.created a.enabled b.created b.enabled | a.started b.started a.update b.update a.late b.late a.disabled a.destroyed | b.update b.late" },
    };

    [Theory]
    [MemberData(nameof(Scenarios))]
    public void Callbacks_follow_the_documented_order(string scenario, string expected)
    {
        var steps = new List<string>();
        // Clears the list after taking its contents, so each segment holds only what its own
        // action caused.
        void Step(Action act)
        {
            act();
            steps.Add(_trace.Count == 0 ? "-" : string.Join(' ', _trace));
            _trace.Clear();
        }

        switch (scenario)
        {
            case "instantiate active":
            {
                var template = SceneObject.CreateTemplate("a");
                Traced(template);
                // Tracing the template adds nothing to the list, so the entries of this step come
                // from the copy.
                Step(() => SceneObject.Instantiate(template));
                Step(() => Frame());
                Step(() => Frame());
                break;
            }
            case "under an inactive parent then activate":
            {
                var parent = new SceneObject("p", active: false);
                var child = new SceneObject("c", parent.Transform);
                // The child is active itself but lies under an inactive parent, so neither object
                // gets a callback yet and the segment is a dash.
                Step(() => { Traced(parent); Traced(child); });
                Step(() => parent.SetActive(true));
                Step(() => Frame());
                break;
            }
            case "disable a component":
            {
                // Assigned inside the first step and used by the third, so it has to be declared
                // outside both.
                TraceBehaviour? a = null;
                Step(() =>
                {
                    a = Traced(new SceneObject("a", active: false));
                    a.SceneObject.SetActive(true);
                });
                Step(() => Frame());
                Step(() => a!.Enabled = false);
                Step(() => Frame());
                break;
            }
            case "deactivate the parent":
            {
                var parent = new SceneObject("p", active: false);
                var child = new SceneObject("c", parent.Transform);
                Traced(parent);
                Traced(child);
                Step(() => parent.SetActive(true));
                Step(() => Frame());
                Step(() => parent.SetActive(false));
                Step(() => Frame());
                break;
            }
            case "activate inside an enable callback":
            {
                var parent = new SceneObject("p", active: false);
                var child = new SceneObject("c", parent.Transform, active: false);
                // The child is traced first although the parent is expected first, so the order
                // must come from activation and not from the order of adding.
                Traced(child);
                Traced(parent).WhenEnabled = () => child.SetActive(true);
                Step(() => parent.SetActive(true));
                Step(() => Frame());
                break;
            }
            case "destroy during update":
            {
                var a = new SceneObject("a", active: false);
                var b = new SceneObject("b", active: false);
                // Destroying in the middle of a frame does not cut it short: a still gets its late
                // update, and its disabled and destroyed callbacks follow b's. Only b appears in
                // the next frame.
                Traced(a).WhenUpdated = () => a.Destroy();
                Traced(b);
                Step(() => { a.SetActive(true); b.SetActive(true); });
                Step(() => Frame());
                Step(() => Frame());
                break;
            }
        }

        Assert.Equal(expected, string.Join(" | ", steps));
    }

    [Fact]
    public void Destroyed_object_counts_as_missing_only_after_the_frame_ends()
    {
        var obj = new SceneObject("a");
        var behaviour = obj.AddComponent<TraceBehaviour>();
        obj.Destroy();
        // The object still exists right after the call, since removal happens when the frame ends.
        Assert.True(obj.Exists());
        Frame();
        Assert.False(obj.Exists());
        Assert.False(behaviour.Exists());
        Assert.Null(obj.GetComponent<TraceBehaviour>());
    }

    [Fact]
    public void Destroy_with_a_delay_waits_for_scaled_time()
    {
        var obj = new SceneObject("a");
        obj.Destroy(1f);
        Loop.Clock.TimeScale = 0f;
        // Ten seconds of real frames at time scale 0 add no scaled time, so the one-second delay
        // has not begun to run down.
        Loop.RunFrames(10, 1f);
        Assert.True(obj.Exists());
        Loop.Clock.TimeScale = 1f;
        Frame(0.5f);
        Assert.True(obj.Exists());
        // The second half-second brings the scaled total to 1, which completes the delay.
        Frame(0.5f);
        Assert.False(obj.Exists());
    }

    [Fact]
    public void A_callback_that_throws_is_logged_and_the_others_still_run()
    {
        using var log = Engine.Logging.Log.Capture();
        var first = Traced(new SceneObject("a"));
        // The failing object is created first, so the other one's update comes after the exception
        // and shows that the loop carried on.
        first.WhenUpdated = () => throw new InvalidOperationException("boom");
        Traced(new SceneObject("b"));
        _trace.Clear();
        Frame();
        Assert.Contains("b.update", _trace);
        Assert.True(log.Contains(Engine.Logging.LogLevel.Error, "boom"));
    }

    [Fact]
    public void Template_objects_receive_no_callbacks()
    {
        var template = SceneObject.CreateTemplate("t");
        Traced(template);
        Frame();
        // Covers adding the component as well as a full frame: neither may leave an entry.
        Assert.Empty(_trace);
    }
}
