/*
 * Pins down when a routine resumes, what ends it and how its failures surface. Iterators passed to
 * StartRoutine record the loop clock's frame count or add to a list, while the tests advance the
 * loop by hand with Frame or RunFrames. The timing table starts its routine from a behaviour's
 * start callback. The other tests call StartRoutine directly, before any frame has run, so their
 * first step falls in frame 0.
 */
using System.Collections;
using Engine.Routines;
using Engine.Scene;
using Engine.Tests.Support;

namespace Engine.Tests.Routines;

public sealed class RoutineTests : EngineTest
{
    /// <summary>
    /// Starts a routine from inside the start phase, which a test body cannot do by calling
    /// StartRoutine between frames.
    /// </summary>
    private sealed class Runner : Behaviour
    {
        public Func<IEnumerator>? OnStart { get; set; }
        protected override void OnStarted()
        {
            if (OnStart is not null)
                StartRoutine(OnStart());
        }
    }

    /// <summary>
    /// Stays at -1 until YieldOnce gets past its yield, and so serves both as the loop's stop
    /// signal and as the result for a routine that never resumes.
    /// </summary>
    private int _resumedAt = -1;

    private IEnumerator YieldOnce(object? yielded)
    {
        yield return yielded;
        _resumedAt = Loop.Clock.FrameCount;
    }

    /// <summary>
    /// Takes count + 1 steps to finish: with 2, it yields in frames 1 and 2 and ends in frame 3,
    /// which is when a routine waiting on it resumes.
    /// </summary>
    private static IEnumerator Frames(int count)
    {
        for (var i = 0; i < count; i++)
            yield return null;
    }

    /// <summary>
    /// Runs as an argument of YieldOnce, inside the start callback. In the nested routine case the
    /// inner routine has therefore already taken its first step when the outer one begins.
    /// </summary>
    private object? Yielded(string kind, Runner runner) => kind switch
    {
        "null" => null,
        "seconds 0" => new WaitSeconds(0f),
        "seconds 0.25" => new WaitSeconds(0.25f),
        "real 0.25" => new WaitRealSeconds(0.25f),
        "end of frame" => WaitEndOfFrame.Instance,
        "until frame 4" => new WaitUntil(() => Loop.Clock.FrameCount >= 4),
        "nested 2 frames" => Frames(2),
        "routine of 2 frames" => runner.StartRoutine(Frames(2)),
        "completed task" => Task.CompletedTask,
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    // The routine starts in frame 1's start phase; -1 means it had not resumed after 20 frames.
    [Theory]
    [InlineData("null", 0.1f, 1f, 2)]
    [InlineData("seconds 0", 0.1f, 1f, 2)]
    [InlineData("seconds 0.25", 0.1f, 1f, 4)]
    [InlineData("seconds 0.25", 0.1f, 0.5f, 6)]
    [InlineData("seconds 0.25", 0.1f, 0f, -1)]
    [InlineData("real 0.25", 0.1f, 0f, 4)]
    [InlineData("seconds 0.25", 1f, 1f, 2)]
    [InlineData("end of frame", 0.1f, 1f, 1)]
    [InlineData("until frame 4", 0.1f, 1f, 4)]
    [InlineData("nested 2 frames", 0.1f, 1f, 3)]
    [InlineData("routine of 2 frames", 0.1f, 1f, 3)]
    [InlineData("completed task", 0.1f, 1f, 1)]
    public void Routine_resumes_in_the_expected_frame(string yield, float frameSeconds, float timeScale, int expectedFrame)
    {
        Loop.Clock.TimeScale = timeScale;
        // The object stays inactive until OnStart is set, because the behaviour reads it only
        // once, when it starts.
        var obj = new SceneObject("r", active: false);
        var runner = obj.AddComponent<Runner>();
        runner.OnStart = () => YieldOnce(Yielded(yield, runner));
        obj.SetActive(true);
        for (var i = 0; i < 20 && _resumedAt < 0; i++)
            Frame(frameSeconds);
        Assert.Equal(expectedFrame, _resumedAt);
    }

    private IEnumerator Counting(List<int> steps)
    {
        while (true)
        {
            steps.Add(Loop.Clock.FrameCount);
            yield return null;
        }
    }

    [Fact]
    public void The_first_step_runs_at_once()
    {
        var runner = new SceneObject("r").AddComponent<Runner>();
        var steps = new List<int>();
        runner.StartRoutine(Counting(steps));
        // The single entry is frame 0: StartRoutine runs the body up to its first yield before
        // returning.
        Assert.Equal(new[] { 0 }, steps);
    }

    /// <summary>
    /// Two steps are taken before the action, one on starting and one in the first frame.
    /// Deactivating or stopping ends the routine at once, leaving 2. Destruction waits for the end
    /// of the next frame, which allows a third. Disabling stops nothing, so three more frames give
    /// 5.
    /// </summary>
    [Theory]
    [InlineData("deactivate", true, 2)]
    [InlineData("destroy", true, 3)]
    [InlineData("disable", false, 5)]
    [InlineData("stop all", true, 2)]
    [InlineData("stop this one", true, 2)]
    public void Routines_end_with_their_object_but_not_when_the_behaviour_is_disabled(string action, bool stops, int stepsTaken)
    {
        var runner = new SceneObject("r").AddComponent<Runner>();
        var steps = new List<int>();
        var routine = runner.StartRoutine(Counting(steps));
        Frame();
        switch (action)
        {
            case "deactivate": runner.SceneObject.SetActive(false); break;
            case "destroy": runner.SceneObject.Destroy(); break;
            case "disable": runner.Enabled = false; break;
            case "stop all": runner.StopAllRoutines(); break;
            case "stop this one": runner.StopRoutine(routine); break;
        }
        Loop.RunFrames(3, 0.1f);
        Assert.Equal(stops, routine.IsDone);
        Assert.Equal(stepsTaken, steps.Count);
    }

    [Fact]
    public void Starting_a_routine_on_an_inactive_object_is_refused()
    {
        var runner = new SceneObject("r", active: false).AddComponent<Runner>();
        Assert.Throws<InvalidOperationException>(() => runner.StartRoutine(Frames(1)));
    }

    private static IEnumerator Failing()
    {
        // Yielding first moves the exception into a later frame, where the loop has to handle it,
        // instead of letting it occur within the StartRoutine call.
        yield return null;
        throw new InvalidOperationException("routine failed");
    }

    [Fact]
    public void A_failing_routine_is_logged_and_ends()
    {
        using var log = Engine.Logging.Log.Capture();
        var runner = new SceneObject("r").AddComponent<Runner>();
        var routine = runner.StartRoutine(Failing());
        Frame();
        Assert.True(routine.IsDone);
        Assert.True(log.Contains(Engine.Logging.LogLevel.Error, "routine failed"));
    }
}
