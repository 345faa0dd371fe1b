using System.Globalization;
using Cobblefen.GameUtils.Misc;
using Engine.Logging;
using Engine.Scene;

namespace Cobblefen.GameUtils.Grid;

/// <summary>
/// One scene object per cell, placed on the grid transform's cell centres. A cell without a tile
/// is absent: highlights pass it by, and the game field counts it as blocked.
/// </summary>
public class Tileset3d : Behaviour
{
    public int width = 5;
    public int height = 5;

    /// <summary>Row-major: cell (x, y) at x + y × width.</summary>
    public SceneObject?[]? tiles;

    [NotCopied]
    private GridArray<SceneObject>? _grid;

    public GridArray<SceneObject> grid => _grid ??= new GridArray<SceneObject>(Tiles, width, height);

    private SceneObject?[] Tiles => tiles ??= new SceneObject?[width * height];

    protected override void OnCreated() => _ = Tiles;

    protected override void OnStarted() => _grid = new GridArray<SceneObject>(Tiles, width, height);

    /// <summary>Replaces the cell's object with a copy of the template named after its cell, e.g. "Grass(2,3)".</summary>
    public SceneObject? CreateTile(Vector2Int pos, SceneObject? template)
    {
        DestroyTile(GetTileObject(pos));
        var obj = InstantiateCell(template);
        if (obj is not null)
        {
            obj.Name = string.Format(CultureInfo.InvariantCulture, "{0}({1},{2})", obj.Name, pos.X, pos.Y);
            var gridTransform = GetComponentInParent<GridTransform>();
            if (gridTransform is not null)
                obj.Transform.LocalPosition = gridTransform.GetCellLocalCenter(pos);
        }
        grid.Set(pos.X, pos.Y, obj);
        return obj;
    }

    public static void DestroyTile(SceneObject? tileObj)
    {
        if (tileObj.Exists())
            tileObj.Destroy();
    }

    public SceneObject? InstantiateCell(SceneObject? template) =>
        template is null ? null : SceneObject.Instantiate(template, Transform);

    public SceneObject? GetTileObject(Vector2Int pos) => grid.Get(pos.X, pos.Y);

    public T? GetTile<T>(Vector2Int pos) where T : class => GetTileObject(pos)?.GetComponent<T>();

    /// <summary>(−1, −1) for an object not in the grid, or before any grid view exists (this does not build one).</summary>
    public Vector2Int GetTileCoord(SceneObject tile) =>
        _grid is not null && _grid.GetTileCoord(tile, out var x, out var y) ? new Vector2Int(x, y) : new Vector2Int(-1, -1);

    public void AdjustTiles()
    {
        var gridTransform = GetComponentInParent<GridTransform>();
        if (gridTransform is null)
        {
            Log.Error(SceneObject.Name + ".AdjustTiles GridTransform not found in parent");
            return;
        }
        for (var x = 0; x < grid.width; x++)
            for (var y = 0; y < grid.height; y++)
                grid.Get(x, y)?.Transform.LocalPosition = gridTransform.GetCellLocalCenter(new Vector2Int(x, y));
    }

    /// <summary>
    /// Keeps the tiles that still fit at their cells and destroys those cut off. The current view is
    /// built from the tiles first, so a resize before the start keeps them too.
    /// </summary>
    public virtual void ResizeTileset()
    {
        var old = grid;
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        var resized = new GridArray<SceneObject>(width, height);
        resized.Set(old, 0, 0);
        old.ForEach((x, y, tile) =>
        {
            if (resized.GetIdx(x, y) < 0)
                DestroyTile(tile);
        });
        tiles = (SceneObject?[])resized.tiles;
        _grid = resized;
    }

    public void Highlight(Vector2Int tilePos, string highlightName, bool show) =>
        GetTile<GridGameTile>(tilePos)?.ShowHighlight(highlightName, show);

    public void Highlight(IEnumerable<Vector2Int> tilesPos, string highlightName, bool show)
    {
        foreach (var pos in tilesPos)
            Highlight(pos, highlightName, show);
    }

    public void ClearHighlight(Vector2Int tilePos) => GetTile<GridGameTile>(tilePos)?.ClearHighlight();

    public void ClearAllHighlight()
    {
        foreach (var tile in Tiles)
            tile?.GetComponent<GridGameTile>()?.ClearHighlight();
    }

    public void ClearAllHighlight(string highlightName)
    {
        foreach (var tile in Tiles)
            tile?.GetComponent<GridGameTile>()?.ShowHighlight(highlightName, false);
    }
}
