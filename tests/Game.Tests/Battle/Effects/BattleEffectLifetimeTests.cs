/*
 * Checks what effects cost over time: that death copies and puffs are gone after a full battle,
 * and that a crowded field settles into frames without managed allocation. The first test plays a
 * real battle through BattleStage, the second fills a FieldStage by hand.
 */
using Tumblekin.Strategy.BattleClient.Effects;
using static Game.Tests.Battle.FieldStage;

namespace Game.Tests.Battle.Effects;

/// <summary>Effects over a whole battle: what they leave behind, and what a steady frame of a full field costs.</summary>
[Collection(Meta.MetaStateCollection.Name)]
public sealed class BattleEffectLifetimeTests
{
    [Fact]
    public void After_a_whole_battle_against_the_bot_no_effect_object_is_left_over()
    {
        using var stage = BattleStage.Start();
        stage.OpenBattle();
        stage.RunToBattle();
        var roots = stage.Loop.Scenes.ActiveScene.RootObjects;
        // The highest number of copies seen at once. Without it the final check would also pass if
        // no copy had ever been made.
        var mostCopies = 0;
        stage.RunUntil(() =>
        {
            mostCopies = Math.Max(mostCopies, roots.Count(o => o.Name.StartsWith("Death_", StringComparison.Ordinal)));
            return stage.Driver.battle!.gameFinished;
        }, 60 * 60 * 12, "the battle did not end");

        // Four seconds for the copies of the last fallen units to run out.
        stage.Frames(60 * 4);

        Assert.True(mostCopies > 0);
        Assert.DoesNotContain(roots, o => o.Name.StartsWith("Death_", StringComparison.Ordinal) || o.Name == "DeathPuff(Clone)");
    }

    [Fact]
    public void A_steady_frame_of_a_full_field_with_its_glowing_points_allocates_nothing()
    {
        using var stage = new FieldStage();
        string[] units = ["Unit_01_Zombie", "Unit_02_Mummy", "Unit_05_FlameSkeleton", "Unit_08_Reaper"];
        // Spreads 40 units over four kinds, levels 1 to 6 and a grid: id 7 is a Reaper of level 2
        // at x 7, y 1.75.
        for (ushort id = 1; id <= 40; id++)
            stage.Field.SpawnFieldObject(id, Unit(units[id % units.Length], level: 1 + id % 6), State(x: id % 10, y: id / 4f));
        // One second of warm-up keeps spawning and first-use allocations out of the measured
        // frames.
        stage.Frames(60);

        var before = GC.GetAllocatedBytesForCurrentThread();
        stage.Frames(30);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(ParticleSystemByPoints.Instance!.PointCount > 40);
    }
}
