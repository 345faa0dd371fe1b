/*
 * Follows effects from the field view's own calls to what appears in the battle scene. Each test
 * opens a FieldStage, spawns a unit, changes its state or destroys it, and runs frames before
 * looking, because the effects advance with the frame loop. Flashes are read from the unit's
 * renderers, death copies are found among the scene's root objects by name prefix, and glowing
 * points are counted on the shared ParticleSystemByPoints.
 */
using System.Numerics;
using Engine.Particles;
using Engine.Rendering;
using Engine.Scene;
using Tumblekin.Strategy;
using Tumblekin.Strategy.Battle;
using Tumblekin.Strategy.BattleClient.Effects;
using static Game.Tests.Battle.FieldStage;

namespace Game.Tests.Battle.Effects;

/// <summary>The battle's effects on the real battle scene, its field view fed by hand.</summary>
[Collection(Meta.MetaStateCollection.Name)]
public sealed class FieldEffectTests
{
    [Fact]
    public void A_unit_flashes_when_it_appears_and_again_when_it_is_hit()
    {
        using var stage = new FieldStage();
        stage.Field.SpawnFieldObject(7, Unit("Unit_01_Zombie"), State());
        stage.Frame();
        var piece = Pieces(stage.Field.battleObjects[7]).First();
        var onSpawn = Transition(piece);
        // Half a second lets the spawn flash run out, so the later one can only come from the hit.
        stage.Frames(30);
        var settled = Transition(piece);

        // The same state with health down from 100 to 60; the level stays at 1, so this is a hit
        // and not a level-up.
        stage.Field.SetFieldObjectState(7, State(health: 60));
        stage.Frame();

        Assert.True(onSpawn > 0.8f);
        Assert.Equal(0f, settled);
        Assert.True(Transition(piece) > 0.8f);
    }

    [Fact]
    public void A_fallen_unit_leaves_a_dissolving_copy_that_is_gone_a_few_seconds_later()
    {
        using var stage = new FieldStage();
        stage.Field.SpawnFieldObject(7, Unit("Unit_05_FlameSkeleton", level: 3), State());
        stage.Frames(2);

        stage.Field.DestroyFieldObject(7);
        // 40 frames are about 0.67 seconds, when the copy is partly dissolved and its dust is in
        // the air. The 120 frames after that take it to about 2.7 seconds, when it must be
        // destroyed.
        stage.Frames(40);
        var copy = TopLevel(stage).Single(o => o.Name.StartsWith("Death_Unit_05_FlameSkeleton_3", StringComparison.Ordinal));
        var dissolve = copy.GetComponentInChildren<MeshRenderer>()!.PropertyBlock!.GetFloat(MaterialProperties.Dissolve);
        var dust = copy.GetComponentInChildren<ParticleSystem>()!.ParticleCount;
        stage.Frames(120);

        Assert.InRange(dissolve, 0.5f, 1.2f);
        Assert.True(dust > 0);
        Assert.True(copy.IsDestroyed);
    }

    [Fact]
    public void A_dissolving_copy_allocates_nothing_from_its_second_frame_to_its_end_and_the_frame_it_goes()
    {
        using var stage = new FieldStage();
        // A first fall that runs its course warms what any first end does once in the process.
        foreach (var id in new ushort[] { 6, 7 })
        {
            stage.Field.SpawnFieldObject(id, Unit("Unit_02_Mummy", level: 4), State());
            stage.Frames(2);
            stage.Field.DestroyFieldObject(id);
            stage.Frames(id == 6 ? 120 : 3);
        }

        var before = GC.GetAllocatedBytesForCurrentThread();
        // These frames take the copy to its 83rd, where it must still exist. The next 20 hold its
        // removal, so the second measurement covers the destruction as well.
        stage.Frames(80);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Contains(TopLevel(stage), o => o.Name.StartsWith("Death_Unit_02_Mummy_4", StringComparison.Ordinal));
        before = GC.GetAllocatedBytesForCurrentThread();
        stage.Frames(20);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.DoesNotContain(TopLevel(stage), o => o.Name.StartsWith("Death_Unit_02_Mummy_4", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(BattleSide.SideA, 90f)]
    [InlineData(BattleSide.SideB, 270f)]
    [InlineData(BattleSide.SideB, 200f)]
    public void A_dissolving_copy_keeps_the_fallen_units_facing(BattleSide side, float dir)
    {
        using var stage = new FieldStage();
        stage.Field.SpawnFieldObject(7, Unit("Unit_01_Zombie", side, level: 2), State(dir: dir));
        stage.Frames(2);
        // Taken while the unit still stands, since the copy is compared with it after the fall.
        var facing = stage.Field.battleObjects[7].Transform.Rotation;

        stage.Field.DestroyFieldObject(7);
        stage.Frames(3);
        var copy = TopLevel(stage).Single(o => o.Name.StartsWith("Death_Unit_01_Zombie_2", StringComparison.Ordinal));

        // A quaternion and its negative are the same rotation, hence the absolute value. A dot
        // product of 0.9999 allows a turn of about 1.6 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(facing, copy.Transform.Rotation)) > 0.9999f, $"the copy turned from {facing} to {copy.Transform.Rotation}");
    }

    [Fact]
    public void A_level_up_plays_its_ring_and_sparks_each_time()
    {
        using var stage = new FieldStage();
        stage.Field.SpawnFieldObject(7, Unit("Unit_01_Zombie"), State());
        stage.Frames(2);
        // The same effect object is followed through both level-ups. It has to switch itself off
        // after the first, or the second round would not show that it plays again.
        var levelUp = stage.Field.battleObjects[7].GetComponent<BattlefieldObjectFx>()!.levelUpFx!;

        foreach (var level in (byte[])[2, 3])
        {
            stage.Field.SetFieldObjectState(7, State(level: level));
            stage.Frames(2);
            Assert.True(levelUp.ActiveInHierarchy);
            Assert.True(levelUp.GetComponentInChildren<ParticleSystem>()!.ParticleCount > 0);
            stage.Frames(60);
            Assert.False(levelUp.ActiveSelf);
        }
    }

    [Fact]
    public void A_units_eyes_glow_as_points_of_the_scenes_point_renderer_until_it_falls()
    {
        using var stage = new FieldStage();
        stage.Frame();
        var points = ParticleSystemByPoints.Instance!;
        // The scene has glowing points of its own, so the unit is measured against this count and
        // not against zero.
        var scenery = points.PointCount;

        stage.Field.SpawnFieldObject(7, Unit("Unit_01_Zombie"), State());
        stage.Frames(2);
        var withUnit = points.PointCount;
        stage.Field.DestroyFieldObject(7);
        stage.Frames(3);

        Assert.InRange(scenery, 20, 100);
        Assert.Equal(scenery + 2, withUnit);
        // Three frames after the fall the points are already gone, though a dissolving copy lives
        // much longer than that. The copy therefore adds no points.
        Assert.Equal(scenery, points.PointCount);
        // The particle system has to follow the count too, or eyes would go on glowing where the
        // unit fell.
        Assert.Equal(scenery, points.renderParticleTarget!.ParticleCount);
    }

    internal static IEnumerable<SceneObject> TopLevel(FieldStage stage) => stage.Loop.Scenes.ActiveScene.RootObjects;

    /// <summary>
    /// Only plain mesh renderers among those the flash reaches; skinned ones are left out.
    /// </summary>
    private static IEnumerable<MeshRenderer> Pieces(BattleObjectView unit) =>
        unit.GetComponentInChildren<RendererFlashFx>()!.FlashRenderers.OfType<MeshRenderer>();

    private static float Transition(Renderer renderer) => renderer.PropertyBlock?.GetFloat(MaterialProperties.FlashTransition) ?? 0f;
}
