/*
 * Walks the cells around a position and yields each item with its coordinates, with a new cursor
 * for each walk and no mapping step.
 */
using System.Collections;
using System.Collections.Immutable;
using Cobblefen.GameUtils.Misc;

namespace Cobblefen.GameUtils.Grid;

/// <summary>The lazy (x, y, item) triples around a cell; a struct, so a walk allocates nothing.</summary>
public readonly struct GridNeighboursWithCoords<T>(
    GridAccess<T> grid, Vector2Int pos, ImmutableArray<Vector2Int> offsets) : IEnumerable<(int x, int y, T? item)>
{
    /// <summary>
    /// Returning the concrete struct keeps a plain foreach free of boxing; the interface versions
    /// box it.
    /// </summary>
    public Enumerator GetEnumerator() => new(new NeighbourCursor<T>(grid, pos, offsets));

    IEnumerator<(int x, int y, T? item)> IEnumerable<(int x, int y, T? item)>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public struct Enumerator : IEnumerator<(int x, int y, T? item)>
    {
        private NeighbourCursor<T> _cursor;

        internal Enumerator(NeighbourCursor<T> cursor)
        {
            _cursor = cursor;
            Current = default;
        }

        public (int x, int y, T? item) Current { get; private set; }

        readonly object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            // On the end of the walk Current is left as it was, holding the last triple.
            if (!_cursor.MoveNext(out var cell, out var item))
                return false;
            // These are grid coordinates, not offsets: around (3, 2), the offset (-1, 0) gives x =
            // 2, y = 2.
            Current = (cell.X, cell.Y, item);
            return true;
        }

        public readonly void Reset() => throw new NotSupportedException();

        public readonly void Dispose()
        {
        }
    }
}
