/*
 * Covers the tileset and the highlights of its tiles. The first half creates, replaces, resizes
 * and looks up tiles, partly on a full board and partly on a bare tileset without a grid
 * transform. The second half drives highlight objects through a single tile and then through the
 * tileset by cell. Highlight tests run a frame after set-up, because starting a tile hides its
 * highlight objects, and only then make requests.
 */
using System.Numerics;
using Cobblefen.GameUtils;
using Cobblefen.GameUtils.Grid;
using Cobblefen.GameUtils.Misc;
using Engine.Scene;
using GameplayKit.Tests.Support;

namespace GameplayKit.Tests.Grid;

public sealed class TilesetTests : EngineTest
{
    [Fact]
    public void A_tile_is_named_after_its_cell_placed_on_its_centre_and_replaces_the_old_one()
    {
        var board = new GridSceneFixture(4, 4);
        var old = board.Tileset.GetTileObject(new Vector2Int(2, 3))!;

        var tile = board.Tileset.CreateTile(new Vector2Int(2, 3), board.TileTemplate)!;
        // Lets the destruction of the replaced tile take effect before it is checked.
        Frame();

        Assert.Equal("Grass(2,3)", tile.Name);
        // With 1 × 1 cells on the XZ plane the centre is 2 + 0.5 and 3 + 0.5, at height 0.
        Assert.Equal(new Vector3(2.5f, 0f, 3.5f), tile.Transform.LocalPosition);
        Assert.True(old.IsDestroyed);
        Assert.Equal(new Vector2Int(2, 3), board.Tileset.GetTileCoord(tile));
    }

    [Fact]
    public void A_tile_made_outside_the_grid_is_not_stored_and_no_template_empties_the_cell()
    {
        var board = new GridSceneFixture(2, 2);

        // The caller still gets an object for a cell beyond the 2 × 2 grid, but the tileset does
        // not hold it, hence the (-1, -1) below.
        var outside = board.Tileset.CreateTile(new Vector2Int(5, 0), board.TileTemplate);
        board.Tileset.CreateTile(new Vector2Int(1, 1), null);

        Assert.NotNull(outside);
        Assert.Equal(new Vector2Int(-1, -1), board.Tileset.GetTileCoord(outside));
        Assert.Null(board.Tileset.GetTileObject(new Vector2Int(1, 1)));
    }

    [Fact]
    public void Shrinking_keeps_the_tiles_that_fit_and_destroys_the_cut_off_ones()
    {
        var board = new GridSceneFixture(3, 3);
        Frame();
        var kept = board.Tileset.GetTileObject(new Vector2Int(1, 2))!;
        var cut = board.Tileset.GetTileObject(new Vector2Int(2, 0))!;

        // The width shrinks while the height grows, so one resize both cuts column 2 and adds an
        // empty row 3. Setting the fields alone is not enough: ResizeTileset applies them.
        board.Tileset.width = 2;
        board.Tileset.height = 4;
        board.Tileset.ResizeTileset();
        Frame();

        Assert.Equal((2, 4), (board.Tileset.grid.width, board.Tileset.grid.height));
        Assert.Same(kept, board.Tileset.GetTileObject(new Vector2Int(1, 2)));
        Assert.Null(board.Tileset.GetTileObject(new Vector2Int(0, 3)));
        Assert.True(cut.IsDestroyed);
        // The backing array follows the new size, 2 × 4 = 8.
        Assert.Equal(8, board.Tileset.tiles!.Length);
    }

    [Fact]
    public void Before_any_grid_view_a_tile_has_no_coordinate()
    {
        var tileset = new SceneObject("Tiles", active: false).AddComponent<Tileset3d>();
        var tile = new SceneObject("t");
        tileset.tiles = [tile, null, null, null];
        tileset.width = tileset.height = 2;

        // The order of these three checks matters. The lookup relies on the grid view, which first
        // comes into being when the grid property is read on the next line; after that the same
        // call finds the tile.
        Assert.Equal(new Vector2Int(-1, -1), tileset.GetTileCoord(tile));
        Assert.Equal(tile, tileset.grid.Get(0, 0));
        Assert.Equal(new Vector2Int(0, 0), tileset.GetTileCoord(tile));
    }

    [Fact]
    public void Adjusting_without_a_grid_transform_logs_and_moves_nothing()
    {
        var tileset = new SceneObject("Loose").AddComponent<Tileset3d>();
        tileset.width = tileset.height = 1;
        var tile = new SceneObject("t", tileset.Transform);
        // Away from any cell centre, so that an adjustment would show as a changed position.
        tile.Transform.LocalPosition = new Vector3(9f, 0f, 0f);
        tileset.tiles = [tile];

        tileset.AdjustTiles();

        Assert.Contains("Loose.AdjustTiles GridTransform not found in parent", Errors);
        Assert.Equal(new Vector3(9f, 0f, 0f), tile.Transform.LocalPosition);
    }

    /// <summary>
    /// Requested names and the ones expected to show, with A transparent and B and C opaque. For A,
    /// B, C, the transparent A lets B through, and the opaque B stops C. For A and C both show, as
    /// B was not requested and so blocks nothing.
    /// </summary>
    public static TheoryData<string[], string> HighlightRequests => new()
    {
        { ["A", "B", "C"], "AB" },
        { ["A", "C"], "AC" },
        { ["C"], "C" },
        { ["B", "C"], "B" },
        { [], "" },
    };

    [Theory]
    [MemberData(nameof(HighlightRequests))]
    public void The_first_requested_highlight_shows_and_a_transparent_one_lets_the_next_through(string[] requested, string shown)
    {
        var (tile, objects) = TileWithHighlights(("A", true), ("B", false), ("C", false));
        Frame();

        foreach (var name in requested)
            tile.ShowHighlight(name, true);

        Assert.Equal(shown, string.Concat(objects.Where(o => o.ActiveSelf).Select(o => o.Name)));
    }

    [Fact]
    public void Highlights_start_hidden_a_shared_name_changes_the_first_and_clearing_hides_all()
    {
        var (tile, objects) = TileWithHighlights(("A", true), ("A", true), ("B", true));
        // Switched on by hand, so that finding them off after the frame proves the tile hid them.
        Assert.All(objects, o => o.SetActive(true));
        Frame();
        Assert.All(objects, o => Assert.False(o.ActiveSelf));

        tile.ShowHighlight("A", true);
        tile.ShowHighlight("B", true);
        // Two set-ups are called "A" and the request reaches just the first. B shows as well
        // because A is transparent.
        Assert.Equal([true, false, true], objects.Select(o => o.ActiveSelf));

        tile.ClearHighlight();
        Assert.All(objects, o => Assert.False(o.ActiveSelf));
    }

    [Fact]
    public void A_fading_highlight_fades_out_and_stays_active_while_a_plain_one_switches_off()
    {
        var (tile, objects) = TileWithHighlights(("Fade", true), ("Plain", true));
        // This component alone sets the two highlights apart: clearing leaves its object active so
        // that the fade can be seen.
        objects[0].AddComponent<MaterialAlphaAnim>();
        Frame();

        tile.ShowHighlight("Fade", true);
        tile.ShowHighlight("Plain", true);
        tile.ClearHighlight();

        Assert.True(objects[0].ActiveSelf);
        Assert.False(objects[1].ActiveSelf);
    }

    [Fact]
    public void A_thirty_third_highlight_is_a_set_up_error_and_never_shows()
    {
        // Indices run from 0 to 32, so "H32" is the one past a limit of 32.
        var setups = Enumerable.Range(0, 33).Select(i => ($"H{i}", true)).ToArray();
        var (tile, objects) = TileWithHighlights(setups);
        Frame();

        tile.ShowHighlight("H32", true);

        Assert.Contains(Errors, e => e.Contains("33 highlights", StringComparison.Ordinal));
        Assert.False(objects[32].ActiveSelf);
        // A C# shift of a 32-bit int by 32 is a shift by 0, so a careless bit mask would light the
        // first highlight instead.
        Assert.False(objects[0].ActiveSelf);
    }

    [Fact]
    public void Tileset_highlights_reach_tiles_by_cell_and_skip_cells_outside()
    {
        var board = new GridSceneFixture(3, 1);
        var marks = new List<SceneObject>();
        for (var x = 0; x < 3; x++)
        {
            var mark = new SceneObject($"mark{x}", board.Tile(x, 0).Transform);
            // Assigned before the first frame, in which the tiles start and hide their marks.
            board.Tile(x, 0).highlights = [new HighlightSetup { name = "Path", highlightObject = mark }];
            marks.Add(mark);
        }
        Frame();

        // Cell (7, 0) lies beyond the three columns and must be passed over without an error.
        board.Tileset.Highlight([new Vector2Int(0, 0), new Vector2Int(2, 0), new Vector2Int(7, 0)], "Path", true);
        Assert.Equal([true, false, true], marks.Select(m => m.ActiveSelf));
        board.Tileset.ClearAllHighlight("Path");
        Assert.All(marks, m => Assert.False(m.ActiveSelf));
    }

    /// <summary>
    /// Makes one tile with a child object per set-up, the returned objects being in the same order
    /// as the set-ups. The tile is inactive until its highlights are assigned, so it never wakes
    /// without them. The caller still has to run a frame.
    /// </summary>
    private static (GridGameTile Tile, SceneObject[] Objects) TileWithHighlights(params (string Name, bool Transparent)[] setups)
    {
        var tile = new SceneObject("tile", active: false).AddComponent<GridGameTile>();
        var objects = setups.Select(s => new SceneObject(s.Name, tile.Transform)).ToArray();
        tile.highlights = setups
            .Select((s, i) => new HighlightSetup { name = s.Name, transparent = s.Transparent, highlightObject = objects[i] })
            .ToArray();
        tile.SceneObject.SetActive(true);
        return (tile, objects);
    }
}
