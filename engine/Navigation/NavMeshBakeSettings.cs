namespace Engine.Navigation;

/// <summary>The agent a nav mesh is baked for: its radius and height, the steepest ground and the highest step it takes.</summary>
public sealed record NavMeshBakeSettings
{
    /// <summary>Metres per cell side.</summary>
    public const float CellSize = 0.2f;

    public float AgentRadius { get; init; } = 0.5f;
    public float AgentHeight { get; init; } = 2f;

    /// <summary>Degrees.</summary>
    public float MaxSlope { get; init; } = 45f;

    /// <summary>The largest height difference between neighbouring cells that still connects them.</summary>
    public float StepHeight { get; init; } = 0.4f;
}
