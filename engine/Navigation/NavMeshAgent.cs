using System.Numerics;
using Engine.Scene;

namespace Engine.Navigation;

/// <summary>
/// Walks its object along nav mesh paths: <see cref="SetDestination"/> finds the path at once; each frame, after
/// the routines, the agent speeds up to <see cref="Speed"/>, turns toward where it goes and slows to stop within
/// <see cref="StoppingDistance"/> of the end. With <see cref="UpdatePosition"/> or <see cref="UpdateRotation"/>
/// off it still simulates (<see cref="NextPosition"/>) but leaves the object's position or turn alone.
/// </summary>
public sealed class NavMeshAgent : Behaviour
{
    private const float OnMeshDistance = 0.5f;

    [NotCopied] private readonly NavMeshPath _path = new();
    [NotCopied] private int _corner;
    [NotCopied] private int _pathVersion;
    [NotCopied] private bool _placed;
    [NotCopied] private Vector3 _position;

    /// <summary>Metres per second at full speed.</summary>
    public float Speed { get; set; } = 3.5f;

    /// <summary>Metres per second squared, speeding up and braking.</summary>
    public float Acceleration { get; set; } = 8f;

    /// <summary>Degrees per second.</summary>
    public float TurnSpeed { get; set; } = 120f;

    public float StoppingDistance { get; set; }

    public bool UpdatePosition { get; set; } = true;
    public bool UpdateRotation { get; set; } = true;

    /// <summary>Stopped agents keep their path and stand.</summary>
    public bool IsStopped { get; set; }

    /// <summary>Where the agent is headed: the point asked for, or the reachable point nearest to it.</summary>
    [field: NotCopied] public Vector3 Destination { get; private set; }

    [field: NotCopied] public Vector3 Velocity { get; private set; }

    public bool HasPath => _path.Status != NavMeshPathStatus.Invalid && _path.Corners.Count > 0;

    /// <summary>The path was found on a mesh that has been baked again since.</summary>
    public bool IsPathStale => HasPath && NavMesh.Current?.Version != _pathVersion;

    public NavMeshPath Path => _path;

    /// <summary>The simulated position; the object's own position follows it while <see cref="UpdatePosition"/>.</summary>
    public Vector3 NextPosition
    {
        get => _placed ? _position : Transform.Position;
        set => PlaceAt(value);
    }

    /// <summary>Path length left from the simulated position; 0 without a path.</summary>
    public float RemainingDistance
    {
        get
        {
            if (!HasPath)
                return 0f;
            var corners = _path.Corners;
            var remaining = Vector3.Distance(NextPosition, corners[_corner]);
            for (var i = _corner + 1; i < corners.Count; i++)
                remaining += Vector3.Distance(corners[i - 1], corners[i]);
            return remaining;
        }
    }

    public bool IsOnNavMesh => NavMesh.NearestPoint(NextPosition, OnMeshDistance, out _);

    /// <summary>Finds the path to <paramref name="target"/> now; false when the agent or the target is off every mesh.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (!NavMesh.FindPath(NextPosition, target, _path) || NavMesh.Current is not { } mesh)
        {
            ResetPath();
            return false;
        }
        _pathVersion = mesh.Version;
        _corner = Math.Min(1, _path.Corners.Count - 1);
        Destination = _path.Corners[^1];
        return true;
    }

    public void ResetPath()
    {
        _path.Clear();
        _corner = 0;
    }

    /// <summary>Puts the agent on the mesh point nearest to <paramref name="position"/>, dropping its path.</summary>
    public bool PlaceAt(Vector3 position)
    {
        ResetPath();
        Velocity = Vector3.Zero;
        if (!NavMesh.NearestPoint(position, OnMeshDistance * 4f, out var hit))
            return false;
        _position = hit.Position;
        _placed = true;
        if (UpdatePosition)
            Transform.Position = _position;
        return true;
    }

    internal void Step(float dt)
    {
        if (!_placed)
        {
            _position = Transform.Position;
            _placed = true;
        }
        if (!HasPath || IsStopped)
        {
            Velocity = Vector3.Zero;
            return;
        }
        var remaining = RemainingDistance;
        if (remaining <= MathF.Max(StoppingDistance, 1e-3f))
        {
            Velocity = Vector3.Zero;
            ResetPath();
            return;
        }
        var brakingSpeed = MathF.Sqrt(2f * Acceleration * MathF.Max(remaining - StoppingDistance, 0f));
        var wanted = MathF.Min(Speed, brakingSpeed);
        var speed = Velocity.Length();
        speed = speed < wanted ? MathF.Min(wanted, speed + Acceleration * dt) : MathF.Max(wanted, speed - Acceleration * dt);
        var travel = MathF.Min(speed * dt, MathF.Max(remaining - StoppingDistance, 0f));
        var start = _position;
        Advance(travel);
        Velocity = (_position - start) / dt;
        if (UpdatePosition)
            Transform.Position = _position;
        if (UpdateRotation)
            TurnToward(Velocity, dt);
    }

    private void Advance(float travel)
    {
        var corners = _path.Corners;
        while (travel > 0f && _corner < corners.Count)
        {
            var toCorner = corners[_corner] - _position;
            var distance = toCorner.Length();
            if (distance > travel)
            {
                _position += toCorner * (travel / distance);
                return;
            }
            _position = corners[_corner];
            travel -= distance;
            if (_corner == corners.Count - 1)
                return;
            _corner++;
        }
    }

    private void TurnToward(Vector3 direction, float dt)
    {
        var flat = direction with { Y = 0f };
        if (flat.LengthSquared() < 1e-8f)
            return;
        var target = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(flat.X, flat.Z));
        var current = Transform.Rotation;
        var angle = 2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(current, target)), 0f, 1f));
        var allowed = TurnSpeed * MathF.PI / 180f * dt;
        Transform.Rotation = angle <= allowed ? target : Quaternion.Slerp(current, target, allowed / angle);
    }

    protected internal override void OnEnabled()
    {
        _placed = false;
        NavMesh.World.Add(this);
    }

    protected internal override void OnDisabled() => NavMesh.World.Remove(this);
}
