/*
 * Lets foreach pull cells out of a GridNavigationReach one at a time. GetEnumerator hands the
 * navigation, step limit and search version to a struct Enumerator, whose MoveNext expands the
 * tile it gave out last and then takes the next. The frontier belongs to the navigation, so
 * enumerators of the same walk draw from it together.
 */
using System.Collections;
using Cobblefen.GameUtils.Misc;

namespace Cobblefen.GameUtils.Grid;

/// <summary>
/// A lazy walk over a reach search's shared frontier. Walking it again continues where the frontier
/// stands; once its navigation has begun another search, walking on is refused rather than
/// yielding that search's cells.
/// </summary>
public readonly struct GridReachWalk : IEnumerable<Vector2Int>
{
    private readonly GridNavigationReach _navigation;
    private readonly int _maxSteps;
    private readonly int _searchVersion;

    internal GridReachWalk(GridNavigationReach navigation, int maxSteps, int searchVersion)
    {
        _navigation = navigation;
        _maxSteps = maxSteps;
        _searchVersion = searchVersion;
    }

    public Enumerator GetEnumerator() => new(_navigation, _maxSteps, _searchVersion);

    IEnumerator<Vector2Int> IEnumerable<Vector2Int>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public struct Enumerator : IEnumerator<Vector2Int>
    {
        private readonly GridNavigationReach _navigation;
        private readonly int _maxSteps;
        private readonly int _searchVersion;
        /// <summary>
        /// The tile last yielded and not yet expanded; null before the first step and after the
        /// end.
        /// </summary>
        private GridNavigation.Tile? _pending;

        internal Enumerator(GridNavigationReach navigation, int maxSteps, int searchVersion)
        {
            _navigation = navigation;
            _maxSteps = maxSteps;
            _searchVersion = searchVersion;
            _pending = null;
            Current = default;
        }

        public Vector2Int Current { get; private set; }

        readonly object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            // Checked before Expand, so an outdated walk throws without touching the newer search.
            if (_navigation.searchVersion != _searchVersion)
                throw new InvalidOperationException("GridNavigationReach: another search has begun since this walk started");
            // Expansion waits until another cell is asked for, and must precede TryTakeNext so
            // that what it adds can be taken.
            if (_pending is not null)
                _navigation.Expand(_pending, _maxSteps);
            if (!_navigation.TryTakeNext(out var current))
            {
                // Cleared so that another call after the end does not expand the last tile twice.
                _pending = null;
                return false;
            }
            _pending = current;
            Current = current.pos;
            return true;
        }

        public readonly void Reset() => throw new NotSupportedException();

        public readonly void Dispose()
        {
        }
    }
}
