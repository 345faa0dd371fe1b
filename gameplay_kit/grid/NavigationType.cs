namespace Cobblefen.GameUtils.Grid;

public enum NavigationType
{
    /// <summary>The four side neighbours.</summary>
    Rect4 = 0,

    /// <summary>Sides and diagonals.</summary>
    Rect8 = 1,
}
