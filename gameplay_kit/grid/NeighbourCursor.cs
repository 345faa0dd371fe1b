using System.Collections.Immutable;
using Cobblefen.GameUtils.Misc;

namespace Cobblefen.GameUtils.Grid;

/// <summary>Walks an offset table around a cell, reading each valid cell only when asked.</summary>
internal struct NeighbourCursor<T>(GridAccess<T> grid, Vector2Int pos, ImmutableArray<Vector2Int> offsets)
{
    private int _next;

    public bool MoveNext(out Vector2Int cell, out T? item)
    {
        while (_next < offsets.Length)
        {
            var offset = offsets[_next++];
            cell = new Vector2Int(pos.X + offset.X, pos.Y + offset.Y);
            if (grid.Get(cell.X, cell.Y, out item))
                return true;
        }
        cell = default;
        item = default;
        return false;
    }
}
