using System.Numerics;

namespace Engine.Navigation;

/// <summary>A point on the nav mesh and how far it lies from the point asked about.</summary>
public readonly record struct NavMeshHit(Vector3 Position, float Distance);
