namespace Engine.UI;

/// <summary>Where a layout group puts its children when they do not fill it.</summary>
public enum Alignment
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}
