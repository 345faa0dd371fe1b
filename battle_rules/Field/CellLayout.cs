using System.Numerics;

namespace Tumblekin.Strategy.Battle;

/// <summary>
/// Square cells laid in rows over a rectangle from its lower left corner. A point outside the rectangle, or not a
/// number, falls into the nearest edge cell, so a box that reaches past an edge still covers the edge cells.
/// </summary>
internal readonly struct CellLayout(float left, float bottom, float inverseCellSize, int columns, int rows)
{
    public readonly int columns = columns;
    public readonly int rows = rows;

    public int cells => columns * rows;

    public int CellOf(Vector2 p) => Row(p.Y) * columns + Column(p.X);

    public int Column(float x) => Clamp((x - left) * inverseCellSize, columns);

    public int Row(float y) => Clamp((y - bottom) * inverseCellSize, rows);

    private static int Clamp(float cell, int count)
    {
        if (!(cell > 0f))
            return 0;
        return cell >= count - 1 ? count - 1 : (int)cell;
    }
}
