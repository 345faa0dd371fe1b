using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Tumblekin.Strategy.Battle;

/// <summary>
/// Pushes overlapping colliders apart (the heavier moves less) and keeps every object on the field, in up
/// to three passes that stop once nothing moves. It works on a packed copy of each object's position and
/// constant facts, written back at the end, so the pair walk touches no object. With the grid it looks only at
/// the colliders near each object (<see cref="ColliderNeighbours"/>); either way the pairs, their order and
/// every sum are the same. With the grid, any pass, from tick to tick, also skips every object whose last fix
/// moved nothing and near which nothing has moved since (<see cref="MayMove"/>): a settled crowd keeps
/// "pushing" by overlaps too small to move a float, so without this every pass would run in full.
/// </summary>
internal sealed class SeparationSolver
{
    private const int CollisionPasses = 3;

    private readonly ColliderNeighbours _neighbours = new();
    private readonly MoveStamps _stamps = new();
    private readonly List<int> _nearby = new(32);
    private List<BattlefieldObject> _objects = new();
    private SeparationBody[] _bodies = new SeparationBody[32];
    private int _count;
    private Vector2 _field;
    private bool _useGrid;
    private bool _changedInPass;

    /// <summary>The object each place held in the last call: a different one counts as a change.</summary>
    private BattlefieldObject?[] _capturedObjects = new BattlefieldObject?[32];
    private int _callStamp;

    /// <summary>Marks the objects of this call's list, so that one listed twice is seen without a search.</summary>
    private int _listStamp;
    private bool _hasTwice;

    /// <summary>Objects fixed (one object in one pass) in the last call, for the benchmarks.</summary>
    public int fixes => _stamps.FixesSince(_callStamp);

    /// <summary>Positions changed in the last call (one object may count several times).</summary>
    public int moves { get; private set; }

    public void Separate(List<BattlefieldObject> objects, bool useGrid)
    {
        _useGrid = useGrid;
        var config = BattleConfig.instance;
        Capture(objects, new Vector2(config.fieldWidth, config.fieldLength));
        if (_useGrid)
            _neighbours.Check(Bodies, _field);
        for (var pass = 0; pass < CollisionPasses; pass++)
        {
            _changedInPass = false;
            for (var i = 0; i < _count; i++)
            {
                if (MayMove(i))
                    FixObjectPosition(i);
            }
            if (!_changedInPass)
                break;
        }
        WriteBack(objects);
    }

    private ReadOnlySpan<SeparationBody> Bodies => _bodies.AsSpan(0, _count);

    /// <summary>
    /// Copies every object's facts into its place and stamps the places whose facts, object or field differ from
    /// the last call's end (bit for bit: only identical numbers may skip a fix).
    /// </summary>
    private void Capture(List<BattlefieldObject> objects, Vector2 field)
    {
        var previousCount = field == _field ? _count : 0;
        _field = field;
        _count = objects.Count;
        _objects = objects;
        if (_bodies.Length < _count)
        {
            var size = Math.Max(_count, _bodies.Length * 2);
            Array.Resize(ref _bodies, size);
            Array.Resize(ref _capturedObjects, size);
        }
        _neighbours.EnsureCapacity(_count);
        _stamps.EnsureCapacity(_count);
        if (previousCount > _count)
            Array.Clear(_capturedObjects, _count, previousCount - _count);
        var between = _stamps.BetweenCalls();
        _callStamp = between;
        moves = 0;
        _listStamp++;
        _hasTwice = false;
        for (var i = 0; i < _count; i++)
        {
            var obj = objects[i];
            _hasTwice |= obj.separationStamp == _listStamp;
            obj.separationStamp = _listStamp;
            var captured = new SeparationBody
            {
                position = obj.position,
                radius = obj.radius,
                weight = obj.weight,
                collider = obj.isCollide,
                isStatic = obj.staticPosition,
                layer = obj.movementLayer,
            };
            ref var body = ref _bodies[i];
            if (i >= previousCount || !ReferenceEquals(_capturedObjects[i], obj))
            {
                _capturedObjects[i] = obj;
                _stamps.Changed(i, between);
            }
            else if (!captured.IsIdentical(body))
            {
                _stamps.Changed(i, between);
            }
            body = captured;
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

    /// <summary>
    /// Whether fixing the object again could move anything. Not when its last fix moved nothing and neither it
    /// nor any collider that could touch it (all of which its neighbour list holds while the grid fits) has
    /// moved since: the fix would read the same numbers and move nothing again. Without the grid every pass
    /// fixes every object, the reference this shortcut is measured against.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool MayMove(int index)
    {
        ref var body = ref _bodies[index];
        if (body.isStatic)
            return false;
        if (!_useGrid || _neighbours.stale)
            return true;
        return _stamps.Unsettled(index, body.collider ? _neighbours.Asked(index, Bodies) : default);
    }

    private void FixObjectPosition(int index)
    {
        ref var body = ref _bodies[index];
        var stamp = _stamps.BeginFix(index);
        var before = SeparationBody.Bits(body.position);
        var moved = body.collider && PushApart(index, stamp);
        ClampToField(ref body, _field);
        if (SeparationBody.Bits(body.position) != before)
        {
            Changed(index, stamp);
            moved = true;
        }
        _stamps.EndFix(index, moved);
        _changedInPass |= moved;
    }

    /// <summary>Whether the fix moved any position, own or other, by a bit.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool PushApart(int index, int stamp)
    {
        var moved = false;
        var bodies = _bodies;
        ref var own = ref bodies[index];
        var origin = own.position;
        var ownRadius = own.radius;
        foreach (var otherIndex in NearbyColliders(index))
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
            var otherBefore = SeparationBody.Bits(other.position);
            other.position -= normal * otherShare;
            own.position += normal * ownShare;
            if (SeparationBody.Bits(other.position) != otherBefore)
            {
                Changed(otherIndex, stamp);
                moved = true;
            }
        }
        return moved;
    }

    /// <summary>A position changed by a bit (a push too small to move a float changes none).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Changed(int index, int stamp)
    {
        moves++;
        _stamps.Changed(index, stamp);
        if (_useGrid && _bodies[index].collider)
            _neighbours.NoteMoved(index, _bodies[index].position);
    }

    /// <summary>
    /// <see cref="BattlefieldObject.CanCollideWith"/> from the captured facts (no kind overrides it), so the pair walk
    /// reads no object unless the list holds one object twice.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private bool CanCollide(int index, ref SeparationBody own, int otherIndex, ref SeparationBody other) =>
        (other.layer & own.layer) != 0 && other.collider && !(_hasTwice && ReferenceEquals(_objects[index], _objects[otherIndex]));

    /// <summary>Every other collider in list order without the grid; with it, those that may touch, still in list order.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private ReadOnlySpan<int> NearbyColliders(int index) =>
        _useGrid ? _neighbours.Of(index, Bodies, _field) : OtherColliders(index);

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
    private static void ClampToField(ref SeparationBody body, Vector2 field)
    {
        var p = body.position;
        var x = ClampAxis(p.X, field.X);
        var y = ClampAxis(p.Y, field.Y);
        if (x != p.X || y != p.Y)
            body.position = new Vector2(x, y);
    }

    private static float ClampAxis(float value, float extent)
    {
        if (value < 0f)
            return 0f;
        return value > extent ? extent : value;
    }
}
