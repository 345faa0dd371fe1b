/*
 * Exercises three ways of waiting for a TimelineDirector to finish: awaiting it directly, awaiting
 * it with a token, and polling it in a frame phase. Wait turns whichever form is asked for into a
 * Task, so one theory can run the same scenario over several forms. A typical test starts a
 * director through DirectorFixture, begins the wait, steps frames by hand and then looks at the
 * task, because nothing advances between frames. The base class renews the loop and the log but
 * not the source pools, so pool checks compare with a count read earlier in the same test.
 */
using Cobblefen.GameUtils.Tasks;
using Cobblefen.GameUtils.Timeline;
using Engine.Loop;
using Engine.Timeline;
using GameplayKit.Tests.Support;

namespace GameplayKit.Tests.Timeline;

public sealed class AwaitableDirectorTests : EngineTest
{
    public enum Form
    {
        Awaited,
        WithCancellation,
        Polled,
    }

    public static TheoryData<Form> Forms => [Form.Awaited, Form.WithCancellation, Form.Polled];

    /// <summary>
    /// The direct await has no place for a token, so the cancellation argument is dropped for
    /// Awaited; tests that cancel therefore pass one of the other two forms. Polled is reached
    /// through the default arm and polls in Update.
    /// </summary>
    private static Task Wait(Form form, TimelineDirector director, CancellationToken cancellation = default) => form switch
    {
        Form.Awaited => AwaitDirector(director),
        Form.WithCancellation => director.WithCancellation(cancellation).AsTask(),
        _ => director.ToTask(null, FramePhase.Update, cancellation).AsTask(),
    };

    /// <summary>
    /// A real await statement goes through the GetAwaiter extension just as calling code would, and
    /// the async method supplies the Task that the tests inspect.
    /// </summary>
    private static async Task AwaitDirector(TimelineDirector director) => await director;

    /// <summary>
    /// A type without a recorded pool gives null, which counts as zero so that sizes can be
    /// compared before the first source has been pooled.
    /// </summary>
    private static int PoolSize<T>() => SourcePools.GetSize(typeof(T)) ?? 0;

    private static int PoolSize(Form form) =>
        form == Form.Polled ? PoolSize<TimelineConfiguredSource>() : PoolSize<TimelineWithCancellationSource>();

    [Fact]
    public void Every_form_refuses_an_empty_director_by_its_parameter_name()
    {
        Assert.Equal("playableDirector", Assert.Throws<ArgumentNullException>(() => PlayableAsyncExtensions.GetAwaiter(null!)).ParamName);
        Assert.Equal("playableDirector", Assert.Throws<ArgumentNullException>(() => PlayableAsyncExtensions.WithCancellation(null!, default)).ParamName);
        Assert.Equal("playableDirector", Assert.Throws<ArgumentNullException>(() => PlayableAsyncExtensions.ToTask(null!)).ParamName);
    }

    public static TheoryData<Form, PlayState> NotPlaying => new()
    {
        { Form.Awaited, PlayState.Paused },
        { Form.Awaited, PlayState.Stopped },
        { Form.WithCancellation, PlayState.Paused },
        { Form.WithCancellation, PlayState.Stopped },
        { Form.Polled, PlayState.Paused },
        { Form.Polled, PlayState.Stopped },
    };

    /// <summary>
    /// The pool size is read after the director was paused or stopped and before the wait begins,
    /// so a difference could come only from the wait. No frame runs: the task must be complete on
    /// return, with no item left in the Update phase to be polled later.
    /// </summary>
    [Theory]
    [MemberData(nameof(NotPlaying))]
    public void A_director_that_is_not_playing_completes_the_wait_at_once_without_a_source(Form form, PlayState state)
    {
        var director = DirectorFixture.Playing();
        if (state == PlayState.Paused)
            director.Pause();
        else
            director.Stop();
        var pooled = PoolSize(form);

        var wait = Wait(form, director);

        Assert.True(wait.IsCompletedSuccessfully);
        Assert.Equal(pooled, PoolSize(form));
        Assert.Equal(0, FrameLoopItems.Count(FramePhase.Update));
    }

    /// <summary>
    /// Both tasks are checked without running a frame, so the cancellation has to show in the
    /// returned wait itself. The director must still play afterwards, since cancelling a wait does
    /// not stop what is waited for.
    /// </summary>
    [Fact]
    public void A_token_already_cancelled_gives_a_cancelled_wait()
    {
        var director = DirectorFixture.Playing();
        var cancelled = new CancellationToken(canceled: true);

        Assert.True(Wait(Form.WithCancellation, director, cancelled).IsCanceled);
        Assert.True(Wait(Form.Polled, director, cancelled).IsCanceled);
        Assert.Equal(PlayState.Playing, director.State);
    }

    /// <summary>
    /// Three frames bring the one-second director to about 0.3, well short of its end, so pause and
    /// stop are the only causes tested. The polled form ends because its next poll finds a director
    /// that is not playing, while the other two stay open through a pause. For Polled the later
    /// stop must leave the already completed task successful.
    /// </summary>
    [Theory]
    [InlineData(Form.Awaited, false)]
    [InlineData(Form.WithCancellation, false)]
    [InlineData(Form.Polled, true)]
    public void A_pause_mid_wait_ends_only_the_polled_wait_and_a_stop_ends_every_wait(Form form, bool endsOnPause)
    {
        var director = DirectorFixture.Playing();
        var wait = Wait(form, director);
        Frames(3);

        director.Pause();
        Frame();
        Assert.Equal(endsOnPause, wait.IsCompleted);

        director.Stop();
        Frame();
        Assert.True(wait.IsCompletedSuccessfully);
    }

    /// <summary>
    /// Thirty frames of 0.1 make about 3 seconds, three times the timeline's length, so a wait that
    /// ended on reaching the length would be caught here.
    /// </summary>
    [Theory]
    [InlineData(Form.Awaited, DirectorWrapMode.Loop)]
    [InlineData(Form.Awaited, DirectorWrapMode.Hold)]
    [InlineData(Form.WithCancellation, DirectorWrapMode.Loop)]
    [InlineData(Form.WithCancellation, DirectorWrapMode.Hold)]
    [InlineData(Form.Polled, DirectorWrapMode.Loop)]
    [InlineData(Form.Polled, DirectorWrapMode.Hold)]
    public void A_looping_or_holding_director_keeps_every_wait_open_until_it_is_stopped(Form form, DirectorWrapMode wrap)
    {
        var director = DirectorFixture.Playing(wrap: wrap);
        var wait = Wait(form, director);

        Frames(30);
        Assert.False(wait.IsCompleted);

        director.Stop();
        Frame();
        Assert.True(wait.IsCompletedSuccessfully);
    }

    [Theory]
    [MemberData(nameof(Forms))]
    public void A_director_that_plays_to_its_end_ends_the_wait(Form form)
    {
        var director = DirectorFixture.Playing();
        var wait = Wait(form, director);

        // Nine frames reach about 0.9 of 1.0 second, so the wait must still be open. Two more
        // rather than one leave room for the rounding of summed 0.1f steps.
        Frames(9);
        Assert.False(wait.IsCompleted);
        Frames(2);
        Assert.True(wait.IsCompletedSuccessfully);
    }

    /// <summary>
    /// Looping rules out a natural end, so the cancellation alone can finish the wait.
    /// </summary>
    [Fact]
    public void Cancelling_a_cancellable_wait_ends_it_at_the_next_step_leaves_the_director_playing_and_frees_the_source()
    {
        var director = DirectorFixture.Playing(wrap: DirectorWrapMode.Loop);
        using var cancellation = new CancellationTokenSource();
        var wait = Wait(Form.WithCancellation, director, cancellation.Token);
        // Read after the wait has begun, when its source is already out of the pool; giving the
        // source back must therefore raise the size by exactly one.
        var pooled = PoolSize<TimelineWithCancellationSource>();
        Frame();

        cancellation.Cancel();
        // Cancel by itself does not complete the task; the wait notices the token during the next
        // frame.
        Assert.False(wait.IsCompleted);
        Frame();

        Assert.True(wait.IsCanceled);
        Assert.Equal(PlayState.Playing, director.State);
        Assert.Equal(pooled + 1, PoolSize<TimelineWithCancellationSource>());
    }

    /// <summary>
    /// Cancel and Stop both happen before the next frame, so the wait has two reasons to end.
    /// Cancellation must win, even for the form that can also end on a stop.
    /// </summary>
    [Theory]
    [InlineData(Form.WithCancellation)]
    [InlineData(Form.Polled)]
    public void Cancelling_and_stopping_in_one_frame_ends_the_wait_cancelled(Form form)
    {
        var director = DirectorFixture.Playing();
        using var cancellation = new CancellationTokenSource();
        var wait = Wait(form, director, cancellation.Token);
        Frame();

        cancellation.Cancel();
        director.Stop();
        Frame();

        Assert.True(wait.IsCanceled);
    }

    /// <summary>
    /// Two frames report 0.1 and 0.2. The third must add nothing, which holds only while the poll
    /// looks at the token before it reports; swapping the two would add a value near 0.3.
    /// </summary>
    [Fact]
    public void A_polled_wait_reports_no_progress_in_the_frame_it_is_cancelled()
    {
        var director = DirectorFixture.Playing();
        var progress = new ProgressLog();
        using var cancellation = new CancellationTokenSource();
        var wait = director.ToTask(progress, FramePhase.Update, cancellation.Token).AsTask();
        Frames(2);

        cancellation.Cancel();
        Frame();

        Assert.True(wait.IsCanceled);
        Assert.Equal([0.1f, 0.2f], progress.Values, new ToleranceComparer());
    }

    /// <summary>
    /// Quarter-second frames on a one-second timeline give 0.25, 0.5 and 0.75. The pause keeps the
    /// time at 0.75, and the poll that completes the wait reports it once more, hence the repeated
    /// last value.
    /// </summary>
    [Fact]
    public void A_polled_wait_reports_progress_at_every_poll_at_its_chosen_phase_the_last_one_included()
    {
        var director = DirectorFixture.Playing();
        var progress = new ProgressLog(Loop);
        var wait = director.ToTask(progress, FramePhase.LateUpdate).AsTask();
        Frames(3, 0.25f);

        director.Pause();
        Frame(0.25f);

        Assert.True(wait.IsCompletedSuccessfully);
        Assert.Equal([0.25f, 0.5f, 0.75f, 0.75f], progress.Values, new ToleranceComparer());
        Assert.All(progress.Phases, phase => Assert.Equal(FramePhase.LateUpdate, phase));
    }

    /// <summary>
    /// Manual mode keeps the frame from moving the time set here, so 1.5 seconds over a length of
    /// 1.0 must come out as 1.5.
    /// </summary>
    [Fact]
    public void Polled_progress_is_not_clamped_to_one()
    {
        var director = DirectorFixture.Playing();
        director.UpdateMode = DirectorUpdateMode.Manual;
        director.Time = 1.5;
        var progress = new ProgressLog();
        _ = director.ToTask(progress).AsTask();

        Frame();

        Assert.Equal(1.5f, progress.Values.Single(), 1e-6f);
    }

    /// <summary>
    /// Time over length would be 0/0 here, which is NaN in floating point; the expected report is
    /// exactly 1, so a zero length needs its own case.
    /// </summary>
    [Fact]
    public void A_timeline_without_length_reports_full_progress()
    {
        var director = DirectorFixture.Playing(seconds: 0.0, wrap: DirectorWrapMode.Hold);
        director.UpdateMode = DirectorUpdateMode.Manual;
        var progress = new ProgressLog();
        _ = director.ToTask(progress).AsTask();

        Frame();

        Assert.Equal([1f], progress.Values);
    }

    /// <summary>
    /// No frame runs between Stop and the assertions, so both awaits must resume inside the Stop
    /// call, and the second must not replace the first.
    /// </summary>
    [Fact]
    public void Two_awaits_of_one_director_both_resume_on_its_stop()
    {
        var director = DirectorFixture.Playing();
        var first = Wait(Form.Awaited, director);
        var second = Wait(Form.Awaited, director);

        director.Stop();

        Assert.True(first.IsCompletedSuccessfully);
        Assert.True(second.IsCompletedSuccessfully);
    }

    [Fact]
    public void Code_after_an_await_runs_once_when_the_director_plays_and_stops_twice()
    {
        var director = DirectorFixture.Playing();
        var resumed = 0;
        // As compiled code does: the awaiter is stored before the continuation is registered, and read from the copy.
        var awaiter = director.GetAwaiter();
        var stored = awaiter;
        awaiter.UnsafeOnCompleted(() =>
        {
            stored.GetResult();
            resumed++;
        });

        director.Stop();
        // Playing and stopping again would run the continuation a second time if it stayed
        // registered after the first stop.
        director.Play();
        director.Stop();

        Assert.Equal(1, resumed);
    }

    /// <summary>
    /// The first continuation goes in through OnCompleted and the second through UnsafeOnCompleted,
    /// so the refusal has to cover both entry points. The message is compared word for word.
    /// </summary>
    [Fact]
    public void One_awaiter_refuses_a_second_continuation()
    {
        var awaiter = DirectorFixture.Playing().GetAwaiter();
        awaiter.OnCompleted(() => { });

        var error = Assert.Throws<InvalidOperationException>(() => awaiter.UnsafeOnCompleted(() => { }));

        Assert.Equal("continuation is already registered.", error.Message);
    }

    /// <summary>
    /// StopInUpdate ends the playing director during Update, and WaitMany plays it again before the
    /// next wait, as a director that is not playing would complete the wait without a source.
    /// </summary>
    [Theory]
    [InlineData(Form.WithCancellation)]
    [InlineData(Form.Polled)]
    public void A_thousand_waits_stopped_in_update_reuse_one_source(Form form)
    {
        var director = DirectorFixture.Playing();
        director.SceneObject.AddComponent<DirectorFixture.StopInUpdate>().Director = director;
        using var cancellation = new CancellationTokenSource();
        var pooled = PoolSize(form);
        var completed = 0;
        async Task WaitMany()
        {
            for (var i = 0; i < 1000; i++)
            {
                director.Play();
                if (form == Form.Polled)
                    await director.ToTask(null, FramePhase.Update, cancellation.Token);
                else
                    await director.WithCancellation(cancellation.Token);
                completed++;
            }
        }
        // Set before WaitMany starts, because an await captures the context current at that
        // moment; the loop's context then resumes the method while frames run.
        SynchronizationContext.SetSynchronizationContext(Loop.SynchronizationContext);
        var waits = WaitMany();

        // One wait per frame needs about 1000 frames; the limit of 1100 leaves some slack and
        // makes a stuck wait fail the test instead of hanging it.
        for (var frame = 0; frame < 1100 && !waits.IsCompleted; frame++)
            Frame();

        Assert.True(waits.IsCompletedSuccessfully, waits.Exception?.ToString());
        Assert.Equal(1000, completed);
        // From an empty pool one source is created and returned, giving 1; from a pool of 3 one is
        // borrowed and returned, giving 3 again. A larger number would mean that waits did not
        // reuse it.
        Assert.Equal(Math.Max(pooled, 1), PoolSize(form));
        Assert.Empty(Errors);
    }

    /// <summary>
    /// Twenty rounds first let pools and lists grow and code get compiled, then a hundred are
    /// measured. The counter covers the current thread alone, so tests on other threads do not
    /// disturb it. Completed must be 120, which shows that no allocation was saved by waits that
    /// failed to finish.
    /// </summary>
    [Theory]
    [InlineData(Form.WithCancellation)]
    [InlineData(Form.Polled)]
    public void A_pooled_wait_allocates_nothing_once_warm(Form form)
    {
        var director = DirectorFixture.Playing();
        director.SceneObject.AddComponent<DirectorFixture.StopInUpdate>().Director = director;
        using var cancellation = new CancellationTokenSource();
        var waiting = new AllocationFreeWaiter(director, form == Form.Polled, cancellation.Token);
        for (var i = 0; i < 20; i++)
            waiting.WaitOneFrame(Loop);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
            waiting.WaitOneFrame(Loop);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(120, waiting.Completed);
        Assert.Equal(0, allocated);
    }

    /// <summary>Waits through the awaiter without capturing a context, as a hand-written loop that allocates nothing would.</summary>
    private sealed class AllocationFreeWaiter(TimelineDirector director, bool polled, CancellationToken cancellation)
    {
        /// <summary>
        /// Kept in a field so that OnDone can reach it without a closure, which would allocate in
        /// every round.
        /// </summary>
        private System.Runtime.CompilerServices.ConfiguredValueTaskAwaitable.ConfiguredValueTaskAwaiter _awaiter;
        /// <summary>
        /// Cached because converting an instance method to a delegate allocates a new object each
        /// time.
        /// </summary>
        private Action? _onDone;

        public int Completed { get; private set; }

        /// <summary>
        /// The director must play before the wait begins, or the wait would complete without a
        /// source. The frame run at the end is expected to stop the director and call OnDone, so
        /// the next round can overwrite _awaiter.
        /// </summary>
        public void WaitOneFrame(FrameLoop loop)
        {
            _onDone ??= OnDone;
            director.Play();
            var wait = polled ? director.ToTask(null, FramePhase.Update, cancellation) : director.WithCancellation(cancellation);
            _awaiter = wait.ConfigureAwait(false).GetAwaiter();
            _awaiter.UnsafeOnCompleted(_onDone);
            loop.RunFrame(0.1f);
        }

        /// <summary>
        /// GetResult ends the use of a ValueTask and may be called once per wait. It throws if the
        /// wait failed, so Completed counts successes only.
        /// </summary>
        private void OnDone()
        {
            _awaiter.GetResult();
            Completed++;
        }
    }

    /// <summary>
    /// Records inside Report itself, unlike Progress, which posts to a context; values and phases
    /// are thus in place when the frame returns. Without a loop the phases are null.
    /// </summary>
    private sealed class ProgressLog(FrameLoop? loop = null) : IProgress<float>
    {
        public List<float> Values { get; } = [];
        public List<FramePhase?> Phases { get; } = [];

        public void Report(float value)
        {
            Values.Add(value);
            Phases.Add(loop?.CurrentPhase);
        }
    }

    /// <summary>
    /// Being close is not transitive, so no hash can follow it exactly; one shared hash keeps the
    /// rule that equal values hash alike.
    /// </summary>
    private sealed class ToleranceComparer : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) < 1e-5f;
        public int GetHashCode(float obj) => 0;
    }
}
