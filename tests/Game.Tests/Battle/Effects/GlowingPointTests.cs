/*
 * Tests how ParticlePointBind components become particles of one ParticleSystemByPoints. Renderer
 * builds the shared system, Bind places a point, and a frame of the loop carries the points over,
 * so each test runs at least one frame before it reads the system. The renderer is reached through
 * a static Instance, which is why the scene handles are reset before and after each test.
 */
using System.Numerics;
using Engine;
using Engine.Logging;
using Engine.Loop;
using Engine.Particles;
using Engine.Pictures;
using Engine.Scene;
using Tumblekin.Strategy.BattleClient.Effects;
using Tumblekin.Strategy.Lifetime;

namespace Game.Tests.Battle.Effects;

/// <summary>Glowing points laid as the particles of one shared system, in a fresh frame loop.</summary>
[Collection(Meta.MetaStateCollection.Name)]
public sealed class GlowingPointTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly FrameLoop _loop;

    public GlowingPointTests()
    {
        // Done before the loop is replaced, so that handles an earlier test left in the process do
        // not reach this one.
        ProcessState.ResetSceneHandles();
        _loop = FrameLoop.Reset();
    }

    public void Dispose() => ProcessState.ResetSceneHandles();

    [Theory]
    [InlineData(0.5f, 128)]
    [InlineData(1.5f, 255)]
    [InlineData(-0.2f, 0)]
    [InlineData(0.2f, 51)]
    public void A_colour_channel_becomes_a_byte_clamped_and_rounded(float channel, byte expected) =>
        Assert.Equal(expected, ParticleSystemByPoints.ToBytes(new Color(channel, channel, channel, channel)).R);

    [Fact]
    public void Each_point_gets_one_particle_with_its_place_colour_and_size()
    {
        var (points, system) = Renderer();
        Bind(new Vector3(1f, 2f, 3f), new Color(1f, 0f, 0f), 0.3f);
        Bind(new Vector3(-1f, 0f, 0f), Color.White, 0.5f);
        _loop.RunFrame(Frame);

        var particles = system.LiveParticles.ToArray();
        Assert.Equal(2, particles.Length);
        // Looked up by content, so the test does not depend on the order of the particles. Sizes
        // and positions are compared exactly, because they are handed on and not computed.
        Assert.Contains(particles, p => p.Position == new Vector3(1f, 2f, 3f) && p.StartColor == new Rgba32(255, 0, 0, 255) && p.StartSize == 0.3f);
        Assert.Contains(particles, p => p.Position == new Vector3(-1f, 0f, 0f) && p.StartSize == 0.5f);
        Assert.Equal(2, points.PointCount);
    }

    [Fact]
    public void A_point_follows_its_object()
    {
        var (_, system) = Renderer();
        var bind = Bind(Vector3.Zero, Color.White, 1f);
        _loop.RunFrame(Frame);

        // No call tells the renderer about the move; it has to read the position anew in the next
        // frame.
        bind.Transform.Position = new Vector3(4f, 0f, 0f);
        _loop.RunFrame(Frame);

        Assert.Equal(new Vector3(4f, 0f, 0f), system.LiveParticles[0].Position);
    }

    [Fact]
    public void Removing_one_point_of_several_emits_all_anew_and_no_points_clear_the_system()
    {
        var (_, system) = Renderer();
        var binds = Enumerable.Range(0, 3).Select(i => Bind(new Vector3(i, 0f, 0f), Color.White, 1f)).ToArray();
        _loop.RunFrame(Frame);
        system.SetParticles(system.LiveParticles.ToArray().Select(p => p with { RemainingLifetime = 99f }).ToArray(), 3);

        binds[1].Enabled = false;
        _loop.RunFrame(Frame);
        var afterRemoval = system.LiveParticles.ToArray();
        // Switches off the two that are left; the middle one is off already. With no points at
        // all, the system must be emptied and not keep its last particles.
        foreach (var bind in binds)
            bind.Enabled = false;
        _loop.RunFrame(Frame);

        Assert.Equal(2, afterRemoval.Length);
        Assert.All(afterRemoval, p => Assert.NotEqual(99f, p.RemainingLifetime));
        Assert.Equal(0, system.ParticleCount);
    }

    [Fact]
    public void More_points_than_the_system_holds_lay_as_many_as_fit_and_warn_once()
    {
        using var log = Log.Capture();
        // Room for 8 against 9 points. The ninth is dropped, and the warning names the number
        // asked for, not the number laid.
        var (_, system) = Renderer(max: 8);
        for (var i = 0; i < 9; i++)
            Bind(new Vector3(i, 0f, 0f), Color.White, 1f);

        _loop.RunFrame(Frame);
        // The overflow lasts into a second frame, which is what shows that the warning does not
        // repeat.
        _loop.RunFrame(Frame);

        Assert.Equal(8, system.ParticleCount);
        Assert.Single(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("9 points"));
    }

    [Fact]
    public void A_steady_frame_of_many_points_allocates_nothing()
    {
        // Room for 300 keeps the 200 points clear of the overflow warning, whose message would
        // allocate.
        Renderer(max: 300);
        for (var i = 0; i < 200; i++)
            Bind(new Vector3(i, 0f, 0f), Color.White, 1f);
        // Ten frames let buffers grow to size before the count starts.
        for (var i = 0; i < 10; i++)
            _loop.RunFrame(Frame);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++)
            _loop.RunFrame(Frame);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_point_switched_off_and_on_comes_back_in_its_own_colour_and_size()
    {
        var (_, system) = Renderer();
        var bind = Bind(Vector3.Zero, new Color(1f, 0f, 0f), 0.4f);
        _loop.RunFrame(Frame);

        bind.Enabled = false;
        // A frame between off and on makes the renderer drop the point first, so its return is a
        // real second registration.
        _loop.RunFrame(Frame);
        bind.Enabled = true;
        _loop.RunFrame(Frame);

        Assert.Equal(new Rgba32(255, 0, 0, 255), system.LiveParticles[0].StartColor);
        Assert.Equal(0.4f, system.LiveParticles[0].StartSize);
    }

    [Fact]
    public void Points_in_a_scene_without_a_point_renderer_switch_off()
    {
        _loop.Scenes.Register("WithPoints", _ => Renderer());
        // Filled in by the Menu scene's builder when that scene loads, hence null until then.
        ParticlePointBind? menuPoint = null;
        _loop.Scenes.Register("Menu", _ => menuPoint = Bind(Vector3.Zero, Color.White, 1f));
        // The scene with a renderer goes first, so that a static Instance exists which the change
        // to Menu has to clear. Otherwise the menu's point could attach to a renderer from a scene
        // that is gone.
        _loop.Scenes.Load("WithPoints");
        _loop.RunFrame(Frame);

        _loop.Scenes.Load("Menu");
        _loop.RunFrame(Frame);
        _loop.RunFrame(Frame);

        Assert.Null(ParticleSystemByPoints.Instance);
        Assert.False(menuPoint!.Enabled);
    }

    private static (ParticleSystemByPoints Points, ParticleSystem System) Renderer(int max = 64)
    {
        var root = new SceneObject("Points");
        var system = root.AddComponent<ParticleSystem>();
        system.MaxParticles = max;
        // The system emits nothing by itself and its particles live for a million seconds, so the
        // ones counted are those laid for points and none runs out during a test.
        system.EmissionRate = 0f;
        system.StartLifetime = 1e6f;
        var points = root.AddComponent<ParticleSystemByPoints>();
        points.renderParticleTarget = system;
        return (points, system);
    }

    private static ParticlePointBind Bind(Vector3 at, Color color, float size)
    {
        var eye = new SceneObject("Eye");
        eye.Transform.Position = at;
        var bind = eye.AddComponent<ParticlePointBind>();
        // Colour and size are set after the component is added, so they count from the next frame
        // on.
        bind.color = color;
        bind.size = size;
        return bind;
    }
}
