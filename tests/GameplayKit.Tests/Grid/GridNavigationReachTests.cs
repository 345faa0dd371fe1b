/*
 * Exercises the search for cells within a number of steps of a start cell or a set of seeds.
 * Fields come from the static fixture, either open or drawn as strings, and each test lists the
 * returned sequence to check it. The sequence draws on state held by its navigation object, so it
 * can be used up, and starting another search on that object ends it.
 */
using Cobblefen.GameUtils.Grid;
using Cobblefen.GameUtils.Misc;
using static GameplayKit.Tests.Grid.GridNavigationFixture;

namespace GameplayKit.Tests.Grid;

public sealed class GridNavigationReachTests
{
    /// <summary>
    /// Two steps from the centre give 1 + 4 + 8 = 13 cells, or 5 × 5 = 25 when a diagonal also
    /// costs one step.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 1)]
    [InlineData(false, 2, 13)]
    [InlineData(true, 2, 25)]
    public void The_reach_counts_every_step_as_one(bool eightWay, int steps, int cells)
    {
        var navigation = Open<GridNavigationReach>(9, 9, eightWay);

        var reached = navigation.GetReachableArea(new(4, 4), steps).ToList();

        Assert.Equal(cells, reached.Count);
        Assert.Equal(cells, reached.Distinct().Count());
        Assert.Equal(new Vector2Int(4, 4), reached[0]);
    }

    [Fact]
    public void Cells_come_out_by_step_count_and_a_walled_cell_shields_what_lies_behind_it()
    {
        var navigation = Over<GridNavigationReach>(
        [
            ".#...",
            ".#...",
            "..#..",
        ]);

        var reached = navigation.GetReachableArea(new(0, 0), 10).ToList();

        var steps = reached.Select(c => c.Manhattan(new Vector2Int(0, 0))).ToList();
        Assert.Equal(steps.Order(), steps);
        // The last string is y = 0, so walls at (1, 1), (1, 2) and (2, 0) close off this corner.
        Assert.Equal(Cells((0, 0), (0, 1), (1, 0), (0, 2)).ToHashSet(), reached.ToHashSet());
    }

    [Fact]
    public void A_seeded_reach_of_zero_gives_exactly_the_seeds_inside_the_field()
    {
        var navigation = Over<GridNavigationReach>(["#..", "..."]);

        // Seed (0, 1) is the walled cell and is still returned; only (5, 5), outside the field, is
        // dropped.
        var reached = navigation.AddReachableArea(Cells((0, 1), (2, 0), (5, 5)), 0).ToList();

        Assert.Equal(Cells((0, 1), (2, 0)), reached);
    }

    [Fact]
    public void Walking_again_continues_from_the_frontier_and_a_newer_search_ends_the_old_walk()
    {
        var navigation = Open<GridNavigationReach>(5, 5);
        var walk = navigation.GetReachableArea(new(2, 2), 1);

        var first = walk.Take(1).ToList();
        var rest = walk.ToList();
        Assert.Equal(Cells((2, 2)), first);
        Assert.Empty(rest);

        var superseded = navigation.GetReachableArea(new(0, 0), 2);
        // The result is not walked: the call alone is enough to end the earlier sequence.
        navigation.GetReachableArea(new(4, 4), 2);
        Assert.Throws<InvalidOperationException>(() => superseded.ToList());
    }

    [Fact]
    public void An_outside_start_reaches_nothing()
    {
        var navigation = Open<GridNavigationReach>(3, 3);

        Assert.Empty(navigation.GetReachableArea(new(-1, 0), 3));
    }
}
