namespace Engine.Navigation;

public enum NavMeshPathStatus
{
    /// <summary>Reaches the end point.</summary>
    Complete,
    /// <summary>Ends at the reachable point nearest to the end point.</summary>
    Partial,
    /// <summary>No path: a point is not on the mesh.</summary>
    Invalid,
}
