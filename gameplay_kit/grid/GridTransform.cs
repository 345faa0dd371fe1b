using System.Numerics;
using Cobblefen.GameUtils.Misc;
using Engine.Scene;

namespace Cobblefen.GameUtils.Grid;

/// <summary>Maps integer cells to points on one plane of its object, and back.</summary>
public sealed class GridTransform : Behaviour
{
    public float cellWidth = 1f;
    public float cellHeight = 1f;
    public GridPlane gridPlane = GridPlane.XY;

    public Vector3 GetCellLocalCenter(Vector2Int gridPos) =>
        OnPlane(cellWidth * 0.5f + cellWidth * gridPos.X, cellHeight * 0.5f + cellHeight * gridPos.Y);

    public Vector3 GetCellCenter(Vector2Int gridPos) => Transform.TransformPoint(GetCellLocalCenter(gridPos));

    public Vector3 GetCellLocalCorner(Vector2Int gridPos, Corners corner)
    {
        var cx = cellWidth * gridPos.X;
        var cy = cellHeight * gridPos.Y;
        return corner switch
        {
            Corners.TopRight => OnPlane(cx + cellWidth, cy),
            Corners.BottomRight => OnPlane(cx + cellWidth, cy + cellHeight),
            Corners.BottomLeft => OnPlane(cx, cy + cellHeight),
            _ => OnPlane(cx, cy),
        };
    }

    public Vector3 GetCellCorner(Vector2Int gridPos, Corners corner) =>
        Transform.TransformPoint(GetCellLocalCorner(gridPos, corner));

    /// <summary>
    /// Points left of or below the origin fall in column or row 0. There is no upper bound: the grid
    /// transform does not know the tileset's size, so callers check it.
    /// </summary>
    public Vector2Int WorldToGrid(Vector3 worldPos)
    {
        var local = Transform.InverseTransformPoint(worldPos);
        var second = gridPlane == GridPlane.XZ ? local.Z : local.Y;
        return new Vector2Int(ToCell(local.X / cellWidth), ToCell(second / cellHeight));
    }

    public Vector3 AlignCellCenter(Vector3 worldPos) => GetCellCenter(WorldToGrid(worldPos));

    public Vector3 AlignCellCorner(Vector3 cornerWorldPos, Corners corner) =>
        GetCellCorner(WorldToGrid(cornerWorldPos), corner);

    public Vector3 GetTileSize() => OnPlane(cellWidth, cellHeight);

    /// <summary>The local corners of a block of cells from cell (0, 0), into the first four slots.</summary>
    public void GetLocalArea(Vector2Int areaSize, Vector3[] outArea)
    {
        var w = cellWidth * areaSize.X;
        var h = cellHeight * areaSize.Y;
        outArea[0] = OnPlane(0f, 0f);
        outArea[1] = OnPlane(w, 0f);
        outArea[2] = OnPlane(w, h);
        outArea[3] = OnPlane(0f, h);
    }

    public IEnumerable<Vector3> PathToWorld(IEnumerable<Vector2Int> path)
    {
        foreach (var cell in path)
            yield return GetCellCenter(cell);
    }

    private Vector3 OnPlane(float u, float v) => gridPlane == GridPlane.XZ ? new Vector3(u, 0f, v) : new Vector3(u, v, 0f);

    private static int ToCell(float quotient) => float.IsFinite(quotient) ? Math.Max(0, (int)quotient) : 0;
}
