using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Tumblekin.Strategy.Battle;

/// <summary>
/// Pushes overlapping colliders apart (the heavier moves less) and keeps every object on the field, in up
/// to three passes that stop once nothing moves. It works on a packed copy of each object's position and
/// constant facts (one struct each, so a pair reads two places), written back at the end, so the pair walk
/// touches no object. With the grid it
/// looks only at colliders near each object; either way the pairs, their order and every sum are the same.
/// The grid and each object's neighbours (asked once per build, widened by the margin on both sides, as
/// both objects may drift by it) are kept from call to call while the list holds as many objects of the same
/// sizes and none has moved past its margin since the build; then they are rebuilt.
/// </summary>
internal sealed class SeparationSolver
{
    private const int CollisionPasses = 3;

    /// <summary>How far an object may be pushed before the grid is rebuilt; pushes are usually far smaller.</summary>
    private const float GridMargin = 0.12f;

    /// <summary>Rounding slack on the widened neighbour search, so a pair at the very edge of both drifts is never missed.</summary>
    private const float NeighbourSlack = 0.01f;
    private const int NotAsked = -1;

    /// <summary>Room for a crowd around every object, so the neighbour lists rarely have to grow inside a battle.</summary>
    private const int NeighbourRoomPerObject = 32;

    private readonly SpatialGrid _grid = new(GridMargin);
    private readonly List<int> _nearby = new(32);
    private List<BattlefieldObject> _objects = new();

    /// <summary>Each object's position and constant facts side by side, so a pair is read from one place.</summary>
    private Body[] _bodies = new Body[32];
    private Vector2[] _positions = new Vector2[32];
    private float[] _radii = new float[32];
    private bool[] _colliders = new bool[32];
    private int[] _neighbourStart = new int[32];
    private int[] _neighbourCount = new int[32];
    private int[] _neighbours = new int[32 * NeighbourRoomPerObject];
    private int _neighbourFill;
    private float[] _builtRadii = new float[32];
    private bool[] _builtColliders = new bool[32];
    private int _builtCount;
    private Vector2 _builtField;
    private int _count;
    private bool _gridStale;
    private bool _useGrid;

    /// <summary>Marks the objects of this call's list, so that one listed twice is seen without a search.</summary>
    private int _stamp;
    private bool _hasTwice;

    /// <summary>Objects fixed (one object in one pass) in the last call, for the benchmarks.</summary>
    public int fixes { get; private set; }

    /// <summary>Pairs pushed apart in the last call, whether or not the push moved a float.</summary>
    public int pushes { get; private set; }

    public void Separate(List<BattlefieldObject> objects, bool useGrid)
    {
        _useGrid = useGrid;
        fixes = 0;
        pushes = 0;
        Capture(objects);
        var config = BattleConfig.instance;
        _gridStale = !_useGrid || !GridStillFits(new Vector2(config.fieldWidth, config.fieldLength));
        for (var pass = 0; pass < CollisionPasses; pass++)
        {
            var moved = false;
            for (var i = 0; i < _count; i++)
                moved |= FixObjectPosition(i, config.fieldWidth, config.fieldLength);
            if (!moved)
                break;
        }
        WriteBack(objects);
    }

    private void Capture(List<BattlefieldObject> objects)
    {
        _count = objects.Count;
        _objects = objects;
        if (_bodies.Length < _count)
        {
            var size = Math.Max(_count, _bodies.Length * 2);
            _bodies = new Body[size];
            _positions = new Vector2[size];
            _radii = new float[size];
            _colliders = new bool[size];
            _neighbourStart = new int[size];
            _neighbourCount = new int[size];
            _builtRadii = new float[size];
            _builtColliders = new bool[size];
            if (_neighbours.Length < size * NeighbourRoomPerObject)
                _neighbours = new int[size * NeighbourRoomPerObject];
            _builtCount = 0;
        }
        _stamp++;
        _hasTwice = false;
        for (var i = 0; i < _count; i++)
        {
            var obj = objects[i];
            _hasTwice |= obj.separationStamp == _stamp;
            obj.separationStamp = _stamp;
            ref var body = ref _bodies[i];
            body.position = obj.position;
            body.radius = obj.radius;
            body.weight = obj.weight;
            body.collider = obj.isCollide;
            body.isStatic = obj.staticPosition;
            body.layer = obj.movementLayer;
        }
    }

    private void WriteBack(List<BattlefieldObject> objects)
    {
        for (var i = 0; i < _count; i++)
        {
            var obj = objects[i];
            var position = _bodies[i].position;
            if (obj.state.x != position.X || obj.state.y != position.Y)
                obj.position = position;
        }
    }

    private bool FixObjectPosition(int index, float width, float length)
    {
        ref var body = ref _bodies[index];
        if (body.isStatic)
            return false;
        fixes++;
        var moved = body.collider && PushApart(index);
        moved = ClampToField(ref body, width, length) | moved;
        if (moved)
            NoteMoved(index, body.position);
        return moved;
    }

    private bool PushApart(int index)
    {
        var moved = false;
        var bodies = _bodies;
        ref var own = ref bodies[index];
        var origin = own.position;
        var ownRadius = own.radius;
        foreach (var otherIndex in FindNearbyColliders(index))
        {
            ref var other = ref bodies[otherIndex];
            var reach = ownRadius + other.radius;
            var delta = origin - other.position;
            if (delta.X == 0f && delta.Y == 0f)
                delta = CoincidenceNudge(_objects[index]);
            var squared = delta.X * delta.X + delta.Y * delta.Y;
            if (squared > reach * reach || !CanCollide(index, ref own, otherIndex, ref other))
                continue;
            var distance = MathF.Sqrt(squared);
            var overlap = reach - distance;
            float ownShare;
            float otherShare;
            if (other.isStatic)
            {
                ownShare = overlap;
                otherShare = 0f;
            }
            else
            {
                var totalWeight = own.weight + other.weight;
                if (totalWeight <= 0f)
                {
                    ownShare = overlap * 0.5f;
                    otherShare = overlap * 0.5f;
                }
                else
                {
                    otherShare = overlap * (own.weight / totalWeight);
                    ownShare = overlap * (other.weight / totalWeight);
                }
            }
            var normal = delta / distance;
            other.position -= normal * otherShare;
            own.position += normal * ownShare;
            NoteMoved(otherIndex, other.position);
            moved = true;
            pushes++;
        }
        return moved;
    }

    /// <summary>
    /// <see cref="BattlefieldObject.CanCollideWith"/> from the captured facts (no kind overrides it), so the pair walk
    /// reads no object unless the list holds one object twice.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool CanCollide(int index, ref Body own, int otherIndex, ref Body other) =>
        (other.layer & own.layer) != 0 && other.collider && !(_hasTwice && ReferenceEquals(_objects[index], _objects[otherIndex]));

    /// <summary>Every other collider in list order without the grid; with it, those that may touch, still in list order.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private ReadOnlySpan<int> FindNearbyColliders(int index)
    {
        if (!_useGrid)
            return OtherColliders(index);
        if (_gridStale)
            RebuildGrid();
        if (_neighbourStart[index] == NotAsked)
            AskNeighbours(index);
        return _neighbours.AsSpan(_neighbourStart[index], _neighbourCount[index]);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private ReadOnlySpan<int> OtherColliders(int index)
    {
        _nearby.Clear();
        for (var i = 0; i < _count; i++)
        {
            if (_bodies[i].collider && i != index)
                _nearby.Add(i);
        }
        return CollectionsMarshal.AsSpan(_nearby);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private void RebuildGrid()
    {
        var config = BattleConfig.instance;
        for (var i = 0; i < _count; i++)
        {
            ref var body = ref _bodies[i];
            _positions[i] = body.position;
            _radii[i] = body.radius;
            _colliders[i] = body.collider;
        }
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
            ref var body = ref _bodies[i];
            if (_builtRadii[i] != body.radius || _builtColliders[i] != body.collider)
                return false;
            if (body.collider && _grid.HasDrifted(i, body.position))
                return false;
        }
        return true;
    }

    /// <summary>
    /// Asked at the built position with the own radius widened by the margin: while both objects stay within
    /// the margin of where they were built, every collider that can touch this one is in the answer.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void AskNeighbours(int index)
    {
        if (_neighbours.Length < _neighbourFill + _count)
            Array.Resize(ref _neighbours, Math.Max(_neighbours.Length * 2, _neighbourFill + _count));
        var found = _grid.Query(_grid.BuiltPosition(index), _bodies[index].radius + GridMargin + NeighbourSlack, index, _neighbours, _neighbourFill);
        _neighbourStart[index] = _neighbourFill;
        _neighbourCount[index] = found;
        _neighbourFill += found;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void NoteMoved(int index, Vector2 position)
    {
        if (_useGrid && !_gridStale && _grid.HasDrifted(index, position))
            _gridStale = true;
    }

    /// <summary>
    /// Two objects at exactly the same point have no direction to part in; a tiny offset along a heading
    /// taken from the id gives them one, the same in every replay, and spreads a stack of several.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static Vector2 CoincidenceNudge(BattlefieldObject obj)
    {
        const float NudgeLength = 0.001f;
        const float GoldenAngle = 137.508f;
        return obj.DirVec(obj.id * GoldenAngle % 360f) * NudgeLength;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private static bool ClampToField(ref Body body, float width, float length)
    {
        var p = body.position;
        var x = ClampAxis(p.X, width);
        var y = ClampAxis(p.Y, length);
        if (x == p.X && y == p.Y)
            return false;
        body.position = new Vector2(x, y);
        return true;
    }

    private static float ClampAxis(float value, float extent)
    {
        if (value < 0f)
            return 0f;
        return value > extent ? extent : value;
    }

    private struct Body
    {
        public Vector2 position;
        public float radius;
        public float weight;
        public BattleMovementLayer layer;
        public bool collider;
        public bool isStatic;
    }
}
