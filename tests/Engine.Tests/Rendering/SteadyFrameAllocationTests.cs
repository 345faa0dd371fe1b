/*
 * Measures the managed bytes allocated while a subsystem is stepped many times, and expects
 * exactly zero. Each test finishes its setup first, then hands a single-frame delegate to
 * AllocatedBy, which warms it up before counting. The scenes are arranged so that the usual
 * per-frame work runs, while rare events such as a timeline marker stay outside the measured span.
 */
using Engine.Animation;
using Engine.Audio;
using Engine.Particles;
using Engine.Scene;
using Engine.Tests.Support;
using Engine.Timeline;

namespace Engine.Tests.Rendering;

/// <summary>The per-frame steps of animation, timelines, particles and audio allocate nothing once running.</summary>
public sealed class SteadyFrameAllocationTests : EngineTest
{
    /// <summary>
    /// Counts allocations on the calling thread only, so work that a frame passes to another thread
    /// would not show up. The delegate is created by the caller before counting starts and does not
    /// add to the result.
    /// </summary>
    private static long AllocatedBy(Action frame, int frames = 200)
    {
        // Twenty uncounted frames let one-time costs, such as JIT compilation and the first growth
        // of buffers, happen before the first reading.
        for (var i = 0; i < 20; i++)
            frame();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
            frame();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void An_animator_testing_transitions_and_posing_a_model_allocates_nothing()
    {
        var controller = new AnimatorController("Unit")
            .AddParameter("Speed", AnimatorParameterType.Float)
            .AddParameter("Attack", AnimatorParameterType.Trigger)
            .AddParameter("AttackScale", AnimatorParameterType.Float, 1f);
        var idle = controller.AddState("Idle");
        idle.Clip = new AnimationClip("Bob", 1f, loop: true).AddCurve("Body", AnimatedProperty.PositionY, AnimationCurve.EaseInOut(0f, 0f, 1f, 0.2f));
        idle.SpeedParameter = "AttackScale";
        var walk = controller.AddState("Walk", 0.5f, loop: true);
        // Nothing sets Speed or fires Attack, so both transitions are evaluated on each step
        // without the test ever triggering them.
        idle.AddTransition(walk).When("Speed", ConditionMode.Greater, 0.5f);
        controller.AddAnyStateTransition(idle).When("Attack", ConditionMode.If);
        var animator = new SceneObject("Unit").AddComponent<Animator>();
        // The child bears the name the curve is bound to, which gives the clip an object to pose.
        new SceneObject("Body", animator.Transform);
        animator.Controller = controller;

        // 220 steps of 1/60 s make about 3.7 s, so the one-second looping clip also wraps during
        // the count.
        Assert.Equal(0, AllocatedBy(() => animator.Step(1f / 60f)));
    }

    [Fact]
    public void A_playing_director_with_clips_and_markers_allocates_nothing_between_markers()
    {
        var asset = new TimelineAsset { FixedDuration = 100.0 };
        var track = asset.AddTrack<TrackAsset>("Clips");
        track.AddClip(new TemplateClip<ClipBehaviour>(), 0.0, 50.0);
        track.AddClip(new TemplateClip<ClipBehaviour>(), 50.0, 50.0);
        // The run covers only about 3.7 s of timeline, far short of the clip change at 50 and this
        // marker at 90.
        track.AddMarker(new Marker(), 90.0);
        var director = new SceneObject("Director").AddComponent<TimelineDirector>();
        // In manual mode the test's own Advance calls drive the timeline.
        director.UpdateMode = DirectorUpdateMode.Manual;
        director.Play(asset);

        Assert.Equal(0, AllocatedBy(() => director.Advance(1f / 60f)));
    }

    [Fact]
    public void Simulating_particles_and_updating_voices_allocates_nothing()
    {
        var system = new SceneObject("Sparks").AddComponent<ParticleSystem>();
        system.EmissionRate = 200f;
        // At 200 particles a second the cap of 100 is reached after about 0.5 s, or 30 frames.
        // Counting starts after 20, so it covers both growth and the full state.
        system.MaxParticles = 100;
        var audio = new AudioSystem(SilentAudioOutput.Instance, () => 0.0);
        audio.Play(new AudioClip("hum", new float[100], 100), new AudioPlayback(Loop: true));

        Assert.Equal(0, AllocatedBy(() =>
        {
            system.Simulate(1f / 60f);
            audio.Update();
        }));
    }

    private sealed class Marker : TimelineMarker;
}
