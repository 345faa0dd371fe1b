/*
 * Pairs a grid, a centre cell and an offset table with an optional map, and gives every walk its
 * own cursor over them. The enumerator takes a cell and its item from the cursor, passes both
 * through the map if there is one, and publishes the result as Current. The map runs only when
 * MoveNext reaches a cell, so a walk left early leaves the rest unmapped.
 */
using System.Collections;
using System.Collections.Immutable;
using Cobblefen.GameUtils.Misc;

namespace Cobblefen.GameUtils.Grid;

/// <summary>
/// The lazy elements around a cell, optionally mapped. A struct, so walking it in a search
/// allocates nothing; each walk starts again at the table's first offset.
/// </summary>
public readonly struct GridNeighbours<T> : IEnumerable<T?>
{
    private readonly GridAccess<T> _grid;
    private readonly Vector2Int _pos;
    private readonly ImmutableArray<Vector2Int> _offsets;
    private readonly Func<Vector2Int, T?, T?>? _map;
    /// <summary>
    /// Separates a caller who asked for mapping but passed null, an error, from one who asked for
    /// none.
    /// </summary>
    private readonly bool _mapRequired;

    internal GridNeighbours(
        GridAccess<T> grid, Vector2Int pos, ImmutableArray<Vector2Int> offsets,
        Func<Vector2Int, T?, T?>? map, bool mapRequired)
    {
        _grid = grid;
        _pos = pos;
        _offsets = offsets;
        _map = map;
        _mapRequired = mapRequired;
    }

    /// <summary>
    /// A foreach on the struct binds here and avoids the boxing that the interface versions below
    /// incur.
    /// </summary>
    public Enumerator GetEnumerator() => new(new NeighbourCursor<T>(_grid, _pos, _offsets), _map, _mapRequired);

    IEnumerator<T?> IEnumerable<T?>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public struct Enumerator : IEnumerator<T?>
    {
        private NeighbourCursor<T> _cursor;
        private readonly Func<Vector2Int, T?, T?>? _map;
        private readonly bool _mapRequired;

        internal Enumerator(NeighbourCursor<T> cursor, Func<Vector2Int, T?, T?>? map, bool mapRequired)
        {
            _cursor = cursor;
            _map = map;
            _mapRequired = mapRequired;
            Current = default;
        }

        public T? Current { get; private set; }

        readonly object? IEnumerator.Current => Current;

        public bool MoveNext()
        {
            // Tested on stepping, not in GetNeighbours, so a null map throws only once the walk
            // begins.
            if (_mapRequired && _map is null)
                throw new ArgumentNullException("processTilesFunc");
            if (!_cursor.MoveNext(out var cell, out var item))
                return false;
            // In GridNavigation's searches the map turns a null item into a stored record.
            Current = _map is null ? item : _map(cell, item);
            return true;
        }

        public readonly void Reset() => throw new NotSupportedException();

        public readonly void Dispose()
        {
        }
    }
}
