/*
 * Checks the path search on small maps made by GridNavigationFixture: the chosen route, the
 * handling of start and end cells, and the refusal of bad setup. FindPath writes into a list owned
 * by the caller and returns whether a route was found. Some tests go below it and work on the cell
 * records through GetTile, AddVisitedTile and Init, which hold the cost and the link back to the
 * previous cell.
 */
using Cobblefen.GameUtils.Grid;
using Cobblefen.GameUtils.Misc;
using static GameplayKit.Tests.Grid.GridNavigationFixture;

namespace GameplayKit.Tests.Grid;

public sealed class GridNavigationPathTests
{
    /// <summary>
    /// From (0, 0), up and right are equally far from the end, and up comes first in the table. At
    /// (0, 1) the Euclidean distance prefers (1, 1) at about 4.24 to (0, 2) at about 4.47, which
    /// gives a staircase. The Manhattan distance is 6 for both, so the path keeps going up until it
    /// meets the edge.
    /// </summary>
    public static TheoryData<bool, HeuristicComparisonEnum, Vector2Int[]> OpenFieldPaths => new()
    {
        {
            false, HeuristicComparisonEnum.Euclidean,
            Cells((0, 0), (0, 1), (1, 1), (1, 2), (2, 2), (2, 3), (3, 3), (3, 4), (4, 4))
        },
        {
            false, HeuristicComparisonEnum.Manhattan,
            Cells((0, 0), (0, 1), (0, 2), (0, 3), (0, 4), (1, 4), (2, 4), (3, 4), (4, 4))
        },
        { true, HeuristicComparisonEnum.Euclidean, Cells((0, 0), (1, 1), (2, 2), (3, 3), (4, 4)) },
    };

    [Theory]
    [MemberData(nameof(OpenFieldPaths))]
    public void On_open_ground_the_path_follows_the_table_order_and_the_heuristic(
        bool eightWay, HeuristicComparisonEnum heuristic, Vector2Int[] expected)
    {
        var navigation = Open<GridNavigationPath>(5, 5, eightWay);
        navigation.heuristicComparison = heuristic;
        var path = new List<Vector2Int>();

        Assert.True(navigation.FindPath(new(0, 0), new(4, 4), path));
        Assert.Equal(expected, path);
    }

    /// <summary>
    /// A start equal to the end gives false and no path. With withoutEndTile the last cell is left
    /// off and may be blocked, so (2, 0) becomes reachable as far as (1, 0). A start or end outside
    /// the map gives false.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, false, false, "")]
    [InlineData(0, 0, 1, 0, false, true, "0,0 1,0")]
    [InlineData(0, 0, 1, 0, true, true, "0,0")]
    [InlineData(0, 0, 2, 0, false, false, "")]
    [InlineData(0, 0, 2, 0, true, true, "0,0 1,0")]
    [InlineData(-1, 0, 1, 0, false, false, "")]
    [InlineData(0, 0, 3, 3, false, false, "")]
    public void Start_and_end_cases(int sx, int sy, int ex, int ey, bool withoutEndTile, bool found, string expected)
    {
        // The end cell (2, 0) is blocked as if a target stood on it.
        var navigation = Over<GridNavigationPath>(["...", "..#"]);
        // The list starts with a stray cell to show that FindPath clears it, also when it fails.
        var path = new List<Vector2Int> { new(9, 9) };

        Assert.Equal(found, navigation.FindPath(new(sx, sy), new(ex, ey), path, withoutEndTile));
        Assert.Equal(expected, string.Join(" ", path.Select(c => $"{c.X},{c.Y}")));
    }

    /// <summary>
    /// Leaving off the end tile excuses an end blocked by the obstacle rule, as in the cases above,
    /// but not one in the extra set.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_end_listed_among_the_extra_obstacles_is_never_reached(bool withoutEndTile)
    {
        var navigation = Open<GridNavigationPath>(3, 3);
        var path = new List<Vector2Int>();

        Assert.False(navigation.FindPath(new(0, 0), new(2, 2), path, withoutEndTile, new HashSet<Vector2Int> { new(2, 2) }));
        Assert.Empty(path);
    }

    [Fact]
    public void A_wall_is_walked_around_and_no_route_gives_false()
    {
        var navigation = Over<GridNavigationPath>(
        [
            "....",
            ".##.",
            "...#",
        ]);
        var path = new List<Vector2Int>();

        // The end (3, 1) has walls at (2, 1) and (3, 0), so it can be entered only from (3, 2) and
        // the route must go over the top row.
        Assert.True(navigation.FindPath(new(0, 0), new(3, 1), path));
        Assert.Equal(new Vector2Int(3, 1), path[^1]);
        Assert.DoesNotContain(path, c => c == new Vector2Int(1, 1) || c == new Vector2Int(2, 1));
        Assert.All(path.Zip(path.Skip(1)), step => Assert.Equal(1, step.First.Manhattan(step.Second)));

        var sealedOff = Over<GridNavigationPath>(["..#.", "..#."]);
        // The same list is passed again, still holding the first route, and must come back empty.
        Assert.False(sealedOff.FindPath(new(0, 0), new(3, 0), path));
        Assert.Empty(path);
    }

    /// <summary>
    /// The cost falls from 5 to 3, so the link moves to the second cell. The third offer is also 3
    /// and is ignored, which keeps the earlier of two equal routes and the path order stable.
    /// </summary>
    [Fact]
    public void A_later_strictly_cheaper_step_relinks_a_visited_cell()
    {
        var navigation = Open<GridNavigationPath>(3, 3);
        var cell = navigation.GetTile(new(1, 1))!;
        var expensive = navigation.GetTile(new(0, 1))!;
        var cheap = navigation.GetTile(new(1, 0))!;
        var equal = navigation.GetTile(new(2, 1))!;

        navigation.AddVisitedTile(cell, 5f, expensive);
        navigation.AddVisitedTile(cell, 3f, cheap);
        navigation.AddVisitedTile(cell, 3f, equal);

        Assert.Same(cheap, cell.prevTile);
        Assert.Equal(3f, cell.cost);
    }

    /// <summary>
    /// Only the two ends are compared, because the cells between depend on how the heap orders
    /// ties.
    /// </summary>
    [Fact]
    public void An_unknown_heuristic_still_finds_a_path_in_the_heaps_tie_order()
    {
        var navigation = Open<GridNavigationPath>(4, 4);
        navigation.heuristicComparison = (HeuristicComparisonEnum)7;
        var path = new List<Vector2Int>();

        Assert.True(navigation.FindPath(new(0, 0), new(3, 3), path));
        Assert.Equal(new Vector2Int(0, 0), path[0]);
        Assert.Equal(new Vector2Int(3, 3), path[^1]);
    }

    /// <summary>
    /// The bad cell (1, 0) lies next to the start, so the search meets it early. With a negative
    /// weight, stepping back and forth could keep making a visited cell cheaper and relink it
    /// without end. NaN fails every ordered comparison, so a plain test for less than zero would
    /// miss it.
    /// </summary>
    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_negative_or_undefined_weight_is_refused_instead_of_looping(float weight)
    {
        var navigation = Open<GridNavigationPath>(3, 3);
        navigation.weightsMapFunc = cell => cell == new Vector2Int(1, 0) ? weight : 1f;

        var failure = Assert.Throws<ArgumentOutOfRangeException>(() => navigation.FindPath(new(0, 0), new(2, 2), []));
        Assert.Equal("weightsMapFunc", failure.ParamName);
    }

    /// <summary>
    /// Both the size from Init and obstaclesMapFunc are required before a search. Init accepts a
    /// missing rule, and the failure comes from FindPath.
    /// </summary>
    [Fact]
    public void A_search_without_size_or_obstacle_rule_is_refused()
    {
        var unsized = new GridNavigationPath { obstaclesMapFunc = (_, _) => false };
        var ruleless = new GridNavigationPath();
        ruleless.Init(3, 3);

        Assert.Throws<InvalidOperationException>(() => unsized.FindPath(new(0, 0), new(1, 1), []));
        Assert.Throws<InvalidOperationException>(() => ruleless.FindPath(new(0, 0), new(1, 1), []));
    }

    /// <summary>
    /// An unchanged size reuses the cell records, so references to them stay valid. Any other size
    /// replaces them, and a record held from before no longer belongs to the grid.
    /// </summary>
    [Fact]
    public void Init_keeps_the_records_of_an_unchanged_size_only()
    {
        var navigation = Open<GridNavigationPath>(3, 3);
        var record = navigation.GetTile(new(1, 1));

        navigation.Init(3, 3);
        Assert.Same(record, navigation.GetTile(new(1, 1)));
        navigation.Init(4, 3);
        Assert.NotSame(record, navigation.GetTile(new(1, 1)));
        Assert.Equal((4, 3), (navigation.width, navigation.height));
    }
}
