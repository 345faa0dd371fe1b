using System.Collections.Immutable;
using Cobblefen.GameUtils.Misc;

namespace Cobblefen.GameUtils.Grid;

/// <summary>
/// The shared state of the grid searches: one record per cell reused by every search, the
/// frontier and the visited set. One search at a time: each new one supersedes any walk in progress.
/// </summary>
public abstract class GridNavigation
{
    private const int FrontierCapacity = 16;

    private readonly Func<Vector2Int, Tile?, Tile?> _recordOrFresh;
    private GridArray<Tile>? _tilesField;
    private protected readonly MinHeap<Tile> _frontier = new(FrontierCapacity, null);

    protected GridNavigation() => _recordOrFresh = (pos, tile) => tile ?? StoreFresh(pos);

    public ImmutableArray<Vector2Int> neighboursCoords = GridExtensions.neigbours4;

    /// <summary>True when the step from the first cell into the adjacent second one is blocked.</summary>
    public Func<Vector2Int, Vector2Int, bool>? obstaclesMapFunc;

    public int width => _tilesField?.width ?? 0;
    public int height => _tilesField?.height ?? 0;

    /// <summary>
    /// Bumped by every search: a record stamped with it is in the visited set, and a reach walk can
    /// tell it has been superseded. A stamp instead of a hash set keeps the flood of a big field cheap.
    /// </summary>
    internal int searchVersion { get; private set; } = 1;

    /// <summary>Keeps the records when the size is unchanged; otherwise starts afresh.</summary>
    public void Init(int newWidth, int newHeight)
    {
        if (_tilesField is not null && _tilesField.width == newWidth && _tilesField.height == newHeight)
            return;
        _tilesField = new GridArray<Tile>(newWidth, newHeight);
        _tilesField.Fill((x, y) => new Tile(new Vector2Int(x, y)));
    }

    public Tile? GetTile(Vector2Int tilePos)
    {
        var field = Field;
        if (!field.Get(tilePos.X, tilePos.Y, out var tile))
            return null;
        return tile ?? StoreFresh(tilePos);
    }

    public GridNeighbours<Tile> GetNeighbours(Vector2Int pos) =>
        Field.GetNeighbours(pos, neighboursCoords, _recordOrFresh);

    /// <summary>A first visit queues the record; a later, strictly cheaper one only relinks it.</summary>
    public virtual void AddVisitedTile(Tile neighbor, float newNeighborCost, Tile current)
    {
        if (MarkVisited(neighbor))
        {
            neighbor.prevTile = current;
            neighbor.cost = newNeighborCost;
            _frontier.Add(neighbor);
            return;
        }
        if (newNeighborCost < neighbor.cost)
        {
            neighbor.prevTile = current;
            neighbor.cost = newNeighborCost;
        }
    }

    public static Tile CreateTile(Vector2Int tilePos, Tile? inputTile) => inputTile ?? new Tile(tilePos);

    /// <summary>Refuses a search the object was not set up for, and supersedes any walk in progress.</summary>
    private protected void BeginSearch()
    {
        if (_tilesField is null)
            throw new InvalidOperationException($"{GetType().Name}: Init must size the grid before a search");
        if (obstaclesMapFunc is null)
            throw new InvalidOperationException($"{GetType().Name}: obstaclesMapFunc must be set before a search");
        NextSearchVersion();
        _frontier.Clear();
    }

    /// <summary>Adds a record to the current search's visited set; false when it was there already.</summary>
    private protected bool MarkVisited(Tile tile)
    {
        if (tile.visitedIn == searchVersion)
            return false;
        tile.visitedIn = searchVersion;
        return true;
    }

    private void NextSearchVersion()
    {
        if (++searchVersion > 0)
            return;
        searchVersion = 1;
        _tilesField!.ForEach((_, _, tile) => tile?.ForgetSearches());
    }

    private protected bool IsBlocked(Vector2Int from, Vector2Int to) => obstaclesMapFunc!(from, to);

    private GridArray<Tile> Field =>
        _tilesField ?? throw new InvalidOperationException($"{GetType().Name}: Init must size the grid first");

    private Tile StoreFresh(Vector2Int pos)
    {
        var tile = new Tile(pos);
        Field.Set(pos.X, pos.Y, tile);
        return tile;
    }

    /// <summary>The search record of one cell.</summary>
    public sealed class Tile(Vector2Int pos)
    {
        public readonly Vector2Int pos = pos;
        public float cost = float.MaxValue;
        public Tile? prevTile;
        internal int visitedIn;
        internal int heuristicIn;
        internal float heuristic;

        public void Reset()
        {
            prevTile = null;
            cost = float.MaxValue;
        }

        internal void ForgetSearches() => visitedIn = heuristicIn = 0;
    }
}
