/*
 * Checks an activator that traces between two points and fires when it hits a collider. `Blade`
 * builds one tracing from the origin to (0, 0, 2) with a counter on its event, and `Pebble` places
 * a sphere in or beside that path. `Action` starts a check that looks at once and again on later
 * frames, while `Check` looks a single time. The tests count firings and inspect the blade's
 * position, its parent and the log.
 */
using System.Numerics;
using Cobblefen.GameUtils.Activators;
using CoreUtils.Tests.Support;
using Engine.Logging;
using Engine.Physics;
using Engine.Scene;

namespace CoreUtils.Tests.Activators;

public sealed class HitActivatorTests : EngineTest
{
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.2f, 1)]
    public void A_line_misses_a_collider_0_15_beside_it_and_a_0_2_sphere_sweep_finds_it(float radius, int activations)
    {
        // The centre is 0.16 from the line and the radius 0.01, which leaves a gap of 0.15: too
        // far for a bare line, within reach of a sweep of 0.2.
        Pebble(new Vector3(0.16f, 0f, 1f), 0.01f);
        var blade = Blade(out var fired, playOnAwake: false);
        blade.traceSphereRadius = radius;

        blade.Action();
        Frame();

        Assert.Equal(activations, fired());
    }

    /// <summary>
    /// The first look happens inside `Action`, so four more frames make five firings. When a hit
    /// interrupts the check, only that first one counts.
    /// </summary>
    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 5)]
    public void Interrupting_on_a_hit_fires_once_and_otherwise_every_frame_it_hits(bool interrupt, int activations)
    {
        Pebble(new Vector3(0f, 0f, 1f), 0.2f);
        var blade = Blade(out var fired, playOnAwake: false);
        blade.interruptWhenHit = interrupt;

        blade.Action();
        for (var i = 0; i < 4; i++)
            Frame();

        Assert.Equal(activations, fired());
    }

    [Fact]
    public void Starting_a_running_check_again_restarts_it_so_one_hit_fires_once()
    {
        var blade = Blade(out var fired, playOnAwake: false);
        blade.Action();
        blade.Action();
        Frame();

        // Added only after both starts, so neither could end early on a hit. If the second start
        // had left the first check running, this hit would fire twice.
        Pebble(new Vector3(0f, 0f, 1f), 0.2f);
        Frame();
        Frame();

        Assert.Equal(1, fired());
    }

    [Fact]
    public void A_one_shot_check_fires_but_never_moves_or_attaches_the_root()
    {
        var pebble = Pebble(new Vector3(0f, 0f, 1f), 0.2f);
        var blade = Blade(out var fired, playOnAwake: false);
        blade.teleportToHit = true;
        blade.attachToHit = true;

        // Fires on the same hit, yet leaves the blade where it is although both options are set.
        // That is why the position is tested before `Action` is called.
        blade.Check();

        Assert.Equal(1, fired());
        Assert.Equal(Vector3.Zero, blade.Transform.Position);
        Assert.Null(blade.Transform.Parent);

        blade.Action();

        // The near surface of the pebble: its centre at z = 1 minus the radius of 0.2. The
        // tolerance allows for float error.
        Assert.True(Vector3.Distance(new Vector3(0f, 0f, 0.8f), blade.Transform.Position) < 1e-4f);
        Assert.Same(pebble.Transform, blade.Transform.Parent);
    }

    [Fact]
    public void Missing_trace_ends_log_an_error_and_never_fire()
    {
        var blade = Blade(out var fired, playOnAwake: false);
        blade.hitEnd = null;

        blade.Action();
        Frame();

        Assert.Equal(0, fired());
        Assert.Contains("HitActivator [Blade] hitStart and hitEnd must both be set", Errors);
    }

    /// <summary>
    /// Each activation triggers the other, so the loop must be cut after one firing each. Two calls
    /// give two firings per blade, but the warning about the cycle appears once, not per call.
    /// </summary>
    [Fact]
    public void Hit_activators_that_are_each_others_parents_fire_once_each_and_warn_once()
    {
        Pebble(new Vector3(0f, 0f, 1f), 0.2f);
        var first = Blade(out var firstFired, playOnAwake: false, active: false);
        var second = Blade(out var secondFired, playOnAwake: false, active: false);
        (first.parentActivator, second.parentActivator) = (second, first);
        first.SceneObject.SetActive(true);
        second.SceneObject.SetActive(true);

        first.Action();
        Frame();
        first.Action();

        Assert.Equal((2, 2), (firstFired(), secondFired()));
        Assert.Single(Logged.Entries, e => e.Level == LogLevel.Warning);
    }

    [Fact]
    public void A_hit_activator_that_is_its_own_parent_fires_once_per_hit()
    {
        Pebble(new Vector3(0f, 0f, 1f), 0.2f);
        var blade = Blade(out var fired, playOnAwake: false, active: false);
        // Set before activation, as with the pair above. The hit must not fire the blade a second
        // time through its own parent link.
        blade.parentActivator = blade;
        blade.SceneObject.SetActive(true);

        blade.Action();
        Frame();

        Assert.Equal(1, fired());
        Assert.Contains(Logged.Entries, e => e.Level == LogLevel.Warning && e.Message.StartsWith("HitActivator [Blade]", StringComparison.Ordinal));
    }

    private static SceneObject Pebble(Vector3 position, float radius)
    {
        var pebble = new SceneObject("Pebble");
        pebble.Transform.Position = position;
        pebble.AddComponent<SphereCollider>().Radius = radius;
        return pebble;
    }

    /// <summary>A hit activator tracing from the origin to (0, 0, 2), counting its activations.</summary>
    private static HitActivator Blade(out Func<int> fired, bool playOnAwake, bool active = true)
    {
        var obj = new SceneObject("Blade", active: false);
        var blade = obj.AddComponent<HitActivator>();
        blade.playOnAwake = playOnAwake;
        blade.hitMask = LayerMask.Everything;
        // Both trace ends are objects of their own and not children of the blade, so moving the
        // blade to a hit does not move the trace.
        blade.hitStart = new SceneObject("Start").Transform;
        blade.hitEnd = new SceneObject("End").Transform;
        blade.hitEnd.Position = new Vector3(0f, 0f, 2f);
        var count = 0;
        blade.onActivate.onEvent.AddListener(() => count++);
        // Reads the captured counter at each call, so a test can ask again after more frames.
        fired = () => count;
        obj.SetActive(active);
        return blade;
    }
}
