/*
 * Builds a ready board for grid tests: a root object with the grid transform and game field, and a
 * child tileset filled with one tile per cell. The constructor wires everything while the root is
 * inactive and activates it last. The helpers then add characters, walls and obstacles under the
 * same root, so they share its grid and field.
 */
using Cobblefen.GameUtils.Grid;
using Cobblefen.GameUtils.Misc;
using Engine.Scene;

namespace GameplayKit.Tests.Grid;

/// <summary>A field of 1 × 1 cells on the XZ plane: a grid transform over a tileset of plain tiles and a game field.</summary>
internal sealed class GridSceneFixture
{
    public const int WallLayer = 3;

    public GridSceneFixture(int width, int height, bool useWalls = false)
    {
        // Inactive, so that no component comes alive before the plane, tileset and tiles are set.
        Root = new SceneObject("Board", active: false);
        Grid = Root.AddComponent<GridTransform>();
        Grid.gridPlane = GridPlane.XZ;
        Field = Root.AddComponent<GridGameField>();
        Field.navigationUseWalls = useWalls;
        var tilesetObject = new SceneObject("Tiles", Root.Transform);
        Tileset = tilesetObject.AddComponent<Tileset3d>();
        Tileset.width = width;
        Tileset.height = height;
        // Needs one slot per cell before the loop below creates tiles into it.
        Tileset.tiles = new SceneObject?[width * height];
        Field.groundTileset = Tileset;
        TileTemplate = SceneObject.CreateTemplate("Grass");
        TileTemplate.AddComponent<GridGameTile>();
        for (var y = 0; y < height; y++)
            for (var x = 0; x < width; x++)
                Tileset.CreateTile(new Vector2Int(x, y), TileTemplate);
        Root.SetActive(true);
    }

    public SceneObject Root { get; }
    public GridTransform Grid { get; }
    public GridGameField Field { get; }
    public Tileset3d Tileset { get; }
    public SceneObject TileTemplate { get; }

    public GridGameTile Tile(int x, int y) => Tileset.GetTile<GridGameTile>(new Vector2Int(x, y))!;

    public GridGameCharacter AddCharacter(string name, int x, int y, int layer = 0)
    {
        var character = new SceneObject(name, Root.Transform) { Layer = layer }.AddComponent<GridGameCharacter>();
        // Placed on its cell before registering, so the field meets the character where it stands.
        character.Transform.Position = Grid.GetCellCenter(new Vector2Int(x, y));
        Field.RegisterCharacter(character);
        return character;
    }

    /// <summary>
    /// Gives a bare transform on the wall layer; a test that needs a collider has to add it.
    /// </summary>
    public Transform Wall(string name) => new SceneObject(name, Root.Transform) { Layer = WallLayer }.Transform;

    public GridObstacle AddObstacle(string name, float x, float z, Vector2Int size)
    {
        // Stays inactive until position and size are set, so the obstacle never wakes with default
        // values.
        var obj = new SceneObject(name, Root.Transform, active: false);
        obj.Transform.Position = new System.Numerics.Vector3(x, 0f, z);
        var obstacle = obj.AddComponent<GridObstacle>();
        obstacle.size = size;
        obj.SetActive(true);
        return obstacle;
    }
}
