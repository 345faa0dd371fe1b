namespace Engine;

/// <summary>Where content sits inside a rectangle it does not fill: a text's lines, a layout group's children.</summary>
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
