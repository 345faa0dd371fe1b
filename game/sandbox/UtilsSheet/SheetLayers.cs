namespace Tumblekin.Strategy.Sandbox.UtilsSheet;

/// <summary>The sheet's layers beside the sandbox's own.</summary>
public static class SheetLayers
{
    /// <summary>What the radial camera's trace stops at.</summary>
    public const int Obstacle = 13;

    /// <summary>The rig's camera model and its ghost, which the rig's own camera does not see.</summary>
    public const int RigModel = 14;
}
