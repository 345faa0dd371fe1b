using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// A baked nav mesh: a grid of 0.2 m columns over the baked area, each with up to four walkable heights (floors
/// above floors). Neighbouring cells connect when their heights differ by no more than a step; diagonals also need
/// both sides open, so paths do not cut corners.
/// </summary>
public sealed class NavMeshData
{
    internal const int MaxLayers = 4;
    internal const float CellSize = NavMeshBakeSettings.CellSize;

    private readonly float[] _heights;
    private uint[]? _links;

    internal NavMeshData(Vector2 origin, int width, int depth, NavMeshBakeSettings settings, int version)
    {
        Origin = origin;
        Width = width;
        Depth = depth;
        Settings = settings;
        Version = version;
        _heights = new float[Math.Max(width * depth * MaxLayers, 0)];
        Array.Fill(_heights, float.NaN);
    }

    /// <summary>The corner (smallest x and z) of the baked area.</summary>
    public Vector2 Origin { get; }
    public int Width { get; }
    public int Depth { get; }
    public NavMeshBakeSettings Settings { get; }

    /// <summary>Counts bakes, so that paths can tell they were found on an older mesh.</summary>
    public int Version { get; }

    internal int CellSlots => _heights.Length;

    public int WalkableCellCount => _heights.Count(h => !float.IsNaN(h));

    internal bool IsWalkable(int cell) => cell >= 0 && !float.IsNaN(_heights[cell]);

    internal float Height(int cell) => _heights[cell];

    internal void SetHeight(int cell, float height) => _heights[cell] = height;

    internal int CellAt(int x, int z, int layer) => (z * Width + x) * MaxLayers + layer;

    internal (int X, int Z, int Layer) Coordinates(int cell) => (cell / MaxLayers % Width, cell / MaxLayers / Width, cell % MaxLayers);

    internal Vector3 Center(int cell)
    {
        var (x, z, _) = Coordinates(cell);
        return new Vector3(Origin.X + (x + 0.5f) * CellSize, _heights[cell], Origin.Y + (z + 0.5f) * CellSize);
    }

    /// <summary>The walkable points of every cell, for drawing.</summary>
    public void GetCellCenters(List<Vector3> results)
    {
        results.Clear();
        for (var cell = 0; cell < _heights.Length; cell++)
        {
            if (IsWalkable(cell))
                results.Add(Center(cell));
        }
    }

    /// <summary>The cell of the column at (x + dx, z + dz) that connects to <paramref name="cell"/>, or -1.</summary>
    internal int Neighbour(int cell, int dx, int dz)
    {
        if (_links is not null)
        {
            var direction = (dz + 1) * 3 + dx + 1;
            var links = _links[cell];
            if ((links & (1u << direction)) == 0)
                return -1;
            var layer = (int)(links >> (9 + 2 * direction)) & 3;
            return cell + (dz * Width + dx) * MaxLayers - cell % MaxLayers + layer;
        }
        return FindNeighbour(cell, dx, dz);
    }

    /// <summary>Once baked, each cell remembers which neighbours connect (one bit and a layer per direction) for the searches.</summary>
    internal void Seal()
    {
        var links = new uint[_heights.Length];
        for (var cell = 0; cell < links.Length; cell++)
        {
            if (!IsWalkable(cell))
                continue;
            for (var dz = -1; dz <= 1; dz++)
            {
                for (var dx = -1; dx <= 1; dx++)
                {
                    if (dx == 0 && dz == 0)
                        continue;
                    var next = FindNeighbour(cell, dx, dz);
                    if (next < 0)
                        continue;
                    var direction = (dz + 1) * 3 + dx + 1;
                    links[cell] |= (1u << direction) | ((uint)(next % MaxLayers) << (9 + 2 * direction));
                }
            }
        }
        _links = links;
    }

    private int FindNeighbour(int cell, int dx, int dz)
    {
        var (x, z, _) = Coordinates(cell);
        if (dx != 0 && dz != 0 && (FindNeighbour(cell, dx, 0) < 0 || FindNeighbour(cell, 0, dz) < 0))
            return -1;
        return ConnectedIn(x + dx, z + dz, _heights[cell]);
    }

    /// <summary>The cell of a column whose height is within a step of <paramref name="height"/>, nearest in height; -1 if none.</summary>
    internal int ConnectedIn(int x, int z, float height)
    {
        if (x < 0 || z < 0 || x >= Width || z >= Depth)
            return -1;
        var best = -1;
        var bestGap = Settings.StepHeight + 1e-4f;
        for (var layer = 0; layer < MaxLayers; layer++)
        {
            var candidate = CellAt(x, z, layer);
            if (!IsWalkable(candidate))
                continue;
            var gap = MathF.Abs(_heights[candidate] - height);
            if (gap <= bestGap)
            {
                bestGap = gap;
                best = candidate;
            }
        }
        return best;
    }

    /// <summary>The point of the mesh nearest to <paramref name="point"/> within <paramref name="maxDistance"/>.</summary>
    public bool NearestPoint(Vector3 point, float maxDistance, out NavMeshHit hit)
    {
        var cell = NearestCell(point, maxDistance);
        if (cell < 0)
        {
            hit = new NavMeshHit(point, float.PositiveInfinity);
            return false;
        }
        var onMesh = PointIn(cell, point);
        hit = new NavMeshHit(onMesh, Vector3.Distance(onMesh, point));
        return true;
    }

    /// <summary>The nearest walkable cell within <paramref name="maxDistance"/>, looked for in rings that double until one holds a cell.</summary>
    internal int NearestCell(Vector3 point, float maxDistance)
    {
        var span = (Width + Depth) * CellSize + MathF.Abs(point.X - Origin.X) + MathF.Abs(point.Z - Origin.Y);
        for (var radius = MathF.Min(1f, maxDistance); ; radius = MathF.Min(radius * 2f, maxDistance))
        {
            var cell = NearestCellWithin(point, radius);
            if (cell >= 0 || radius >= maxDistance || radius > span)
                return cell;
        }
    }

    private int NearestCellWithin(Vector3 point, float maxDistance)
    {
        var reach = (int)MathF.Ceiling(MathF.Min(maxDistance, 1e4f) / CellSize) + 1;
        var cx = (int)MathF.Floor((point.X - Origin.X) / CellSize);
        var cz = (int)MathF.Floor((point.Z - Origin.Y) / CellSize);
        var best = -1;
        var bestDistance = maxDistance * maxDistance;
        for (var z = Math.Max(0, cz - reach); z <= Math.Min(Depth - 1, cz + reach); z++)
        {
            for (var x = Math.Max(0, cx - reach); x <= Math.Min(Width - 1, cx + reach); x++)
            {
                for (var layer = 0; layer < MaxLayers; layer++)
                {
                    var cell = CellAt(x, z, layer);
                    if (!IsWalkable(cell))
                        continue;
                    var distance = Vector3.DistanceSquared(PointIn(cell, point), point);
                    if (distance <= bestDistance)
                    {
                        bestDistance = distance;
                        best = cell;
                    }
                }
            }
        }
        return best;
    }

    /// <summary>The point of a cell's square nearest to <paramref name="point"/>, at the cell's height.</summary>
    internal Vector3 PointIn(int cell, Vector3 point)
    {
        var (x, z, _) = Coordinates(cell);
        var minX = Origin.X + x * CellSize;
        var minZ = Origin.Y + z * CellSize;
        return new Vector3(Math.Clamp(point.X, minX, minX + CellSize), _heights[cell], Math.Clamp(point.Z, minZ, minZ + CellSize));
    }

    internal int ColumnX(float worldX) => (int)MathF.Floor((worldX - Origin.X) / CellSize);

    internal int ColumnZ(float worldZ) => (int)MathF.Floor((worldZ - Origin.Y) / CellSize);
}
