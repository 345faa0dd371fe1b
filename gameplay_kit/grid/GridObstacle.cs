using Cobblefen.GameUtils.Misc;
using Engine.Scene;

namespace Cobblefen.GameUtils.Grid;

/// <summary>
/// Marks a block of tiles as blocked while enabled. The block grows toward +x and +y from the cell
/// the obstacle snaps to. On release a tile gets back what it held before this obstacle marked it,
/// so overlapping obstacles and obstacles set in scene data survive each other.
/// </summary>
public sealed class GridObstacle : Behaviour
{
    public Vector2Int size = new(1, 1);

    [NotCopied]
    private List<GridGameTile>? _occupiedTiles;

    [NotCopied]
    private readonly List<Transform?> _heldBefore = [];

    protected override void OnEnabled() => MarkTiles();

    protected override void OnDisabled() => ReleaseOccupiedTiles();

    public IEnumerable<Vector2Int> GetAreaTiles(Vector2Int startPos)
    {
        for (var x = 0; x < size.X; x++)
            for (var y = 0; y < size.Y; y++)
                yield return new Vector2Int(startPos.X + x, startPos.Y + y);
    }

    /// <summary>
    /// Gives each marked tile back what it held before. Where another obstacle has marked the tile
    /// since, that one inherits what this one held before, so the chain of holders stays whole.
    /// </summary>
    public void ReleaseOccupiedTiles()
    {
        if (_occupiedTiles is null)
            return;
        for (var i = 0; i < _occupiedTiles.Count; i++)
        {
            var tile = _occupiedTiles[i];
            if (tile.Exists())
                Unlink(tile, _heldBefore[i]);
        }
        _occupiedTiles.Clear();
        _heldBefore.Clear();
    }

    private void MarkTiles()
    {
        ReleaseOccupiedTiles();
        var gridTransform = GetComponentInParent<GridTransform>();
        var field = GetComponentInParent<GridGameField>();
        if (gridTransform is null || field is null)
            return;
        var centre = gridTransform.GetCellCenter(gridTransform.WorldToGrid(Transform.Position));
        var start = gridTransform.WorldToGrid(centre);
        Transform.Position = centre;
        _occupiedTiles ??= [];
        foreach (var cell in GetAreaTiles(start))
        {
            var tile = field.GetTile(cell);
            if (tile is null)
                continue;
            _heldBefore.Add(tile.obstacle);
            tile.obstacle = Transform;
            _occupiedTiles.Add(tile);
        }
    }

    private void Unlink(GridGameTile tile, Transform? heldBefore)
    {
        if (tile.obstacle == Transform)
        {
            tile.obstacle = heldBefore;
            return;
        }
        for (var holder = tile.obstacle; holder.Exists() && holder.GetComponent<GridObstacle>() is { } later; holder = later.HeldBefore(tile))
        {
            if (later.Replace(tile, Transform, heldBefore))
                return;
        }
    }

    private Transform? HeldBefore(GridGameTile tile)
    {
        var index = _occupiedTiles?.IndexOf(tile) ?? -1;
        return index < 0 ? null : _heldBefore[index];
    }

    private bool Replace(GridGameTile tile, Transform released, Transform? heldBefore)
    {
        var index = _occupiedTiles?.IndexOf(tile) ?? -1;
        if (index < 0 || _heldBefore[index] != released)
            return false;
        _heldBefore[index] = heldBefore;
        return true;
    }
}
