using Cobblefen.GameUtils.Misc;

namespace Cobblefen.GameUtils.Grid;

/// <summary>
/// The cells reachable within a number of steps (every step costs 1, diagonals too), yielded in
/// non-decreasing step count. Set-up happens at the call; each cell expands when the next is asked for.
/// </summary>
public class GridNavigationReach : GridNavigation
{
    private static readonly Comparison<Tile> ByCost = static (a, b) => a.cost.CompareTo(b.cost);

    public GridReachWalk GetReachableArea(Vector2Int start, int maxSteps)
    {
        InitSearch();
        var startTile = GetTile(start);
        if (startTile is not null)
            Seed(startTile);
        return PropagateFrontier(maxSteps);
    }

    /// <summary>Seeds the walk with every in-field cell of the area, obstacles included.</summary>
    public GridReachWalk AddReachableArea(IEnumerable<Vector2Int> initialArea, int addDistance)
    {
        InitSearch();
        foreach (var cell in initialArea)
        {
            var tile = GetTile(cell);
            if (tile is not null)
                Seed(tile);
        }
        return PropagateFrontier(addDistance);
    }

    public void InitSearch()
    {
        BeginSearch();
        _frontier.comparer = ByCost;
    }

    public GridReachWalk PropagateFrontier(int maxSteps) => new(this, maxSteps, searchVersion);

    internal bool TryTakeNext(out Tile current)
    {
        if (_frontier.count == 0)
        {
            current = null!;
            return false;
        }
        current = _frontier.Remove();
        return true;
    }

    internal void Expand(Tile current, int maxSteps)
    {
        var newCost = current.cost + 1f;
        if (newCost > maxSteps)
            return;
        foreach (var neighbour in GetNeighbours(current.pos))
        {
            if (!IsBlocked(current.pos, neighbour!.pos))
                AddVisitedTile(neighbour, newCost, current);
        }
    }

    private void Seed(Tile tile)
    {
        tile.cost = 0f;
        _frontier.Add(tile);
        MarkVisited(tile);
    }
}
