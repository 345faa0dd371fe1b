/*
 * Checks the grid containers: cell indexing, neighbour walks, coordinate lookup, copying, windows
 * and shared storage. Cells lie row by row, so an index is y * width + x, and the expected orders
 * below rest on that. GridAccess is tested over a list that may be too short, and GridArray over
 * storage of its own or an array handed to it. Empty cells and cells outside the grid are kept
 * apart throughout.
 */
using Cobblefen.GameUtils.Grid;
using Cobblefen.GameUtils.Misc;

namespace GameplayKit.Tests.Grid;

public sealed class GridAccessTests
{
    /// <summary>
    /// Fills cells in index order with "a", "b" and so on. A count below width * height leaves the
    /// last cells without storage.
    /// </summary>
    private static GridAccess<string> Letters(int width, int height, int count) =>
        new(Enumerable.Range(0, count).Select(i => (string?)((char)('a' + i)).ToString()).ToList(), width, height);

    /// <summary>
    /// The grid is 3 by 2 over 5 items. Cell (1, 1) is 1 * 3 + 1 = 4, the last item, and (2, 1)
    /// would be 5, past the end. Cell (3, 0) must be refused by its x, because the plain formula
    /// would give 3, which belongs to (0, 1).
    /// </summary>
    [Theory]
    [InlineData(0, 1, 3)]
    [InlineData(1, 1, 4)]
    [InlineData(2, 1, -1)]
    [InlineData(3, 0, -1)]
    [InlineData(-1, 0, -1)]
    [InlineData(0, 2, -1)]
    public void A_list_shorter_than_the_grid_makes_its_tail_cells_invalid(int x, int y, int index)
    {
        var grid = Letters(3, 2, 5);

        Assert.Equal(index, grid.GetIdx(x, y));
        Assert.Equal(index >= 0, grid.Set(x, y, "z"));
        Assert.Equal(index >= 0 ? "z" : null, grid.Get(x, y));
    }

    [Fact]
    public void A_valid_empty_cell_reads_true_and_is_yielded_as_a_neighbour()
    {
        var grid = new GridArray<string>(3, 3);
        grid.Set(1, 0, "east");

        // The return value tells whether the cell exists, not whether it holds something. A caller
        // that needs content must test the out value too.
        Assert.True(grid.Get(0, 1, out var empty));
        Assert.Null(empty);
        Assert.Equal(new[] { null, "east" }, grid.GetNeighbours4(new Vector2Int(0, 0)).ToArray());
    }

    /// <summary>
    /// The four-way table runs left, up, right, down, so the corner (0, 0) keeps only up and then
    /// right. The eight-way table puts the diagonal (1, 1) between them.
    /// </summary>
    [Fact]
    public void Neighbours_come_in_table_order_and_skip_cells_outside()
    {
        var grid = new GridArray<Vector2Int?>(3, 3);
        grid.Fill((x, y) => new Vector2Int(x, y));

        Assert.Equal(
            new Vector2Int?[] { new(0, 1), new(1, 0) },
            grid.GetNeighbours4(new Vector2Int(0, 0)).ToArray());
        Assert.Equal(
            new Vector2Int?[] { new(0, 1), new(1, 1), new(1, 0) },
            grid.GetNeighbours8(new Vector2Int(0, 0)).ToArray());
        Assert.Equal(
            new[] { (0, 1), (1, 0) },
            grid.GetNeighboursWithCoords(new Vector2Int(0, 0), GridExtensions.neigbours4).Select(n => (n.x, n.y)).ToArray());
    }

    [Fact]
    public void A_neighbour_walk_is_lazy_restarts_per_walk_and_refuses_a_reset()
    {
        var grid = new GridArray<string>(3, 3);
        var neighbours = grid.GetNeighbours4(new Vector2Int(1, 1));
        using var walk = neighbours.GetEnumerator();
        Assert.True(walk.MoveNext());
        // The first step was (0, 1) and the next is (1, 2). Writing there between the steps shows
        // that cells are read when the walk reaches them.
        grid.Set(1, 2, "written while walking");

        Assert.True(walk.MoveNext());
        Assert.Equal("written while walking", walk.Current);
        // Counting starts a new walk, so it finds all four cells although the other one is already
        // two steps in.
        Assert.Equal(4, neighbours.Count());
        Assert.Throws<NotSupportedException>(() => ((System.Collections.IEnumerator)walk).Reset());
    }

    [Fact]
    public void A_mapped_walk_without_its_function_fails_at_its_first_step_not_before()
    {
        var grid = new GridArray<string>(3, 3);

        var neighbours = grid.GetNeighbours(new Vector2Int(1, 1), GridExtensions.neigbours4, processTilesFunc: null);

        // The walk is an iterator, so its argument check runs at the first MoveNext. A missing
        // function therefore surfaces where the result is consumed, not where GetNeighbours was
        // called.
        var failure = Assert.Throws<ArgumentNullException>(() => neighbours.GetEnumerator().MoveNext());
        Assert.Equal("processTilesFunc", failure.ParamName);
        Assert.Equal(
            new[] { "0,1", "1,2", "2,1", "1,0" },
            grid.GetNeighbours(new Vector2Int(1, 1), GridExtensions.neigbours4, (p, _) => $"{p.X},{p.Y}").ToArray());
    }

    [Fact]
    public void Tile_coordinates_name_the_first_occurrence_or_minus_one()
    {
        // "a" stands at index 0 and index 2, and the lower index is reported. "c" at index 3 gives
        // (3 % 2, 3 / 2) = (1, 1).
        var grid = new GridArray<string>(["a", "b", "a", "c"], 2, 2);

        Assert.True(grid.GetTileCoord("a", out var x, out var y));
        Assert.Equal((0, 0), (x, y));
        Assert.True(grid.GetTileCoord("c", out x, out y));
        Assert.Equal((1, 1), (x, y));
        Assert.False(grid.GetTileCoord("missing", out x, out y));
        Assert.Equal((-1, -1), (x, y));
    }

    [Fact]
    public void Copying_a_grid_writes_only_the_overlap()
    {
        var source = new GridArray<string>(4, 4);
        source.Fill((x, y) => $"{x}{y}");
        var target = new GridArray<string>(5, 5);

        // Source cell (x, y) lands on (x + 3, y - 1). Source row 0 falls below the target and
        // columns 2 and 3 fall past its right side, which leaves 2 by 3 cells: target (3, 0) takes
        // source (0, 1).
        target.Set(source, 3, -1);

        var written = new List<string>();
        target.ForEach((x, y, cell) =>
        {
            if (cell is not null)
                written.Add($"{x}{y}<{cell}");
        });
        Assert.Equal(new[] { "30<01", "40<11", "31<02", "41<12", "32<03", "42<13" }, written);
    }

    /// <summary>
    /// The arguments are a start cell and a size. A start left of the grid is passed on as it is,
    /// so the callback gets (-1, 0) and must cope with negative coordinates. The second window
    /// starts at the last cell and is cut from 3 by 3 to that one.
    /// </summary>
    [Fact]
    public void A_window_is_clipped_at_the_right_and_top_only()
    {
        var grid = new GridArray<int>(3, 3);
        var visited = new List<(int, int)>();

        grid.ForEachInWindow(-1, 0, 2, 1, (x, y) => visited.Add((x, y)));
        grid.ForEachInWindow(2, 2, 3, 3, (x, y) => visited.Add((x, y)));

        Assert.Equal(new[] { (-1, 0), (0, 0), (2, 2) }, visited);
    }

    [Fact]
    public void An_adopted_array_is_shared_with_its_owner()
    {
        var cells = new string?[4];
        // The grid keeps the array it is given and does not copy it, so writes show on both sides.
        // Cell (1, 1) is index 3.
        var grid = new GridArray<string>(cells, 2, 2);

        grid.Set(1, 1, "grid");
        cells[0] = "owner";

        Assert.Equal("grid", cells[3]);
        Assert.Equal("owner", grid.Get(0, 0));
    }
}
