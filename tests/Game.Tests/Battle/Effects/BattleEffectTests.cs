/*
 * Pins the timing of three effects frame by frame: RendererFlashFx, AnimMats and
 * TeleportTrailHelper. Each test resets the frame loop, builds a small object, steps the loop with
 * a chosen delta and reads the outcome from the renderer's property block or the particle system's
 * RenderingEnabled. The reset has to come before the objects are built, so that they belong to the
 * new loop. FlashingModel and Trail build the usual objects, and Transition reads the flash
 * strength.
 */
using System.Numerics;
using Engine;
using Engine.Loop;
using Engine.Particles;
using Engine.Rendering;
using Engine.Scene;
using Tumblekin.Strategy.BattleClient.Effects;

namespace Game.Tests.Battle.Effects;

/// <summary>The flash, the dissolve and the jump trail, each on a bare object in a fresh frame loop at 60 frames a second.</summary>
[Collection(Meta.MetaStateCollection.Name)]
public sealed class BattleEffectTests
{
    private const float Frame = 1f / 60f;
    private static readonly Color Red = new(1f, 0f, 0f);

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void A_flash_of_no_length_jumps_to_at_most_one_and_is_gone_within_two_frames(float duration)
    {
        var loop = FrameLoop.Reset();
        var (flash, piece) = FlashingModel(flashOnStart: false);
        loop.RunFrame(Frame);

        flash.Flash(Red, duration);
        // Read before any frame, so this is the value Flash itself writes. The range check rejects
        // NaN and infinity, which dividing by a zero duration could give.
        var first = Transition(piece);
        loop.RunFrame(Frame);
        loop.RunFrame(Frame);

        Assert.InRange(first, 0f, 1f);
        Assert.Equal(0f, Transition(piece));
    }

    [Fact]
    public void A_flash_falls_from_one_to_zero_over_its_time()
    {
        var loop = FrameLoop.Reset();
        var (flash, piece) = FlashingModel(flashOnStart: false);
        loop.RunFrame(Frame);

        flash.Flash(Red, 0.2f);
        // The first frame after the call still shows full strength; the fall starts with the
        // second.
        loop.RunFrame(Frame);
        var afterOne = Transition(piece);
        for (var i = 0; i < 5; i++)
            loop.RunFrame(Frame);
        var afterSix = Transition(piece);
        for (var i = 0; i < 10; i++)
            loop.RunFrame(Frame);

        Assert.Equal(1f, afterOne, 3);
        // After six frames five have counted: 0.2 - 5/60 leaves about 0.117 seconds, a strength of
        // about 0.58. Multiplying by 0.2 compares the remaining seconds.
        Assert.Equal(0.2f - 5 * Frame, afterSix * 0.2f, 3);
        // 16 frames are about 0.27 seconds, past the end, where the strength must be exactly 0.
        // The colour stays in the block.
        Assert.Equal(0f, Transition(piece));
        Assert.Equal(Red, piece.PropertyBlock!.GetColor(MaterialProperties.FlashColor));
    }

    [Fact]
    public void A_flash_during_a_flash_starts_again_at_one_in_the_new_colour()
    {
        var loop = FrameLoop.Reset();
        var (flash, piece) = FlashingModel(flashOnStart: false);
        loop.RunFrame(Frame);
        flash.Flash(Red, 0.2f);
        // Six frames bring the first flash down to about 0.58, so a value of 1 afterwards can only
        // come from a restart.
        for (var i = 0; i < 6; i++)
            loop.RunFrame(Frame);

        var blue = new Color(0f, 0f, 1f);
        flash.Flash(blue, 0.2f);
        loop.RunFrame(Frame);

        Assert.Equal(1f, Transition(piece), 3);
        Assert.Equal(blue, piece.PropertyBlock!.GetColor(MaterialProperties.FlashColor));
    }

    [Fact]
    public void Each_piece_flashes_through_its_own_block_and_the_shared_material_stays_untouched()
    {
        var loop = FrameLoop.Reset();
        var (_, piece) = FlashingModel(flashOnStart: true);
        var shared = piece.SharedMaterial;
        loop.RunFrame(Frame);

        Assert.Same(shared, piece.SharedMaterial);
        // Other objects can use the same material, so a flash written there would show on them
        // too.
        Assert.False(shared.HasProperty(MaterialProperties.FlashTransition));
        Assert.Equal(1f, Transition(piece), 3);
    }

    [Fact]
    public void Meshes_that_appear_after_the_start_flash_once_when_they_appear()
    {
        var loop = FrameLoop.Reset();
        var unit = new SceneObject("Unit");
        // No target renderers are set and no mesh exists yet, so the component has to find the
        // skin by itself in a later frame.
        unit.AddComponent<RendererFlashFx>();
        loop.RunFrame(Frame);
        loop.RunFrame(Frame);

        var skin = new SceneObject("Skin", unit.Transform).AddComponent<SkinnedMeshRenderer>();
        Assert.False(skin.HasPropertyBlock);
        loop.RunFrame(Frame);
        var atAppearance = Transition(skin);
        for (var i = 0; i < 20; i++)
            loop.RunFrame(Frame);

        Assert.True(atAppearance > 0.9f);
        Assert.Equal(0f, Transition(skin));
    }

    [Fact]
    public void A_dissolve_writes_nothing_for_its_delay_then_twice_the_delta_of_the_frame_that_crossed_it()
    {
        var loop = FrameLoop.Reset();
        var piece = new SceneObject("Copy").AddComponent<MeshRenderer>();
        piece.AddComponent<AnimMats>().rend = piece;
        // Twelve frames are 0.2 seconds, still within the delay. The property block must not exist
        // yet, which is stricter than a dissolve of 0.
        for (var i = 0; i < 12; i++)
            loop.RunFrame(Frame);
        var untouched = piece.HasPropertyBlock;

        // This longer frame brings the time to 0.25 seconds and crosses the delay. Its whole delta
        // counts, not just the part past the delay: 2 * 0.05 = 0.1.
        loop.RunFrame(0.05f);
        var first = piece.PropertyBlock!.GetFloat(MaterialProperties.Dissolve);
        for (var i = 0; i < 60; i++)
            loop.RunFrame(Frame);

        Assert.False(untouched);
        Assert.Equal(0.1f, first, 4);
        Assert.True(piece.PropertyBlock!.GetFloat(MaterialProperties.Dissolve) > 1f);
    }

    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.001f, true)]
    public void A_frame_of_zero_delta_shows_the_trail_only_with_movement(float step, bool shown)
    {
        var loop = FrameLoop.Reset();
        var (trail, system) = Trail();
        loop.RunFrame(Frame);

        trail.Transform.Position += new Vector3(step, 0f, 0f);
        // With a delta of zero, distance over time is 0/0 for a still object and unbounded for a
        // moving one. The first must read as standing still, the second as faster than any
        // threshold.
        loop.RunFrame(0f);

        Assert.Equal(shown, system.RenderingEnabled);
    }

    [Fact]
    public void A_trail_stays_on_while_the_object_is_fast_and_goes_off_its_duration_after_the_last_fast_frame()
    {
        var loop = FrameLoop.Reset();
        var (trail, system) = Trail();
        var hidden = !system.RenderingEnabled;
        loop.RunFrame(Frame);
        var seen = new List<bool>();
        for (var i = 0; i < 30; i++)
        {
            // One unit a frame is 60 units a second, well over the activation speed of 10.
            trail.Transform.Position += new Vector3(1f, 0f, 0f);
            loop.RunFrame(Frame);
            seen.Add(system.RenderingEnabled);
        }
        var stillOn = 0;
        // The limit of 120 frames ends the loop if the trail stays on, and the range check below
        // then fails.
        while (system.RenderingEnabled && stillOn < 120)
        {
            loop.RunFrame(Frame);
            stillOn++;
        }

        Assert.True(hidden);
        Assert.All(seen, Assert.True);
        // The duration of 0.5 seconds is 30 frames; two frames either way are allowed for where
        // the count starts and ends.
        Assert.InRange(stillOn * Frame, 0.5f - 2 * Frame, 0.5f + 2 * Frame);
    }

    private static (RendererFlashFx Flash, MeshRenderer Piece) FlashingModel(bool flashOnStart)
    {
        var model = new SceneObject("Model");
        var piece = new SceneObject("Piece", model.Transform).AddComponent<MeshRenderer>();
        piece.SharedMaterial = new Material("Piece", Red);
        var flash = model.AddComponent<RendererFlashFx>();
        flash.targetRenderers = [piece];
        flash.flashOnStart = flashOnStart;
        return (flash, piece);
    }

    /// <summary>
    /// A renderer without a block reads as 0, the same as a finished flash. Tests that must tell
    /// the two apart ask HasPropertyBlock.
    /// </summary>
    private static float Transition(Renderer renderer) =>
        renderer.PropertyBlock?.GetFloat(MaterialProperties.FlashTransition) ?? 0f;

    private static (TeleportTrailHelper Trail, ParticleSystem System) Trail()
    {
        // Created inactive so that the particles, speed and duration are set before the helper
        // first becomes active.
        var unit = new SceneObject("Reaper", active: false);
        var system = new SceneObject("Trail", unit.Transform).AddComponent<ParticleSystem>();
        var trail = unit.AddComponent<TeleportTrailHelper>();
        trail.particles = [system];
        trail.activationSpeed = 10f;
        trail.activationDuration = 0.5f;
        unit.SetActive(true);
        return (trail, system);
    }
}
