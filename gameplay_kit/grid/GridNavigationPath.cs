using Cobblefen.GameUtils.Misc;

namespace Cobblefen.GameUtils.Grid;

/// <summary>
/// A greedy best-first path search: the frontier is ordered by the distance to the end alone, and
/// costs only decide which predecessor a cell keeps. It finds a path, not always the cheapest one.
/// </summary>
public class GridNavigationPath : GridNavigation
{
    private readonly Comparison<Tile> _euclidean;
    private readonly Comparison<Tile> _manhattan;
    private static readonly Comparison<Tile> AllTie = static (_, _) => 0;
    private Tile? _endTile;

    public GridNavigationPath()
    {
        // Cached once and read the end from a field, so a search allocates no comparison.
        _euclidean = (a, b) => Heuristic(a, euclidean: true).CompareTo(Heuristic(b, euclidean: true));
        _manhattan = (a, b) => Heuristic(a, euclidean: false).CompareTo(Heuristic(b, euclidean: false));
    }

    public HeuristicComparisonEnum heuristicComparison = HeuristicComparisonEnum.Euclidean;

    /// <summary>The cost of entering a cell; absent, every step costs 0. Must be zero or more.</summary>
    public Func<Vector2Int, float>? weightsMapFunc;

    public virtual bool FindPath(
        Vector2Int start, Vector2Int end, List<Vector2Int> path, bool withoutEndTile = false,
        ICollection<Vector2Int>? withObstacles = null)
    {
        BeginSearch();
        path.Clear();
        var startTile = GetTile(start);
        var endTile = GetTile(end);
        if (startTile is null || endTile is null)
            return false;

        _endTile = endTile;
        _frontier.comparer = heuristicComparison switch
        {
            HeuristicComparisonEnum.Euclidean => _euclidean,
            HeuristicComparisonEnum.Manhattan => _manhattan,
            _ => AllTie,
        };
        _frontier.Add(startTile);
        MarkVisited(startTile);
        startTile.prevTile = null;
        endTile.prevTile = null;
        startTile.cost = 0f;

        while (_frontier.count > 0)
        {
            var current = _frontier.Remove();
            if (current == endTile)
                break;
            foreach (var neighbour in GetNeighbours(current.pos))
                Visit(neighbour!, current, endTile, withoutEndTile, withObstacles);
        }

        if (endTile.prevTile is null)
            return false;
        BacktrackToPath(endTile, path, withoutEndTile);
        return true;
    }

    public static float GetEuclideanHeuristicCost(Tile current, Tile end)
    {
        var dx = current.pos.X - end.pos.X;
        var dy = current.pos.Y - end.pos.Y;
        return MathF.Sqrt(dx * dx + dy * dy);
    }

    /// <summary>A record's distance to the end, worked out once per search.</summary>
    private float Heuristic(Tile tile, bool euclidean)
    {
        if (tile.heuristicIn == searchVersion)
            return tile.heuristic;
        tile.heuristicIn = searchVersion;
        tile.heuristic = euclidean ? GetEuclideanHeuristicCost(tile, _endTile!) : tile.pos.Manhattan(_endTile!.pos);
        return tile.heuristic;
    }

    public void BacktrackToPath(Tile end, List<Vector2Int> path, bool withoutEndTile)
    {
        for (var tile = end; tile is not null; tile = tile.prevTile)
            path.Add(tile.pos);
        path.Reverse();
        if (withoutEndTile)
            path.RemoveAt(path.Count - 1);
    }

    private void Visit(
        Tile neighbour, Tile current, Tile endTile, bool withoutEndTile, ICollection<Vector2Int>? withObstacles)
    {
        var exemptEnd = withoutEndTile && neighbour == endTile;
        if (!exemptEnd && IsBlocked(current.pos, neighbour.pos))
            return;
        if (withObstacles is not null && withObstacles.Contains(neighbour.pos))
            return;
        AddVisitedTile(neighbour, current.cost + Weight(neighbour.pos), current);
    }

    /// <summary>
    /// A negative weight could close a predecessor cycle and the backtrack would never end, so it
    /// (and NaN, which compares as neither) is refused.
    /// </summary>
    private float Weight(Vector2Int cell)
    {
        if (weightsMapFunc is null)
            return 0f;
        var weight = weightsMapFunc(cell);
        if (!(weight >= 0f))
            throw new ArgumentOutOfRangeException(nameof(weightsMapFunc), weight, "A cell's weight must be zero or more");
        return weight;
    }
}
