namespace Engine.Text;

/// <summary>Where lines sit inside a text's rectangle, horizontally and vertically.</summary>
public enum TextAlignment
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
