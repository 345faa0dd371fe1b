/*
 * Checks the timing of UITween by recording it: Probe stores each normalized time it is given, and
 * the tests advance the engine by frames of chosen length. They cover the sampling rule, delays,
 * end actions, loops, inverse play and the tasks that PlayAsync and PlayFromStartAsync return.
 * Many tests run Frame(0f) right after Make, so that the tween has started and taken its start
 * pose before the play under test begins. The last test checks the scale that UITweenScaleElastic
 * computes.
 */
using Engine.Loop;
using Engine.Scene;
using Game.Tests.Meta;
using Tumblekin.Strategy.UI.Tweens;

namespace Game.Tests.UI;

[Collection(MetaStateCollection.Name)]
public sealed class TweenTests : SceneTest
{
    /// <summary>Records every sample it is given.</summary>
    private sealed class Probe : UITween
    {
        public List<float> Samples { get; } = [];

        public override void UpdateWithTime(float normalizedTime) => Samples.Add(normalizedTime);
    }

    private Probe Make(float duration = 1f, float delay = 0f, UITween.LoopType loop = UITween.LoopType.None)
    {
        var probe = new SceneObject("Tween").AddComponent<Probe>();
        probe.Duration = duration;
        probe.Delay = delay;
        probe.loop = loop;
        return probe;
    }

    /// <summary>
    /// Columns are loop type, elapsed time, delay and expected sample, for a duration of 1. None
    /// clamps at both ends: 0.2 - 0.5 is negative and gives 0. PingPong runs from 1 down to 0 and
    /// back, so 0.25 gives 0.75 and 1.25 gives 0.25. Loop keeps the fraction, so 2.3 gives 0.3.
    /// </summary>
    public static TheoryData<UITween.LoopType, float, float, float> Samples => new()
    {
        { UITween.LoopType.None, 0.3f, 0f, 0.3f },
        { UITween.LoopType.None, 1f, 0f, 1f },
        { UITween.LoopType.None, 1.2f, 0f, 1f },
        { UITween.LoopType.None, 0.2f, 0.5f, 0f },
        { UITween.LoopType.PingPong, 0.25f, 0f, 0.75f },
        { UITween.LoopType.PingPong, 1.25f, 0f, 0.25f },
        { UITween.LoopType.Loop, 2.3f, 0f, 0.3f },
    };

    [Theory]
    [MemberData(nameof(Samples))]
    public void Sampling_follows_the_loop_type(UITween.LoopType loop, float elapsed, float delay, float expected) =>
        Assert.Equal(expected, UITween.TimeWithinSampling(elapsed, delay, 1f, loop), 3);

    public static TheoryData<float[], float[], int> Plays => new()
    {
        // Frames of 0.3 s: 0.3, 0.6, 0.9, then the end at 1.2 s with the end actions once.
        { [0.3f, 0.3f, 0.3f, 0.3f, 0.3f], [0.3f, 0.6f, 0.9f, 1f], 1 },
        // A frame that reaches 0.995 s is not yet the end; the next one is, exactly at 1.
        { [0.995f, 0.1f, 0.1f], [0.995f, 1f], 1 },
    };

    [Theory]
    [MemberData(nameof(Plays))]
    public void A_play_samples_each_frame_and_runs_its_end_actions_once_with_the_final_pose(float[] frames, float[] expected, int ends)
    {
        var probe = Make();
        var finished = 0;
        probe.OnFinishCallback += () => finished++;
        // The callback adds 1 and the event adds 10, so one full end totals 11, and a missing or
        // repeated action shows in the sum.
        probe.OnFinished.AddListener(() => finished += 10);
        Frame(0f);
        // Drops the start pose sampled by the frame above, leaving only the samples of the play.
        probe.Samples.Clear();

        probe.Play();
        foreach (var frame in frames)
            Frame(frame);

        // The frames after the end add no samples, so the lists must match in length as well as in
        // value.
        Assert.Equal(expected, probe.Samples.Select(s => MathF.Round(s, 3)));
        Assert.Equal(ends * 11, finished);
    }

    [Fact]
    public void A_zero_duration_finishes_in_the_first_frame()
    {
        var probe = Make(duration: 0f);
        Frame(0f);
        var play = probe.PlayAsync();

        // A division by the zero duration must not leak into the sample: the play ends with the
        // pose of exactly 1.
        Frame(0.016f);

        Assert.True(play.IsCompleted);
        Assert.Equal(1f, probe.Samples[^1]);
    }

    [Fact]
    public void The_start_pose_before_a_delay_is_the_clamped_first_sample_and_the_delay_changes_nothing()
    {
        var probe = Make(delay: 0.5f);
        Frame(0.1f);
        // The elapsed time is still less than the delay, so the sample would be negative and is
        // clamped to 0.
        Assert.Equal([0f], probe.Samples);

        probe.Play();
        Frame(0.2f);
        Frame(0.2f);
        // After 0.4 s of play the 0.5 s delay still holds, so no sample is added. The next frame
        // reaches 0.6 s and gives 0.1, which also shows that the frame before Play was not
        // counted.
        Assert.Single(probe.Samples);
        Frame(0.2f);
        Assert.Equal(0.1f, probe.Samples[^1], 3);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void An_awaiter_resumes_in_the_frame_the_play_ends_whatever_the_time_scale(float timeScale)
    {
        var probe = Make(duration: 0.5f);
        Frame(0f);
        Time.TimeScale = timeScale;
        var resumedAt = -1;

        // Notes the number of the frame in which the awaiting code continues, which is compared
        // before another frame can run.
        async Task Await()
        {
            await probe.PlayAsync();
            resumedAt = Time.FrameCount;
        }

        _ = Await();
        // Four frames make 0.4 s of the 0.5 s duration, and the fifth ends it. A time scale of 0
        // gives the same result, so the tween runs on unscaled time.
        Frames(4, 0.1f);
        Assert.Equal(-1, resumedAt);
        Frame(0.1f);

        Assert.Equal(Time.FrameCount, resumedAt);
    }

    [Fact]
    public void A_second_play_from_the_start_resumes_the_first_awaiter()
    {
        var probe = Make();
        Frame(0f);
        var first = probe.PlayFromStartAsync();
        Frame(0.1f);
        var second = probe.PlayFromStartAsync();
        // A frame of zero length lets the first awaiter go without moving the second play forward.
        Frame(0f);

        Assert.True(first.IsCompleted);
        Assert.False(second.IsCompleted);
        // One frame more than the 1 s duration needs, so rounding in the sum of 0.1 steps cannot
        // decide the result.
        Frames(11, 0.1f);
        Assert.True(second.IsCompleted);
    }

    [Fact]
    public void An_inverse_play_runs_from_the_pose_of_one_to_the_pose_of_zero()
    {
        var probe = Make();
        Frame(0f);
        probe.Inverse = true;
        probe.ResetTime();
        // ResetTime samples the start pose at once, and for an inverse play that is 1.
        Assert.Equal(1f, probe.Samples[^1]);

        probe.Play();
        Frames(11, 0.1f);

        Assert.Equal(0f, probe.Samples[^1]);
    }

    [Theory]
    [InlineData("active")]
    [InlineData("disabled")]
    [InlineData("hidden")]
    public void Ending_a_play_restores_the_start_pose_and_completes_the_awaiter_whatever_the_tweens_state(string state)
    {
        var probe = Make();
        Frame(0f);
        var play = probe.PlayAsync();
        Frames(3, 0.1f);

        if (state == "disabled")
            probe.Enabled = false;
        if (state == "hidden")
            probe.SceneObject.SetActive(false);
        // No frame follows, so the pose, the task and IsPlaying must all be settled within the
        // call, even when the tween is disabled or hidden and would get no updates.
        probe.EndAnimation();

        Assert.True(play.IsCompleted);
        Assert.Equal(0f, probe.Samples[^1]);
        Assert.False(probe.IsPlaying);
    }

    [Fact]
    public void A_play_on_an_inactive_object_that_may_not_activate_it_completes_at_once()
    {
        var probe = Make();
        // The play may not wake the object, and an inactive one gets no frames, so a pending task
        // would never finish.
        probe.ActivateObjOnPlay = false;
        probe.SceneObject.SetActive(false);

        Assert.True(probe.PlayAsync().IsCompleted);
    }

    [Fact]
    public void A_looping_tween_never_runs_its_end_actions()
    {
        var probe = Make(loop: UITween.LoopType.Loop);
        var ended = false;
        probe.OnFinishCallback += () => ended = true;
        Frame(0f);

        probe.Play();
        // Three seconds cover three full rounds of the 1 s loop, giving an end action several
        // chances to run by mistake.
        Frames(30, 0.1f);

        Assert.False(ended);
    }

    /// <summary>Counts what is posted to it instead of running it: the context a caller (a test runner) left current.</summary>
    private sealed class CountingContext : SynchronizationContext
    {
        public int Posts { get; private set; }

        public override void Post(SendOrPostCallback d, object? state) => Posts++;
    }

    [Fact]
    public void A_looping_tween_replayed_on_every_enable_leaves_nothing_waiting_in_the_callers_context()
    {
        var probe = Make(loop: UITween.LoopType.PingPong);
        probe.ActivateOnEnable = true;
        var loopContext = SynchronizationContext.Current;
        var caller = new CountingContext();
        // Only the enabling happens under the foreign context, which never runs what it is given.
        // A continuation captured there would wait for ever, and the count of posts would reveal
        // it.
        SynchronizationContext.SetSynchronizationContext(caller);
        try
        {
            for (var i = 0; i < 3; i++)
            {
                probe.SceneObject.SetActive(false);
                probe.SceneObject.SetActive(true);
            }
        }
        finally
        {
            // Restored even if enabling throws, and before the frames below, which need the
            // context that was current before.
            SynchronizationContext.SetSynchronizationContext(loopContext);
        }
        Frames(3, 0.1f);

        Assert.Equal(0, caller.Posts);
        Assert.True(probe.IsPlaying);
    }

    [Theory]
    [InlineData("ended")]
    [InlineData("destroyed")]
    public void An_awaited_looping_play_lets_its_awaiter_go_once_the_tween_is_ended_or_destroyed(string how)
    {
        var probe = Make(loop: UITween.LoopType.Loop);
        Frame(0f);
        var play = probe.PlayAsync();
        // At 1.5 s the loop has passed its duration once, yet the task stays open, because only
        // ending or destroying the tween completes it.
        Frames(5, 0.3f);
        Assert.False(play.IsCompleted);

        if (how == "ended")
            probe.EndAnimation();
        else
            probe.SceneObject.Destroy();
        Frame(0f);

        Assert.True(play.IsCompleted);
    }

    [Fact]
    public void The_elastic_scale_stretches_by_the_curve_and_its_inverse()
    {
        var tween = new SceneObject("Elastic").AddComponent<UITweenScaleElastic>();
        tween.scaleCurve = Engine.Animation.AnimationCurve.Constant(2f);

        tween.UpdateWithTime(0.5f);

        // With the curve constant at 2, x takes the value itself and y its inverse, 1 / 2 = 0.5,
        // while z is 0.
        Assert.Equal(new System.Numerics.Vector3(2f, 0.5f, 0f), tween.Transform.LocalScale);
    }
}
