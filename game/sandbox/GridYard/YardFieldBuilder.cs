/*
 * Builds the yard from the ground up and returns its parts in a YardField. The tiles come first,
 * because Railing looks up existing tiles to record walls on them; the tombs are then added as
 * obstacles with a footprint in cells. The root stays inactive throughout, and GridYard activates
 * it after the walker has been added.
 */
using System.Numerics;
using Cobblefen.GameUtils.Grid;
using Cobblefen.GameUtils.Misc;
using Engine;
using Engine.Rendering;
using Engine.Scene;

namespace Tumblekin.Strategy.Sandbox.GridYard;

/// <summary>A 16 × 16 checker of flagstones with a broken wall of iron railings and a few tombs that block cells.</summary>
public static class YardFieldBuilder
{
    public const int Size = 16;
    /// <summary>
    /// The highlight names are keys: GridPointer asks the tileset for them, and each tile's setups
    /// must carry the same strings.
    /// </summary>
    public const string PathHighlight = "Path";
    public const string ReachHighlight = "Reach";

    public static readonly Color PathColor = Color.FromBytes(0xFF, 0xC9, 0x3C);
    public static readonly Color ReachColor = Color.FromBytes(0x3F, 0xB8, 0xA8);

    private static readonly Color StoneA = Color.FromBytes(0x66, 0x6A, 0x5E);
    private static readonly Color StoneB = Color.FromBytes(0x42, 0x4C, 0x42);

    public static YardField Build()
    {
        var root = new SceneObject("GridYard", active: false);
        // Centred on the world origin, cells of one metre on the ground plane.
        root.Transform.Position = new Vector3(-Size / 2f, 0f, -Size / 2f);
        var grid = root.AddComponent<GridTransform>();
        grid.gridPlane = GridPlane.XZ;
        var field = root.AddComponent<GridGameField>();
        // Needed for the railings, which block an edge between two cells rather than a cell.
        field.navigationUseWalls = true;
        var tileset = new SceneObject("Tiles", root.Transform).AddComponent<CheckerTileset3d>();
        tileset.width = tileset.height = Size;
        // One slot per cell, 256 in all, allocated before CreateTile is called.
        tileset.tiles = new SceneObject?[Size * Size];
        tileset.tileAPrefab = TileTemplate("FlagstoneA", StoneA);
        tileset.tileBPrefab = TileTemplate("FlagstoneB", StoneB);
        field.groundTileset = tileset;
        // Cells with an even sum take stone A: (0, 0) is A, while (1, 0) and (0, 1) are B.
        for (var y = 0; y < Size; y++)
            for (var x = 0; x < Size; x++)
                tileset.CreateTile(new Vector2Int(x, y), (x + y) % 2 == 0 ? tileset.tileAPrefab : tileset.tileBPrefab);
        var yard = new YardField(root, field, grid, tileset);
        Railing(yard, column: 7, fromRow: 2, toRow: 12);
        Tomb(yard, "Tomb", new Vector2Int(3, 9), new Vector2Int(2, 1));
        Tomb(yard, "Crypt", new Vector2Int(11, 4), new Vector2Int(2, 2));
        Tomb(yard, "Headstone", new Vector2Int(4, 3), new Vector2Int(1, 1));
        Tomb(yard, "Headstone", new Vector2Int(12, 11), new Vector2Int(1, 1));
        return yard;
    }

    private static SceneObject TileTemplate(string name, Color stone)
    {
        var tile = SceneObject.CreateTemplate(name);
        tile.Layer = YardLayers.Tiles;
        // Centred half its thickness down, so the top lies at height 0. The slab is 0.96 wide and
        // leaves a visible joint, while the block below fills the whole metre, so the pointer
        // finds no gap between tiles.
        SandboxShapes.Piece("Slab", tile.Transform, PrimitiveShape.Box, new Vector3(0f, -0.05f, 0f), new Vector3(0.96f, 0.1f, 0.96f), stone);
        SandboxShapes.Block(tile, new Vector3(1f, 0.1f, 1f), new Vector3(0f, -0.05f, 0f));
        var component = tile.AddComponent<GridGameTile>();
        component.highlights =
        [
            Highlight(tile, PathHighlight, PathColor, transparent: false),
            Highlight(tile, ReachHighlight, ReachColor, transparent: false),
        ];
        return tile;
    }

    private static HighlightSetup Highlight(SceneObject tile, string name, Color color, bool transparent)
    {
        // The mark is 0.02 thick and centred at 0.01, so it rests on the slab's top. Its glow is
        // 0.35 of its colour.
        var mark = SandboxShapes.Piece(name, tile.Transform, PrimitiveShape.Box, new Vector3(0f, 0.01f, 0f), new Vector3(0.8f, 0.02f, 0.8f), color);
        var glow = new MaterialPropertyBlock();
        glow.SetColor(MaterialProperties.EmissionId, new Color(color.R * 0.35f, color.G * 0.35f, color.B * 0.35f));
        mark.SetPropertyBlock(glow);
        return new HighlightSetup { name = name, highlightObject = mark.SceneObject, transparent = transparent };
    }

    /// <summary>Railings along the east edge of a column, so steps between it and the next are walled.</summary>
    private static void Railing(YardField yard, int column, int fromRow, int toRow)
    {
        // Both end rows are included: rows 2 to 12 without row 7 give ten railings and one opening
        // to walk through.
        for (var row = fromRow; row <= toRow; row++)
        {
            if (row == 7)
                continue;
            var tile = yard.Tileset.GetTile<GridGameTile>(new Vector2Int(column, row))!;
            // Half a cell from the centre is the edge shared with the next column.
            var centre = yard.Grid.GetCellCenter(new Vector2Int(column, row)) + new Vector3(0.5f, 0f, 0f);
            var rail = SandboxShapes.Prop("Railing", yard.Root.Transform, centre, YardLayers.Blockers);
            SandboxShapes.Piece("Bar", rail.Transform, PrimitiveShape.Box, new Vector3(0f, 0.45f, 0f), new Vector3(0.08f, 0.9f, 1f), SandboxPalette.Iron);
            SandboxShapes.Piece("Spike", rail.Transform, PrimitiveShape.Cone, new Vector3(0f, 1f, 0f), new Vector3(0.14f, 0.2f, 0.14f), SandboxPalette.Iron);
            SandboxShapes.Block(rail, new Vector3(0.1f, 1f, 1f), new Vector3(0f, 0.5f, 0f));
            // The wall is recorded on the western tile's +X side; this link, not the rail's
            // position, ties it to the cell edge.
            tile.posXWall = rail.Transform;
        }
    }

    /// <summary>A grid obstacle on its lowest cell, dressed to cover its whole footprint.</summary>
    private static void Tomb(YardField yard, string name, Vector2Int cell, Vector2Int size)
    {
        // Inactive until the obstacle's size is set, so it does not become active with a default
        // footprint.
        var tomb = SandboxShapes.Prop(name, yard.Root.Transform, yard.Grid.GetCellCenter(cell), YardLayers.Blockers, active: false);
        tomb.AddComponent<GridObstacle>().size = size;
        // Moves from the centre of the lowest cell to the middle of the footprint: a size of (2,
        // 1) gives (0.5, 0, 0), and (1, 1) gives no shift.
        var centre = new Vector3((size.X - 1) * 0.5f, 0f, (size.Y - 1) * 0.5f);
        // Leaves 0.1 free on each side and grows taller with depth: (2, 1) gives 1.8 × 0.9 × 0.8,
        // and (2, 2) gives 1.8 × 1.1 × 1.8.
        var body = new Vector3(size.X - 0.2f, 0.7f + 0.2f * size.Y, size.Y - 0.2f);
        SandboxShapes.Piece("Body", tomb.Transform, PrimitiveShape.Box, centre + new Vector3(0f, body.Y / 2f, 0f), body, SandboxPalette.Stone);
        // Raised by half its own thickness, so the lid rests on the body, and it overhangs by 0.06
        // on each side.
        SandboxShapes.Piece("Lid", tomb.Transform, PrimitiveShape.Box, centre + new Vector3(0f, body.Y + 0.06f, 0f),
            new Vector3(body.X + 0.12f, 0.12f, body.Z + 0.12f), SandboxPalette.StoneDark);
        // The solid block matches the body alone, without the lid.
        SandboxShapes.Block(tomb, body, centre + new Vector3(0f, body.Y / 2f, 0f));
        tomb.SetActive(true);
    }
}
