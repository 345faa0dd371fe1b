namespace Cobblefen.GameUtils.Grid;

/// <summary>The top corners lie on a cell's low edge along the plane's second axis, the bottom ones on its high edge.</summary>
public enum Corners
{
    TopLeft = 0,
    TopRight = 1,
    BottomRight = 2,
    BottomLeft = 3,
}
