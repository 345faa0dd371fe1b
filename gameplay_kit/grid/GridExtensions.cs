using System.Collections.Immutable;
using Cobblefen.GameUtils.Misc;

namespace Cobblefen.GameUtils.Grid;

/// <summary>
/// The neighbour offset tables and lazy neighbour sequences. A table's order is the order every
/// sequence yields in, and the grid searches take their tie-breaks from it.
/// </summary>
public static class GridExtensions
{
    /// <summary>West, north, east, south (y grows northward).</summary>
    public static readonly ImmutableArray<Vector2Int> neigbours4 =
    [
        new(-1, 0), new(0, 1), new(1, 0), new(0, -1),
    ];

    /// <summary>West, north-west, north, north-east, east, south-east, south, south-west.</summary>
    public static readonly ImmutableArray<Vector2Int> neigbours8 =
    [
        new(-1, 0), new(-1, 1), new(0, 1), new(1, 1), new(1, 0), new(1, -1), new(0, -1), new(-1, -1),
    ];

    public static GridNeighbours<T> GetNeighbours<T>(
        this GridAccess<T> grid, Vector2Int pos, ImmutableArray<Vector2Int> neighbours) =>
        new(grid, pos, neighbours, map: null, mapRequired: false);

    public static GridNeighbours<T> GetNeighbours4<T>(this GridAccess<T> grid, Vector2Int pos) =>
        grid.GetNeighbours(pos, neigbours4);

    public static GridNeighbours<T> GetNeighbours8<T>(this GridAccess<T> grid, Vector2Int pos) =>
        grid.GetNeighbours(pos, neigbours8);

    /// <summary>Each neighbour passes through processTilesFunc before it is yielded.</summary>
    public static GridNeighbours<T> GetNeighbours<T>(
        this GridAccess<T> grid, Vector2Int pos, ImmutableArray<Vector2Int> neighbours,
        Func<Vector2Int, T?, T?>? processTilesFunc) =>
        new(grid, pos, neighbours, processTilesFunc, mapRequired: true);

    public static GridNeighboursWithCoords<T> GetNeighboursWithCoords<T>(
        this GridAccess<T> grid, Vector2Int pos, ImmutableArray<Vector2Int> neighbours) =>
        new(grid, pos, neighbours);
}
