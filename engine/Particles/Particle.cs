using System.Numerics;
using Engine.Pictures;

namespace Engine.Particles;

/// <summary>One live particle as a system reads and writes it.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public Rgba32 StartColor;
    public float StartSize;

    /// <summary>Seconds left to live; the particle dies at 0.</summary>
    public float RemainingLifetime;
    public float StartLifetime;

    /// <summary>0 when born, 1 when it dies.</summary>
    public readonly float Age => StartLifetime > 0f ? 1f - RemainingLifetime / StartLifetime : 1f;
}
