using System.Numerics;

namespace Engine.Navigation;

/// <summary>A path's corners from start to end, straight lines between them; reused by each search it is given to.</summary>
public sealed class NavMeshPath
{
    // Room for the corners of most paths from the start: an agent that first meets a longer path would allocate mid-walk.
    private readonly List<Vector3> _corners = new(16);

    public IReadOnlyList<Vector3> Corners => _corners;
    public NavMeshPathStatus Status { get; internal set; } = NavMeshPathStatus.Invalid;

    public float Length
    {
        get
        {
            var length = 0f;
            for (var i = 1; i < _corners.Count; i++)
                length += Vector3.Distance(_corners[i - 1], _corners[i]);
            return length;
        }
    }

    public void Clear()
    {
        _corners.Clear();
        Status = NavMeshPathStatus.Invalid;
    }

    internal void Add(Vector3 corner) => _corners.Add(corner);

    internal void CopyFrom(NavMeshPath other)
    {
        _corners.Clear();
        _corners.AddRange(other._corners);
        Status = other.Status;
    }
}
