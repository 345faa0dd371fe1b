namespace Tumblekin.Strategy.Sandbox.GridYard;

/// <summary>The grid yard's layers, beside the sandbox's own.</summary>
public static class YardLayers
{
    public const int Tiles = SandboxLayers.Ground;
    public const int Blockers = SandboxLayers.Props;
    public const int Hero = SandboxLayers.Player;
    public const int Walker = 13;
}
