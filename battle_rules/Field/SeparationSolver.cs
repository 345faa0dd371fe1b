using System.Numerics;
using System.Runtime.InteropServices;

namespace Tumblekin.Strategy.Battle;

/// <summary>
/// Pushes overlapping colliders apart (the heavier moves less) and keeps every object on the field, in up
/// to three passes that stop once nothing moves. It works on a copy of the positions and of the constant
/// facts of each object, written back at the end, so the pair walk touches no object. With the grid it
/// looks only at colliders near each object; either way the pairs, their order and every sum are the same.
/// The grid and each object's neighbours (asked once per build, widened by the margin on both sides, as
/// both objects may drift by it) are kept from call to call while the list holds as many objects of the same
/// sizes and none has moved past its margin since the build; then they are rebuilt.
/// </summary>
internal sealed class SeparationSolver
{
    private const int CollisionPasses = 3;

    /// <summary>How far an object may be pushed before the grid is rebuilt; pushes are usually far smaller.</summary>
    private const float GridMargin = 0.25f;

    /// <summary>Rounding slack on the widened neighbour search, so a pair at the very edge of both drifts is never missed.</summary>
    private const float NeighbourSlack = 0.01f;
    private const int NotAsked = -1;

    private readonly SpatialGrid _grid = new(GridMargin);
    private readonly List<int> _nearby = new(32);
    private Vector2[] _positions = new Vector2[32];
    private float[] _radii = new float[32];
    private float[] _weights = new float[32];
    private bool[] _colliders = new bool[32];
    private bool[] _static = new bool[32];
    private int[] _neighbourStart = new int[32];
    private int[] _neighbourCount = new int[32];
    /// <summary>Room for a crowd around every object, so the neighbour lists rarely have to grow inside a battle.</summary>
    private const int NeighbourRoomPerObject = 32;

    private int[] _neighbours = new int[32 * NeighbourRoomPerObject];
    private int _neighbourFill;
    private float[] _builtRadii = new float[32];
    private bool[] _builtColliders = new bool[32];
    private int _builtCount;
    private Vector2 _builtField;
    private int _count;
    private bool _gridStale;
    private bool _useGrid;

    public void Separate(List<BattlefieldObject> objects, bool useGrid)
    {
        _useGrid = useGrid;
        Capture(objects);
        var config = BattleConfig.instance;
        _gridStale = !_useGrid || !GridStillFits(new Vector2(config.fieldWidth, config.fieldLength));
        for (var pass = 0; pass < CollisionPasses; pass++)
        {
            var moved = false;
            for (var i = 0; i < _count; i++)
                moved |= FixObjectPosition(objects, i, config.fieldWidth, config.fieldLength);
            if (!moved)
                break;
        }
        WriteBack(objects);
    }

    private void Capture(List<BattlefieldObject> objects)
    {
        _count = objects.Count;
        if (_positions.Length < _count)
        {
            var size = Math.Max(_count, _positions.Length * 2);
            _positions = new Vector2[size];
            _radii = new float[size];
            _weights = new float[size];
            _colliders = new bool[size];
            _static = new bool[size];
            _neighbourStart = new int[size];
            _neighbourCount = new int[size];
            _builtRadii = new float[size];
            _builtColliders = new bool[size];
            if (_neighbours.Length < size * NeighbourRoomPerObject)
                _neighbours = new int[size * NeighbourRoomPerObject];
            _builtCount = 0;
        }
        for (var i = 0; i < _count; i++)
        {
            var obj = objects[i];
            _positions[i] = obj.position;
            _radii[i] = obj.radius;
            _weights[i] = obj.weight;
            _colliders[i] = obj.isCollide;
            _static[i] = obj.staticPosition;
        }
    }

    private void WriteBack(List<BattlefieldObject> objects)
    {
        for (var i = 0; i < _count; i++)
        {
            var obj = objects[i];
            if (obj.state.x != _positions[i].X || obj.state.y != _positions[i].Y)
                obj.position = _positions[i];
        }
    }

    private bool FixObjectPosition(List<BattlefieldObject> objects, int index, float width, float length)
    {
        if (_static[index])
            return false;
        var moved = _colliders[index] && PushApart(objects, index);
        moved = ClampToField(index, width, length) | moved;
        if (moved)
            NoteMoved(index);
        return moved;
    }

    private bool PushApart(List<BattlefieldObject> objects, int index)
    {
        var moved = false;
        var origin = _positions[index];
        var ownRadius = _radii[index];
        var nearby = FindNearbyColliders(index);
        for (var k = 0; k < nearby.Length; k++)
        {
            var otherIndex = nearby[k];
            if (otherIndex == index)
                continue;
            var reach = ownRadius + _radii[otherIndex];
            var delta = origin - _positions[otherIndex];
            if (delta == Vector2.Zero)
                delta = CoincidenceNudge(objects[index]);
            var squared = delta.LengthSquared();
            if (squared > reach * reach || !objects[index].CanCollideWith(objects[otherIndex]))
                continue;
            var distance = MathF.Sqrt(squared);
            var overlap = reach - distance;
            float ownShare;
            float otherShare;
            if (_static[otherIndex])
            {
                ownShare = overlap;
                otherShare = 0f;
            }
            else
            {
                var totalWeight = _weights[index] + _weights[otherIndex];
                if (totalWeight <= 0f)
                {
                    ownShare = overlap * 0.5f;
                    otherShare = overlap * 0.5f;
                }
                else
                {
                    otherShare = overlap * (_weights[index] / totalWeight);
                    ownShare = overlap * (_weights[otherIndex] / totalWeight);
                }
            }
            var normal = delta / distance;
            _positions[otherIndex] -= normal * otherShare;
            _positions[index] += normal * ownShare;
            NoteMoved(otherIndex);
            moved = true;
        }
        return moved;
    }

    /// <summary>Every collider in list order without the grid; with it, those that may touch, still in list order.</summary>
    private ReadOnlySpan<int> FindNearbyColliders(int index)
    {
        if (!_useGrid)
        {
            _nearby.Clear();
            for (var i = 0; i < _count; i++)
            {
                if (_colliders[i])
                    _nearby.Add(i);
            }
            return CollectionsMarshal.AsSpan(_nearby);
        }
        if (_gridStale)
            RebuildGrid();
        if (_neighbourStart[index] == NotAsked)
            AskNeighbours(index);
        return _neighbours.AsSpan(_neighbourStart[index], _neighbourCount[index]);
    }

    private void RebuildGrid()
    {
        var config = BattleConfig.instance;
        _grid.Build(_positions.AsSpan(0, _count), _radii.AsSpan(0, _count), _colliders.AsSpan(0, _count), config.fieldWidth, config.fieldLength);
        _gridStale = false;
        Array.Fill(_neighbourStart, NotAsked, 0, _count);
        _neighbourFill = 0;
        _radii.AsSpan(0, _count).CopyTo(_builtRadii);
        _colliders.AsSpan(0, _count).CopyTo(_builtColliders);
        _builtCount = _count;
        _builtField = new Vector2(config.fieldWidth, config.fieldLength);
    }

    /// <summary>
    /// The last build still answers: every place of the list holds a collider (or not) of the same size within
    /// the margin of where that place's object was built, whichever object it now is.
    /// </summary>
    private bool GridStillFits(Vector2 field)
    {
        if (_builtCount != _count || _builtField != field)
            return false;
        for (var i = 0; i < _count; i++)
        {
            if (_builtRadii[i] != _radii[i] || _builtColliders[i] != _colliders[i])
                return false;
            if (_colliders[i] && _grid.HasDrifted(i, _positions[i]))
                return false;
        }
        return true;
    }

    /// <summary>
    /// Asked at the built position with the own radius widened by the margin: while both objects stay within
    /// the margin of where they were built, every collider that can touch this one is in the answer.
    /// </summary>
    private void AskNeighbours(int index)
    {
        _grid.Query(_grid.BuiltPosition(index), _radii[index] + GridMargin + NeighbourSlack, _nearby);
        if (_neighbours.Length < _neighbourFill + _nearby.Count)
            Array.Resize(ref _neighbours, Math.Max(_neighbours.Length * 2, _neighbourFill + _nearby.Count));
        _nearby.CopyTo(_neighbours, _neighbourFill);
        _neighbourStart[index] = _neighbourFill;
        _neighbourCount[index] = _nearby.Count;
        _neighbourFill += _nearby.Count;
    }

    private void NoteMoved(int index)
    {
        if (_useGrid && !_gridStale && _grid.HasDrifted(index, _positions[index]))
            _gridStale = true;
    }

    /// <summary>
    /// Two objects at exactly the same point have no direction to part in; a tiny offset along a heading
    /// taken from the id gives them one, the same in every replay, and spreads a stack of several.
    /// </summary>
    private static Vector2 CoincidenceNudge(BattlefieldObject obj)
    {
        const float NudgeLength = 0.001f;
        const float GoldenAngle = 137.508f;
        return obj.DirVec(obj.id * GoldenAngle % 360f) * NudgeLength;
    }

    private bool ClampToField(int index, float width, float length)
    {
        var p = _positions[index];
        var x = ClampAxis(p.X, width);
        var y = ClampAxis(p.Y, length);
        if (x == p.X && y == p.Y)
            return false;
        _positions[index] = new Vector2(x, y);
        return true;
    }

    private static float ClampAxis(float value, float extent)
    {
        if (value < 0f)
            return 0f;
        return value > extent ? extent : value;
    }
}
