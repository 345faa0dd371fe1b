/*
 * Runs the frame loop by hand and checks its clock, the order of its hooks and that a settled
 * frame allocates no memory. Tests set up behaviours or hooks first, then advance time with Frame
 * or RunFrames, and read the results from the clock or from what the callbacks recorded.
 */
using System.Collections;
using Engine.Loop;
using Engine.Scene;
using Engine.Tests.Support;

namespace Engine.Tests.Loop;

public sealed class FrameLoopTests : EngineTest
{
    [Fact]
    public void Time_scale_scales_delta_and_total_but_not_the_unscaled_ones()
    {
        Frame(0.1f);
        Loop.Clock.TimeScale = 0.5f;
        Frame(0.2f);
        Assert.Equal(2, Loop.Clock.FrameCount);
        Assert.Equal(0.1f, Loop.Clock.DeltaTime, 5);
        Assert.Equal(0.2f, Loop.Clock.UnscaledDeltaTime, 5);
        // Scaled time is 0.1 × 1 + 0.2 × 0.5 = 0.2, while unscaled time is 0.1 + 0.2 = 0.3.
        Assert.Equal(0.2, Loop.Clock.Time, 5);
        Assert.Equal(0.3, Loop.Clock.UnscaledTime, 5);
        Assert.Equal((0.1f, 0.2f, 0.2f, 0.3f, 2), (Time.DeltaTime, Time.UnscaledDeltaTime, Time.TimeSinceStart, Time.UnscaledTimeSinceStart, Time.FrameCount));
    }

    /// <summary>
    /// Keeps a routine alive and adds two to Updates per frame, one from each update callback.
    /// </summary>
    private sealed class Busy : Behaviour
    {
        public int Updates;

        protected override void OnStarted() => StartRoutine(EveryFrame());

        protected override void OnUpdate() => Updates++;

        protected override void OnLateUpdate() => Updates++;

        private IEnumerator EveryFrame()
        {
            while (true)
                yield return null;
        }
    }

    [Fact]
    public void A_steady_frame_of_behaviours_routines_and_hooks_allocates_nothing()
    {
        var behaviours = new List<Busy>();
        for (var i = 0; i < 50; i++)
            behaviours.Add(new SceneObject($"b{i}").AddComponent<Busy>());
        var hookCalls = 0;
        using var hook = Loop.AddHook(FramePhase.Render, () => hookCalls++);
        // Warm-up frames let start callbacks and first-use allocations happen before measuring
        // begins.
        Loop.RunFrames(20, 1f / 60f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        Loop.RunFrames(200, 1f / 60f);
        // Taken before the assertions, whose own allocations would otherwise count.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // 20 warm-up and 200 measured frames give 220 hook calls and 2 × 220 = 440 updates.
        Assert.Equal(220, hookCalls);
        Assert.Equal(440, behaviours[0].Updates);
    }

    [Fact]
    public void A_negative_time_scale_is_refused()
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => Loop.Clock.TimeScale = -1f);
    }

    [Fact]
    public void Hooks_run_in_phase_order_and_by_their_order_inside_a_phase()
    {
        var seen = new List<string>();
        Loop.AddHook(FramePhase.Render, () => seen.Add("render"));
        Loop.AddHook(FramePhase.Input, () => seen.Add("input late"), order: 5);
        Loop.AddHook(FramePhase.Input, () => seen.Add("input early"), order: -5);
        using var removed = Loop.AddHook(FramePhase.Animation, () => seen.Add("removed"));
        // The using disposes the handle again at the end of the test, so a second Dispose has to
        // be harmless.
        removed.Dispose();
        Frame();
        Assert.Equal(new[] { "input early", "input late", "render" }, seen);
    }
}
