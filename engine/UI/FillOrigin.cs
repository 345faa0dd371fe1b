namespace Engine.UI;

/// <summary>
/// Where a fill starts. Horizontal fills use Left or Right; vertical fills Bottom or Top; radial 180 and
/// 360 the edge (Bottom, Left, Top, Right); radial 90 the corner (BottomLeft, TopLeft, TopRight, BottomRight).
/// </summary>
public enum FillOrigin
{
    Bottom,
    Left,
    Top,
    Right,
    BottomLeft,
    TopLeft,
    TopRight,
    BottomRight,
}
