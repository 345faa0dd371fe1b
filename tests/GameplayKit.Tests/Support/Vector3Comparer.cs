using System.Numerics;

namespace GameplayKit.Tests.Support;

/// <summary>Vectors equal to within a distance, for results of float arithmetic.</summary>
public sealed class Vector3Comparer(float tolerance = 1e-4f) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

    public int GetHashCode(Vector3 v) => 0;
}
