/*
 * Checks when and where code resumes after awaiting frame waits, observable values and ordinary
 * tasks. Flow starts a wait on the loop's synchronization context, and Note then records the
 * frame, phase and thread of the resumption in _seen. Work finished on another thread resumes in
 * the TaskContinuations phase, while a completion on the loop thread resumes its awaiters at once.
 * The tests drive time by hand through Frame, so frame numbers in the expected strings are exact
 * except for thread pool work.
 */
using Engine.Loop;
using Engine.Scene;
using Engine.Tasks;
using Engine.Tests.Support;

namespace Engine.Tests.Tasks;

public sealed class FrameTaskTests : EngineTest
{
    private readonly List<string> _seen = [];

    /// <summary>
    /// Gives text such as "next frame@1:TaskContinuations:loop". Between frames the phase prints as
    /// nothing, which leaves two colons in a row.
    /// </summary>
    private void Note(string what) =>
        _seen.Add($"{what}@{Loop.Clock.FrameCount}:{Loop.CurrentPhase}:{(Environment.CurrentManagedThreadId == _loopThread ? "loop" : "other")}");

    /// <summary>
    /// The test's constructor runs on the thread that later runs the frames, so its id identifies
    /// the loop thread.
    /// </summary>
    private readonly int _loopThread = Environment.CurrentManagedThreadId;

    // xunit puts its own context around a test's body; the flow starts on the loop's context as game code would.
    private async Task Flow(Func<Task> wait, string name)
    {
        // Must come before the await, which captures the current context. The runtime restores the
        // caller's context when Flow first returns, so the test body keeps its own.
        SynchronizationContext.SetSynchronizationContext(Loop.SynchronizationContext);
        await wait();
        Note(name);
    }

    /// <summary>
    /// Columns are the wait, seconds per frame, time scale and expected note. A delay of 0.25 ends
    /// in frame 3, at 0.3 seconds; at time scale 0 it never ends, while the realtime delay still
    /// does.
    /// </summary>
    public static TheoryData<string, float, float, string> Waits => new()
    {
        { "next frame", 0.1f, 1f, "next frame@1:TaskContinuations:loop" },
        { "delay 0.25", 0.1f, 1f, "delay 0.25@3:TaskContinuations:loop" },
        { "delay 0.25", 0.1f, 0f, "none" },
        { "realtime 0.25", 0.1f, 0f, "realtime 0.25@3:TaskContinuations:loop" },
        { "until frame 5", 0.1f, 1f, "until frame 5@5:TaskContinuations:loop" },
        { "thread pool", 0.1f, 1f, "thread pool@*:TaskContinuations:loop" },
    };

    [Theory]
    [MemberData(nameof(Waits))]
    public void Awaits_resume_on_the_loop_thread_in_the_continuation_phase(string wait, float frameSeconds, float timeScale, string expected)
    {
        Loop.Clock.TimeScale = timeScale;
        Func<Task> waiting = wait switch
        {
            "next frame" => () => FrameTasks.NextFrame(),
            "delay 0.25" => () => FrameTasks.Delay(0.25f),
            "realtime 0.25" => () => FrameTasks.DelayRealtime(0.25f),
            "until frame 5" => () => FrameTasks.WaitUntil(() => Loop.Clock.FrameCount >= 5),
            "thread pool" => () => Task.Run(() => Thread.Sleep(20)),
            _ => throw new ArgumentOutOfRangeException(nameof(wait)),
        };
        var flow = Flow(waiting, wait);
        // The cap of 200 frames lets a wait that never completes end as "none" instead of hanging
        // the test.
        for (var i = 0; i < 200 && !flow.IsCompleted; i++)
        {
            Frame(frameSeconds);
            // Gives the pool task, which sleeps 20 ms, real time to finish before the frames run
            // out.
            if (wait == "thread pool")
                Thread.Sleep(5);
        }
        var actual = _seen.Count == 0 ? "none" : _seen[0];
        // The frame in which pool work finishes varies, so the number between "@" and the first
        // colon is replaced by "*".
        if (expected.Contains('*'))
            actual = string.Concat(actual.AsSpan(0, actual.IndexOf('@') + 1), "*", actual.AsSpan(actual.IndexOf(':')));
        Assert.Equal(expected, actual);
    }

    [Fact]
    public void Destroying_the_owner_cancels_its_waits()
    {
        var owner = new SceneObject("owner");
        var wait = FrameTasks.Delay(10f, owner.DestroyCancellation);
        owner.Destroy();
        // Only 0.3 of the 10 seconds pass, so the delay cannot have ended by itself.
        Loop.RunFrames(3, 0.1f);
        Assert.True(wait.IsCanceled);
    }

    [Fact]
    public async Task Every_assignment_wakes_the_waiters_even_with_the_same_value()
    {
        var value = new ObservableValue<int>(3);
        var first = value.NextAssignment();
        var second = value.NextAssignment();
        value.Value = 3;
        // Both tasks are complete as soon as the setter returns, with no frame in between.
        Assert.True(first.IsCompletedSuccessfully);
        Assert.True(second.IsCompletedSuccessfully);
        Assert.Equal(3, await first);
    }

    [Fact]
    public void Assignments_allocate_nothing_once_the_waiters_have_come_and_gone()
    {
        var value = new ObservableValue<int>();
        // Two rounds of waiting and assigning come first, so that one-time allocations and those
        // for waiters fall outside the measurement.
        _ = value.NextAssignment();
        value.Value = 1;
        _ = value.NextAssignment();
        value.Value = 2;

        // The counter covers this thread only, so work on other threads cannot disturb the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
            value.Value = i;

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_waiter_that_waits_again_while_woken_waits_for_the_next_assignment_and_an_assignment_from_it_wakes_it()
    {
        var value = new ObservableValue<int>();
        var seen = new List<int>();
        async Task Follow()
        {
            seen.Add(await value.NextAssignment());
            // Taken before the assignment of 10, which would otherwise pass unseen. The assignment
            // of 1 that is still waking this method must not complete it, hence 10 and not a
            // second 1.
            var next = value.NextAssignment();
            value.Value = 10;
            seen.Add(await next);
            seen.Add(await value.NextAssignment());
        }
        var flow = Follow();

        value.Value = 1;
        value.Value = 2;

        Assert.True(flow.IsCompleted);
        Assert.Equal([1, 10, 2], seen);
    }

    [Fact]
    public async Task Wait_for_completes_once_the_predicate_holds()
    {
        var value = new ObservableValue<int>();
        var reached = value.WaitFor(v => v >= 2);
        value.Value = 1;
        Assert.False(reached.IsCompleted);
        value.Value = 2;
        Frame();
        Assert.Equal(2, await reached);
    }

    [Fact]
    public void When_all_resumes_once_the_last_task_completes()
    {
        var source = new TaskCompletionSource();
        var flow = Flow(() => Task.WhenAll(source.Task, FrameTasks.NextFrame()), "both");
        Frame();
        // The frame wait is over, but the other task is still open.
        Assert.Empty(_seen);
        source.SetResult();
        Assert.True(flow.IsCompleted);
        // SetResult is called between frames, so the phase is empty and the frame count is still
        // 1.
        Assert.Equal("both@1::loop", _seen[0]);
    }

    private sealed class Setter : Behaviour
    {
        public ObservableValue<int>? Value { get; set; }
        /// <summary>
        /// Value must be assigned before the first update, or this throws.
        /// </summary>
        protected override void OnUpdate() => Value!.Value = 1;
    }

    [Fact]
    public void A_completion_on_the_loop_thread_resumes_its_awaiters_at_once()
    {
        var value = new ObservableValue<int>();
        var flow = Flow(() => value.NextAssignment(), "assigned");
        new SceneObject("setter").AddComponent<Setter>().Value = value;
        Frame();
        Assert.True(flow.IsCompleted);
        Assert.Equal("assigned@1:Update:loop", _seen[0]);
    }

    [Fact]
    public void A_chain_of_completions_runs_within_one_frame()
    {
        var second = new TaskCompletionSource();
        var first = Flow(async () =>
        {
            await FrameTasks.NextFrame();
            second.SetResult();
        }, "first");
        var chained = Flow(() => second.Task, "second");
        Frame();
        Assert.True(first.IsCompleted && chained.IsCompleted);
        // SetResult runs the second flow before it returns to the first, so "second" is noted
        // first.
        Assert.Equal(new[] { "second@1:TaskContinuations:loop", "first@1:TaskContinuations:loop" }, _seen);
    }
}
