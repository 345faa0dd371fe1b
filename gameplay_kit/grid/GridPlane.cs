namespace Cobblefen.GameUtils.Grid;

public enum GridPlane
{
    /// <summary>Cells span the local x and y axes; local z is 0.</summary>
    XY = 0,

    /// <summary>Cells span the local x and z axes; local y is 0.</summary>
    XZ = 1,
}
