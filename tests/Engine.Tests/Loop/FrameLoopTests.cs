using Engine.Loop;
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
        Assert.Equal(0.2, Loop.Clock.Time, 5);
        Assert.Equal(0.3, Loop.Clock.UnscaledTime, 5);
        Assert.Equal((0.1f, 0.2f, 0.2f, 0.3f, 2), (Time.DeltaTime, Time.UnscaledDeltaTime, Time.TimeSinceStart, Time.UnscaledTimeSinceStart, Time.FrameCount));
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
        removed.Dispose();
        Frame();
        Assert.Equal(new[] { "input early", "input late", "render" }, seen);
    }
}
