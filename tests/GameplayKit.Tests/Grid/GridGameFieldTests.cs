/*
 * Checks how the game field decides whether a step is blocked and how characters, walls and
 * obstacles occupy its tiles. GridSceneFixture builds a board, the tests place things on it, and
 * most then ask ObstacleFunc about a step from one cell to another under a layer mask. The same
 * rule feeds area filtering and path searches set up by the field. World positions map to cells of
 * size 1 with centres at .5.
 */
using System.Numerics;
using Cobblefen.GameUtils.Grid;
using Cobblefen.GameUtils.Misc;
using Engine.Physics;
using GameplayKit.Tests.Support;

namespace GameplayKit.Tests.Grid;

public sealed class GridGameFieldTests : EngineTest
{
    /// <summary>
    /// Holds layer 1 alone, so things on layer 1 block and those on layer 2 do not.
    /// </summary>
    private static readonly LayerMask Characters = LayerMask.Of(1);

    [Theory]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void A_character_blocks_its_cell_only_when_its_layer_is_in_the_mask(int layer, bool blocked)
    {
        var board = new GridSceneFixture(3, 3);
        board.AddCharacter("Knight", 1, 1, layer);

        Assert.Equal(blocked, board.Field.ObstacleFunc(Characters, new(0, 1), new(1, 1)));
    }

    /// <summary>
    /// The Knight is on a masked layer and would block alone. The lookup returns the Ghost, which
    /// is on layer 2, and does not go on to the next character, so the order of registration
    /// changes the answer.
    /// </summary>
    [Fact]
    public void Of_two_characters_on_one_cell_only_the_first_registered_counts()
    {
        var board = new GridSceneFixture(3, 3);
        var first = board.AddCharacter("Ghost", 1, 1, layer: 2);
        board.AddCharacter("Knight", 1, 1, layer: 1);

        Assert.Same(first, board.Field.GetCharacter(new(1, 1)));
        Assert.False(board.Field.ObstacleFunc(Characters, new(0, 1), new(1, 1)));
    }

    [Fact]
    public void Registration_snaps_a_character_to_its_cell_once_and_teleport_checks_nothing()
    {
        var board = new GridSceneFixture(4, 4);
        var character = board.AddCharacter("Knight", 2, 1);
        character.Transform.Position += new Vector3(0.3f, 0f, 0.2f);
        // Registering again must neither add a second entry nor change the cell. The character was
        // moved by hand to x = 2.8 and z = 1.7 and still belongs to (2, 1).
        board.Field.RegisterCharacter(character);

        Assert.Equal(new Vector2Int(2, 1), character.position);
        Assert.Single(board.Field.gameCharacters);
        board.AddObstacle("Rock", 3.5f, 3.5f, new Vector2Int(1, 1));

        // Cell (3, 3) is taken by the rock, yet Teleport goes there, puts the character on the
        // cell's centre and updates its tile. A caller that cares must check the cell first.
        character.Teleport(new(3, 3));
        Assert.Equal(new Vector3(3.5f, 0f, 3.5f), character.Transform.Position);
        Assert.Same(board.Tile(3, 3), character.tile);
    }

    /// <summary>
    /// A wall between two cells may be stored on either one: as posX of the left cell or negX of
    /// the right. The posY wall does not concern a step in x. A diagonal step passes one wall
    /// beside the start cell and is stopped only when both the posX and posY sides are closed.
    /// </summary>
    [Theory]
    [InlineData(false, "posX", 1, 0, false)]
    [InlineData(true, "posX", 1, 0, true)]
    [InlineData(true, "negXOfB", 1, 0, true)]
    [InlineData(true, "posY", 1, 0, false)]
    [InlineData(true, "posX", 1, 1, false)]
    [InlineData(true, "posX+posY", 1, 1, true)]
    [InlineData(true, "inactive", 1, 0, false)]
    [InlineData(true, "offMask", 1, 0, false)]
    public void Walls_block_a_step_only_when_in_use_active_and_masked(bool useWalls, string walls, int dx, int dy, bool blocked)
    {
        var board = new GridSceneFixture(3, 3, useWalls);
        var from = board.Tile(0, 0);
        var wall = board.Wall("wall");
        switch (walls)
        {
            case "posX": from.posXWall = wall; break;
            case "negXOfB": board.Tile(1, 0).negXWall = wall; break;
            case "posY": from.posYWall = wall; break;
            case "posX+posY": from.posXWall = wall; from.posYWall = board.Wall("wall2"); break;
            case "inactive": from.posXWall = wall; wall.SceneObject.SetActive(false); break;
            // Layer 7 is outside the mask built below, which holds the wall layer only.
            case "offMask": from.posXWall = wall; wall.SceneObject.Layer = 7; break;
        }

        var mask = LayerMask.Of(GridSceneFixture.WallLayer);
        Assert.Equal(blocked, board.Field.ObstacleFunc(mask, new(0, 0), new(dx, dy)));
    }

    [Fact]
    public void A_cell_without_a_tile_or_outside_the_field_is_blocked()
    {
        var board = new GridSceneFixture(2, 2);
        // Passing null leaves the cell inside the field but without a tile.
        board.Tileset.CreateTile(new Vector2Int(1, 1), null);

        Assert.True(board.Field.ObstacleFunc(LayerMask.Everything, new(0, 1), new(1, 1)));
        Assert.True(board.Field.ObstacleFunc(LayerMask.Everything, new(1, 0), new(2, 0)));
        // With an empty mask an ordinary cell is free, so the two blocked answers above do not
        // come from blocking everywhere.
        Assert.False(board.Field.ObstacleFunc(LayerMask.Nothing, new(0, 0), new(1, 0)));
    }

    [Fact]
    public void The_free_cells_of_an_area_leave_out_characters_and_obstacles_in_order()
    {
        var board = new GridSceneFixture(4, 1);
        board.AddCharacter("Knight", 1, 0, layer: 1);
        var rock = board.Wall("rock");
        // The mask applies to tile obstacles as it does to characters, so the rock needs layer 1
        // to be counted.
        rock.SceneObject.Layer = 1;
        board.Tile(3, 0).obstacle = rock;

        var free = board.Field.RemoveObstaclesArea(Characters, [new(3, 0), new(2, 0), new(1, 0), new(0, 0)]);

        // The result keeps the order of the input list, here from right to left, and is not sorted
        // by cell.
        Assert.Equal([new Vector2Int(2, 0), new Vector2Int(0, 0)], free);
    }

    [Fact]
    public void A_search_set_up_by_the_field_walks_around_characters_and_is_kept()
    {
        var board = new GridSceneFixture(3, 3);
        board.AddCharacter("Knight", 1, 0, layer: 1);
        board.AddCharacter("Squire", 1, 1, layer: 1);
        var path = new List<Vector2Int>();

        var navigation = board.Field.InitGridNavigation(new GridNavigationPath(), Characters, NavigationType.Rect8);

        Assert.Same(navigation, board.Field.gridNavigation);
        Assert.Equal(GridExtensions.neigbours8, navigation.neighboursCoords);
        Assert.True(navigation.FindPath(new(0, 0), new(2, 0), path));
        // The characters close two of the three cells in column 1, so the route must cross at (1,
        // 2). It does so with diagonal steps, which the eight-way table allows.
        Assert.Equal([new(0, 0), new(0, 1), new(1, 2), new(2, 1), new(2, 0)], path);
        // Without a navigation type the four-way table is used.
        Assert.Equal(GridExtensions.neigbours4, board.Field.InitGridNavigation(new GridNavigationReach(), Characters).neighboursCoords);
        Assert.Throws<ArgumentOutOfRangeException>(() =>
            board.Field.InitGridNavigation(new GridNavigationPath(), Characters, (NavigationType)5));
    }

    [Fact]
    public void An_obstacle_snaps_to_its_cell_marks_its_footprint_and_disabling_frees_it()
    {
        var board = new GridSceneFixture(8, 5);

        // The position (4.9, 1.2) falls in cell (4, 1), whose centre is (4.5, 1.5). The footprint
        // grows from that cell toward higher x and y, covering x 4 to 5 and y 1 to 3.
        var obstacle = board.AddObstacle("Crate", 4.9f, 1.2f, new Vector2Int(2, 3));

        Assert.Equal(new Vector3(4.5f, 0f, 1.5f), obstacle.Transform.Position);
        Assert.Equal(
            [(4, 1), (4, 2), (4, 3), (5, 1), (5, 2), (5, 3)],
            obstacle.GetAreaTiles(new(4, 1)).Select(c => (c.X, c.Y)));
        // This query is lazy: it reads the tiles in the comparison below, after the frame has run.
        // Its order is row by row, while GetAreaTiles goes column by column.
        var marked = AllTiles(board).Where(t => t.obstacle == obstacle.Transform).Select(t => (t.gridCoord.X, t.gridCoord.Y));
        Frame();
        Assert.Equal([(4, 1), (5, 1), (4, 2), (5, 2), (4, 3), (5, 3)], marked);

        obstacle.Enabled = false;
        Assert.DoesNotContain(AllTiles(board), t => t.obstacle is not null);
    }

    /// <summary>
    /// First covers (0, 0) to (1, 1) and Second covers (1, 1) to (2, 2), so they share (1, 1),
    /// which already held the boulder. Releasing one must hand the shared cell to the other, and
    /// only the last release may bring the boulder back.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Overlapping_obstacles_released_in_either_order_leave_the_other_and_scene_data_in_place(bool firstReleasedFirst)
    {
        var board = new GridSceneFixture(4, 4);
        var boulder = board.Wall("Boulder");
        board.Tile(1, 1).obstacle = boulder;
        var first = board.AddObstacle("First", 0.5f, 0.5f, new Vector2Int(2, 2));
        var second = board.AddObstacle("Second", 1.5f, 1.5f, new Vector2Int(2, 2));

        (firstReleasedFirst ? first : second).Enabled = false;
        var remaining = firstReleasedFirst ? second : first;
        Assert.Same(remaining.Transform, board.Tile(1, 1).obstacle);
        Assert.Equal(firstReleasedFirst ? second.Transform : null, board.Tile(2, 2).obstacle);
        Assert.Equal(firstReleasedFirst ? null : first.Transform, board.Tile(0, 0).obstacle);

        remaining.Enabled = false;
        Assert.Same(boulder, board.Tile(1, 1).obstacle);
        Assert.DoesNotContain(AllTiles(board), t => t.obstacle is not null && t.obstacle != boulder);
    }

    /// <summary>
    /// Needs a board with a GridGameTile in each cell; one emptied through CreateTile with null
    /// would break it.
    /// </summary>
    private static IEnumerable<GridGameTile> AllTiles(GridSceneFixture board) =>
        board.Tileset.tiles!.Select(t => t!.GetComponent<GridGameTile>()!);
}
