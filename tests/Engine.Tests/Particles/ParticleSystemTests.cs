/*
 * Checks how particle systems emit, age, cap and clear their particles, and how parent and child
 * systems act together. Most tests turn off or bound emission so that the particle count is
 * predictable, add particles with Emit, and advance time through Frame or Simulate before reading
 * LiveParticles or ParticleCount.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Particles;
using Engine.Scene;
using Engine.Tests.Support;

namespace Engine.Tests.Particles;

public sealed class ParticleSystemTests : EngineTest
{
    [Fact]
    public void A_particle_system_never_holds_more_than_its_maximum()
    {
        var system = new SceneObject("Sparks").AddComponent<ParticleSystem>();
        system.MaxParticles = 5;
        system.EmissionRate = 100f;
        // A lifetime far longer than the test means that only the cap can limit the count.
        system.StartLifetime = 10f;

        // A rate of 100 over 0.1 seconds asks for 10 particles, but 5 fit, and the later Emit(3)
        // finds no room.
        Frame(0.1f);
        system.Emit(3);

        Assert.Equal(5, system.ParticleCount);
        system.MaxParticles = 2;
        // Lowering the maximum removes the surplus at once, with no frame in between.
        Assert.Equal(2, system.ParticleCount);
    }

    [Fact]
    public void Particles_read_and_written_back_keep_their_values_and_restart_clears_children()
    {
        var parent = new SceneObject("Trail").AddComponent<ParticleSystem>();
        var child = new SceneObject("Glow", parent.Transform).AddComponent<ParticleSystem>();
        parent.Emit(3);
        child.Emit(2);
        // Sized to the maximum so that all live particles fit; count says how many entries are
        // filled.
        var buffer = new Particle[parent.MaxParticles];
        var count = parent.GetParticles(buffer);
        buffer[0].Position = new Vector3(1f, 2f, 3f);
        buffer[0].StartSize = 4f;

        parent.SetParticles(buffer, count);
        Assert.Equal((new Vector3(1f, 2f, 3f), 4f), (parent.LiveParticles[0].Position, parent.LiveParticles[0].StartSize));

        parent.Restart();
        Assert.Equal((0, 0, 0f), (parent.ParticleCount, child.ParticleCount, child.Time));
        // Restart reaches the child too, which is emptied and set back to time zero but left
        // playing.
        Assert.True(child.IsPlaying);
    }

    [Fact]
    public void Particles_age_and_die_after_their_lifetime()
    {
        var system = new SceneObject("Puff").AddComponent<ParticleSystem>();
        system.EmissionRate = 0f;
        system.StartLifetime = 0.5f;
        system.Emit(4);

        system.Simulate(0.25f);
        // Age is a fraction of the lifetime, not seconds: 0.25 / 0.5 = 0.5. The next 0.3 seconds
        // take the total to 0.55, past the end.
        Assert.Equal(0.5f, system.LiveParticles[0].Age, 3);
        system.Simulate(0.3f);

        Assert.Equal(0, system.ParticleCount);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.25f)]
    [InlineData(0.75f)]
    public void Colour_and_size_follow_their_over_lifetime_changes_by_age(float age)
    {
        var system = new SceneObject("Fade").AddComponent<ParticleSystem>();
        system.EmissionRate = 0f;
        system.StartLifetime = 2f;
        system.StartSize = 2f;
        system.StartColor = new Color(1f, 0f, 0f);
        system.ColorOverLifetime = Gradient.Between(Color.White, Color.White.WithAlpha(0f));
        system.SizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0f);
        system.Emit(1);

        // Turns the fraction into seconds for a lifetime of 2. At age 0.25 that is 0.5 seconds,
        // with alpha 0.75 and size 2 × 0.75 = 1.5; green stays 0 because the white gradient
        // multiplies the red start colour.
        system.Simulate(age * 2f);
        var (color, size) = system.Appearance(system.LiveParticles[0]);

        Assert.Equal((1f, 0f, 1f - age), (color.R, color.G, MathF.Round(color.A, 3)));
        Assert.Equal(2f * (1f - age), size, 3);
    }

    [Theory]
    [InlineData(true, 5f)]
    [InlineData(false, 0f)]
    public void World_space_particles_are_born_where_the_system_is_and_stay_when_it_moves(bool worldSpace, float bornAtX)
    {
        var system = new SceneObject("Trail").AddComponent<ParticleSystem>();
        system.WorldSpace = worldSpace;
        // Without speed, a particle's position shows only where it was born.
        system.StartSpeed = 0f;
        system.Transform.Position = new Vector3(5f, 0f, 0f);
        system.Emit(1);

        system.Transform.Position = new Vector3(-3f, 0f, 0f);
        system.Simulate(0.1f);

        // A world-space particle keeps the 5 it was born at; a local one stores its offset from
        // the system, which is 0 wherever the system goes.
        Assert.Equal(bornAtX, system.LiveParticles[0].Position.X, 4);
    }

    [Fact]
    public void Clearing_without_children_leaves_the_childrens_particles()
    {
        var parent = new SceneObject("Burst").AddComponent<ParticleSystem>();
        var child = new SceneObject("Smoke", parent.Transform).AddComponent<ParticleSystem>();
        parent.Emit(2);
        child.Emit(2);

        parent.Clear(withChildren: false);

        Assert.Equal((0, 2), (parent.ParticleCount, child.ParticleCount));
        // By default Clear includes the children.
        parent.Clear();
        Assert.Equal(0, child.ParticleCount);
    }

    [Fact]
    public void A_system_that_does_not_loop_stops_emitting_after_its_duration()
    {
        var system = new SceneObject("Puff").AddComponent<ParticleSystem>();
        system.Looping = false;
        system.Duration = 0.5f;
        system.EmissionRate = 10f;
        system.StartLifetime = 10f;

        // Ten frames cover one second, but emission ends after 0.5 seconds, so 10 × 0.5 = 5
        // particles appear. Their long lifetime keeps them countable after the system has stopped
        // playing.
        for (var i = 0; i < 10; i++)
            Frame(0.1f);

        Assert.False(system.IsPlaying);
        Assert.Equal(5, system.ParticleCount);
    }
}
