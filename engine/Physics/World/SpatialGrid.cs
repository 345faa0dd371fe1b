/*
 * Narrows a box or ray query to the colliders near it by hashing cells into a fixed table of
 * linked entries. The owner calls Clear and then Insert for each collider whenever boxes have
 * changed; Query and Raycast then hand candidates to a visitor, which does the exact tests. Both
 * visit the large colliders first and then the buckets, and VisitOnce filters repeats through a
 * stamp stored on the collider. That stamp is shared, so a query must not start another from
 * inside its visitor.
 */
using System.Numerics;
using Engine.Physics.Geometry;
using Engine.Rendering;

namespace Engine.Physics.World;

/// <summary>
/// A hashed grid of collider boxes, rebuilt every step. Colliders that span many cells (floors, walls) sit in a
/// list of their own that every query visits. Queries visit each collider once, stamped per query.
/// </summary>
internal sealed class SpatialGrid
{
    /// <summary>
    /// Must be a power of two, because Hash masks with TableSize - 1.
    /// </summary>
    private const int TableSize = 4096;
    /// <summary>
    /// Three cells along each axis, so a box of up to 4 units a side is filed in cells wherever it
    /// lies.
    /// </summary>
    private const int MaxCellsPerCollider = 27;
    private const float CellSize = 2f;
    private const float InverseCell = 1f / CellSize;

    /// <summary>
    /// Index of the newest entry in each bucket, or -1 for none; _next leads on to the older ones.
    /// </summary>
    private readonly int[] _heads = new int[TableSize];
    private readonly List<Collider> _large = [];
    private readonly List<Collider> _all = [];
    private int[] _next = new int[256];
    private Collider[] _entries = new Collider[256];
    private int _count;
    private int _stamp;
    private Bounds _extent;

    public SpatialGrid() => Array.Fill(_heads, -1);

    public void Clear()
    {
        Array.Fill(_heads, -1);
        // Only the used part holds references, so clearing that much releases the colliders.
        Array.Clear(_entries, 0, _count);
        _count = 0;
        _large.Clear();
        _all.Clear();
        _extent = default;
    }

    public void Insert(Collider collider)
    {
        var bounds = collider.Bounds;
        // The first box replaces the default one, which would otherwise stretch the extent to the
        // origin.
        _extent = _all.Count == 0 ? bounds : _extent.Encapsulate(bounds);
        _all.Add(collider);
        var (min, max) = Cells(bounds);
        // Counted as long: at the clamp limits an axis spans 1000001 cells, and the product would
        // overflow an int.
        var cells = (long)(max.X - min.X + 1) * (max.Y - min.Y + 1) * (max.Z - min.Z + 1);
        if (cells > MaxCellsPerCollider)
        {
            _large.Add(collider);
            return;
        }
        for (var x = min.X; x <= max.X; x++)
            for (var y = min.Y; y <= max.Y; y++)
                for (var z = min.Z; z <= max.Z; z++)
                    Add(Hash(x, y, z), collider);
    }

    /// <summary>Visits every collider whose box may overlap <paramref name="bounds"/>.</summary>
    public void Query<TVisitor>(in Bounds bounds, ref TVisitor visitor) where TVisitor : struct, IGridVisitor
    {
        // A new stamp makes every collider count as unvisited without a pass to reset them.
        var stamp = ++_stamp;
        VisitLarge(stamp, ref visitor);
        var (min, max) = Cells(bounds);
        var cells = (long)(max.X - min.X + 1) * (max.Y - min.Y + 1) * (max.Z - min.Z + 1);
        // Beyond one cell per bucket the walk would only repeat buckets, so the plain list is
        // used.
        if (cells > TableSize)
        {
            foreach (var collider in _all)
                VisitOnce(collider, stamp, ref visitor);
            return;
        }
        for (var x = min.X; x <= max.X; x++)
            for (var y = min.Y; y <= max.Y; y++)
                for (var z = min.Z; z <= max.Z; z++)
                    VisitCell(Hash(x, y, z), stamp, ref visitor);
    }

    /// <summary>Walks the cells along a ray (unit direction) in order, near to far, as long as they may hold a nearer hit.</summary>
    public void Raycast<TVisitor>(Vector3 origin, Vector3 direction, float maxDistance, ref TVisitor visitor) where TVisitor : struct, IRayVisitor
    {
        var stamp = ++_stamp;
        VisitLarge(stamp, ref visitor);
        // The large colliders came first, so a hit among them already shortens the walk.
        if (_all.Count == 0 || !Clip(origin, direction, MathF.Min(maxDistance, visitor.Reach), out var start, out var end))
            return;
        var point = origin + direction * start;
        int x = Cell(point.X), y = Cell(point.Y), z = Cell(point.Z);
        int stepX = Math.Sign(direction.X), stepY = Math.Sign(direction.Y), stepZ = Math.Sign(direction.Z);
        // The next values are distances along the ray to the next cell border on each axis, the
        // deltas those between borders. From x = 1 straight along +X, the first border is at
        // distance 1 and the following ones are 2 apart.
        var nextX = Boundary(origin.X, direction.X, x, stepX);
        var nextY = Boundary(origin.Y, direction.Y, y, stepY);
        var nextZ = Boundary(origin.Z, direction.Z, z, stepZ);
        var deltaX = stepX == 0 ? float.PositiveInfinity : CellSize / MathF.Abs(direction.X);
        var deltaY = stepY == 0 ? float.PositiveInfinity : CellSize / MathF.Abs(direction.Y);
        var deltaZ = stepZ == 0 ? float.PositiveInfinity : CellSize / MathF.Abs(direction.Z);
        var entered = start;
        // Cells are entered in order of distance, so once one begins past the nearest hit, no
        // later cell can hold a nearer one.
        while (entered <= end && entered <= visitor.Reach)
        {
            VisitCell(Hash(x, y, z), stamp, ref visitor);
            if (nextX <= nextY && nextX <= nextZ)
            {
                entered = nextX;
                nextX += deltaX;
                x += stepX;
            }
            else if (nextY <= nextZ)
            {
                entered = nextY;
                nextY += deltaY;
                y += stepY;
            }
            else
            {
                entered = nextZ;
                nextZ += deltaZ;
                z += stepZ;
            }
        }
    }

    private bool Clip(Vector3 origin, Vector3 direction, float maxDistance, out float start, out float end)
    {
        start = 0f;
        end = maxDistance;
        // The margin gives the box some thickness even when all the colliders are flat.
        return RaySpan.Clip(origin, direction, _extent.Min - Vector3.One, _extent.Max + Vector3.One, ref start, ref end);
    }

    /// <summary>
    /// A forward step aims at the cell's upper border, a backward one at its lower: from 1 in cell
    /// 0 with direction -0.5 the distance is 2. An axis without motion gets infinity and is never
    /// chosen.
    /// </summary>
    private static float Boundary(float origin, float direction, int cell, int step) =>
        step == 0 ? float.PositiveInfinity : ((cell + (step > 0 ? 1 : 0)) * CellSize - origin) / direction;

    private void VisitLarge<TVisitor>(int stamp, ref TVisitor visitor) where TVisitor : struct, IGridVisitor
    {
        foreach (var collider in _large)
            VisitOnce(collider, stamp, ref visitor);
    }

    private void VisitCell<TVisitor>(int bucket, int stamp, ref TVisitor visitor) where TVisitor : struct, IGridVisitor
    {
        for (var entry = _heads[bucket]; entry >= 0; entry = _next[entry])
            VisitOnce(_entries[entry], stamp, ref visitor);
    }

    private static void VisitOnce<TVisitor>(Collider collider, int stamp, ref TVisitor visitor) where TVisitor : struct, IGridVisitor
    {
        // Removed colliders stay filed until the next refill, so they are skipped by their index.
        if (collider.QueryStamp == stamp || collider.WorldIndex < 0)
            return;
        collider.QueryStamp = stamp;
        visitor.Visit(collider);
    }

    private void Add(int bucket, Collider collider)
    {
        // Both arrays share their indices and must grow together.
        if (_count == _entries.Length)
        {
            Array.Resize(ref _entries, _count * 2);
            Array.Resize(ref _next, _count * 2);
        }
        _entries[_count] = collider;
        _next[_count] = _heads[bucket];
        _heads[bucket] = _count++;
    }

    private static (CellIndex Min, CellIndex Max) Cells(in Bounds bounds)
    {
        var min = bounds.Min;
        var max = bounds.Max;
        return (new CellIndex(Cell(min.X), Cell(min.Y), Cell(min.Z)), new CellIndex(Cell(max.X), Cell(max.Y), Cell(max.Z)));
    }

    /// <summary>
    /// Floor, not a plain cast, keeps cells even across zero: -0.5 lies in cell -1, where a cast
    /// would give 0. Coordinates beyond the clamp share the outermost cells.
    /// </summary>
    private static int Cell(float coordinate) => (int)MathF.Floor(Math.Clamp(coordinate, -1e6f, 1e6f) * InverseCell);

    /// <summary>
    /// Distant cells can share a bucket, so visitors must expect colliders that are nowhere near
    /// the query.
    /// </summary>
    private static int Hash(int x, int y, int z) => ((x * 73856093) ^ (y * 19349663) ^ (z * 83492791)) & (TableSize - 1);

    private readonly record struct CellIndex(int X, int Y, int Z);
}
