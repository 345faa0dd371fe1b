/*
 * Compares target searches made through the spatial grid with those made by walking the object
 * list, and checks that the grid path allocates nothing. Record builds a random crowd from a seed,
 * lets the objects search during the tick and returns the answers in order; running it twice with
 * only spatialIndexEnabled changed must give equal lists. This works only while both runs draw the
 * same random numbers in the same order, so no draw may depend on that switch.
 */
using BattleRules.Tests.Host;
using Tumblekin.Strategy.Battle;

namespace BattleRules.Tests;

/// <summary>
/// The field's grid must answer every search exactly as the walk over the whole list does: the same target, the same
/// ties, whatever the crowd. Crowds on a lattice make equal distances common; some objects are wide, some stand a hair
/// off the field, and some jump elsewhere in the middle of the pass.
/// </summary>
public sealed class GridSearchTests : BattleStaticsTest
{
    private const int Ticks = 6;

    [Theory]
    [InlineData(12, 1, BattleSensorComponent.Sort.Nearest)]
    [InlineData(40, 2, BattleSensorComponent.Sort.Nearest)]
    [InlineData(64, 7, BattleSensorComponent.Sort.Nearest)]
    [InlineData(150, 3, BattleSensorComponent.Sort.Nearest)]
    [InlineData(400, 4, BattleSensorComponent.Sort.Nearest)]
    [InlineData(40, 5, BattleSensorComponent.Sort.Farthest)]
    [InlineData(64, 8, BattleSensorComponent.Sort.Farthest)]
    [InlineData(150, 6, BattleSensorComponent.Sort.Farthest)]
    public void Searches_through_the_grid_pick_the_same_targets_as_walking_the_list(int count, int seed, BattleSensorComponent.Sort sort)
    {
        var walked = Record(count, seed, sort, spatialIndex: false);
        var indexed = Record(count, seed, sort, spatialIndex: true);

        Assert.Equal(walked, indexed);
        // Two runs that found nothing would also be equal, so at least one search must have hit a
        // target; 0 stands for none.
        Assert.Contains(walked, pick => pick.target != 0);
    }

    [Fact]
    public void A_crowd_searching_through_the_grid_allocates_nothing_once_warm()
    {
        var field = new BattlefieldSimulation(new BattleRandomSource(9));
        var layout = new Random(9);
        for (var i = 0; i < 300; i++)
        {
            var obj = new TestFieldObject(Lattice(layout, 10f), Lattice(layout, 20f), 0.4f) { testSide = (BattleSide)(i % 2), staticPosition = true };
            field.RegisterImmediate(obj);
            // The sensor stays enabled here, so the field's own update drives the searches, unlike
            // in Record.
            obj.AddComponent(new BattleSensorComponent { range = 4f, targetsType = BattleTargetType.LandUnit, filter = other => other.side != obj.side });
        }
        // The first 30 ticks let the buffers grow, so that the 60 measured ones show the steady
        // state.
        for (var t = 0; t < 30; t++)
            field.Update(1f / 60f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var t = 0; t < 60; t++)
            field.Update(1f / 60f);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>Every object searches on every tick; the answers, in the order they were given, by id.</summary>
    private static List<(ushort searcher, ushort target)> Record(int count, int seed, BattleSensorComponent.Sort sort, bool spatialIndex)
    {
        var field = new BattlefieldSimulation(new BattleRandomSource(seed)) { spatialIndexEnabled = spatialIndex };
        var config = BattleConfig.instance;
        // One generator lays out the crowd, so adding or moving a draw changes everything after it
        // for a given seed.
        var layout = new Random(seed);
        var picks = new List<(ushort, ushort)>();
        for (var i = 0; i < count; i++)
        {
            var obj = new TestFieldObject(Lattice(layout, config.fieldWidth), Lattice(layout, config.fieldLength), RadiusOf(layout))
            {
                testSide = layout.Next(2) == 0 ? BattleSide.SideA : BattleSide.SideB,
                testTargetType = layout.Next(5) == 0 ? BattleTargetType.FlyingUnit : BattleTargetType.LandUnit,
                staticPosition = true,
            };
            // About one object in twenty is put just left of the field's edge, where a cell
            // computed from its position would fall outside the grid.
            if (layout.Next(20) == 0)
                obj.position = new(-0.0001f, obj.position.Y);
            var sensor = new BattleSensorComponent
            {
                range = (float)(layout.NextDouble() * 6),
                sortTarget = sort,
                targetsType = BattleTargetType.LandUnit | BattleTargetType.Nexus,
                filter = other => other.side != obj.side,
            };
            var jumper = layout.Next(15) == 0;
            // Each object has its own generator for jumps, so the moves don't disturb the layout
            // and come out the same in both runs.
            var moves = new Random(seed * 1000 + i);
            obj.onBehaviour = self =>
            {
                // Jumping right before the search means later searchers in the same tick meet an
                // object that has left its old place, which a grid built at the start of the tick
                // would miss.
                if (jumper)
                    self.position = new(Lattice(moves, config.fieldWidth), Lattice(moves, config.fieldLength));
                sensor.UpdateTarget();
                picks.Add((self.id, sensor.selectedTarget?.id ?? 0));
            };
            field.RegisterImmediate(obj);
            obj.AddComponent(sensor);
            // With the sensor off, its regular update adds no searches, and the picks come from
            // the explicit UpdateTarget call alone.
            sensor.enabled = false;
        }
        for (var t = 0; t < Ticks; t++)
            field.Update(1f / 60f);
        return picks;
    }

    /// <summary>
    /// Gives multiples of 0.5 from 0 up to and including the extent: for 10, Next(21) yields 0 to
    /// 20, hence 0 to 10. The coarse steps produce the equal distances that test ties.
    /// </summary>
    private static float Lattice(Random random, float extent) => random.Next((int)(extent * 2) + 1) * 0.5f;

    /// <summary>
    /// Five in eight objects get the usual 0.5; the rest split evenly between a point, a small one
    /// and a wide one of 1.5 that can reach over several lattice steps.
    /// </summary>
    private static float RadiusOf(Random random) => random.Next(8) switch
    {
        0 => 0f,
        1 => 1.5f,
        2 => 0.25f,
        _ => 0.5f,
    };
}
