using System.Numerics;

namespace Engine.Navigation;

/// <summary>
/// A* over a mesh's cells (eight ways, octile guide), then the corners pulled tight: each corner is dropped while
/// the straight line past it stays on walkable cells. When the goal cannot be reached the path ends at the reached
/// cell nearest to it. The buffers are kept for the next search.
/// </summary>
internal sealed class PathFinder
{
    private const float Diagonal = 1.41421356f;

    // Over 1 the search heads for the goal instead of widening evenly; the cell path may then bend a little more, which
    // the corner pulling straightens.
    private const float GuideWeight = 1.5f;

    private readonly PriorityQueue<int, float> _open = new();
    private readonly List<int> _cells = [];
    private float[] _cost = [];
    private int[] _parent = [];
    private int[] _seen = [];
    private int[] _closed = [];
    private int _search;

    public bool FindPath(NavMeshData mesh, Vector3 start, Vector3 end, NavMeshPath path)
    {
        path.Clear();
        var from = mesh.NearestCell(start, 2f);
        if (from < 0)
            return false;
        var goal = mesh.NearestCell(end, float.PositiveInfinity);
        if (goal < 0)
            return false;
        Prepare(mesh.CellSlots);
        var reached = Search(mesh, from, goal);
        var status = reached == goal ? NavMeshPathStatus.Complete : NavMeshPathStatus.Partial;
        var last = reached == goal ? mesh.PointIn(goal, end) : mesh.Center(reached);
        _cells.Clear();
        for (var cell = reached; cell != from; cell = _parent[cell])
            _cells.Add(cell);
        _cells.Add(from);
        _cells.Reverse();
        Pull(mesh, mesh.PointIn(from, start), last, path);
        path.Status = status;
        return true;
    }

    private void Prepare(int slots)
    {
        if (_cost.Length < slots)
        {
            _cost = new float[slots];
            _parent = new int[slots];
            _seen = new int[slots];
            _closed = new int[slots];
        }
        _search++;
        _open.Clear();
    }

    private int Search(NavMeshData mesh, int from, int goal)
    {
        var (gx, gz, _) = mesh.Coordinates(goal);
        var (fx, fz, _) = mesh.Coordinates(from);
        Visit(from, 0f, from);
        _open.Enqueue(from, Guide(fx, fz, gx, gz));
        var nearest = from;
        var nearestGuide = Guide(fx, fz, gx, gz);
        while (_open.TryDequeue(out var cell, out var priority))
        {
            if (cell == goal)
                return goal;
            var (x, z, _) = mesh.Coordinates(cell);
            var cost = _cost[cell];
            var guide = Guide(x, z, gx, gz);
            if (_closed[cell] == _search || priority > cost + guide + 1e-4f)
                continue;
            _closed[cell] = _search;
            if (guide < nearestGuide)
                (nearest, nearestGuide) = (cell, guide);
            var height = mesh.Height(cell);
            for (var dz = -1; dz <= 1; dz++)
            {
                for (var dx = -1; dx <= 1; dx++)
                {
                    if (dx == 0 && dz == 0)
                        continue;
                    var next = mesh.Neighbour(cell, dx, dz);
                    if (next < 0 || _closed[next] == _search)
                        continue;
                    var step = (dx != 0 && dz != 0 ? Diagonal : 1f) + MathF.Abs(mesh.Height(next) - height) / NavMeshData.CellSize;
                    var nextCost = cost + step;
                    if (_seen[next] == _search && _cost[next] <= nextCost)
                        continue;
                    Visit(next, nextCost, cell);
                    _open.Enqueue(next, nextCost + Guide(x + dx, z + dz, gx, gz));
                }
            }
        }
        return nearest;
    }

    private void Visit(int cell, float cost, int parent)
    {
        _seen[cell] = _search;
        _cost[cell] = cost;
        _parent[cell] = parent;
    }

    /// <summary>Octile distance in cells, weighted.</summary>
    private static float Guide(int x, int z, int gx, int gz)
    {
        var ax = Math.Abs(x - gx);
        var az = Math.Abs(z - gz);
        return (Math.Max(ax, az) + (Diagonal - 1f) * Math.Min(ax, az)) * GuideWeight;
    }

    /// <summary>From each corner, goes straight to the farthest cell of the path it can see; those cells are the corners.</summary>
    private void Pull(NavMeshData mesh, Vector3 start, Vector3 end, NavMeshPath path)
    {
        path.Add(start);
        var last = _cells.Count - 1;
        var anchor = 0;
        var anchorPoint = start;
        while (anchor < last)
        {
            // Gallop ahead while the way stays clear, then halve back: the farthest cell in sight, in few looks.
            var next = anchor + 1;
            var step = 1;
            while (next + step <= last && Walkable(mesh, _cells[anchor], anchorPoint, Point(mesh, next + step, end)))
            {
                next += step;
                step *= 2;
            }
            while (step > 1)
            {
                step /= 2;
                if (next + step <= last && Walkable(mesh, _cells[anchor], anchorPoint, Point(mesh, next + step, end)))
                    next += step;
            }
            anchor = next;
            anchorPoint = Point(mesh, anchor, end);
            path.Add(anchorPoint);
        }
        if (Vector3.DistanceSquared(path.Corners[^1], end) > 1e-8f)
            path.Add(end);
    }

    private Vector3 Point(NavMeshData mesh, int index, Vector3 end) => index == _cells.Count - 1 ? end : mesh.Center(_cells[index]);

    /// <summary>Whether the straight line from a point of one cell stays on connected cells (sampled every half cell).</summary>
    internal static bool Walkable(NavMeshData mesh, int fromCell, Vector3 from, Vector3 to)
    {
        var offset = new Vector2(to.X - from.X, to.Z - from.Z);
        var samples = (int)MathF.Ceiling(offset.Length() / (NavMeshData.CellSize * 0.5f));
        var cell = fromCell;
        var (x, z, _) = mesh.Coordinates(cell);
        for (var i = 1; i <= samples; i++)
        {
            var t = i / (float)samples;
            var nx = mesh.ColumnX(from.X + offset.X * t);
            var nz = mesh.ColumnZ(from.Z + offset.Y * t);
            if (nx == x && nz == z)
                continue;
            if (Math.Abs(nx - x) > 1 || Math.Abs(nz - z) > 1)
                return false;
            var next = mesh.Neighbour(cell, nx - x, nz - z);
            if (next < 0)
                return false;
            (cell, x, z) = (next, nx, nz);
        }
        return true;
    }
}
