using System.Numerics;

namespace Engine.Rendering;

/// <summary>A line segment drawn over the world for debugging.</summary>
public readonly record struct DebugLine(Vector3 From, Vector3 To, Color Color);
