using System.Numerics;
using System.Runtime.CompilerServices;

namespace Tumblekin.Strategy.Battle;

/// <summary>
/// The colliders that may touch each place of the separation's list: a grid over where they were when it was
/// built, and each place's neighbours, asked once per build at its built position with its radius widened by the
/// margin (both objects may have drifted by it since). The answer is in list order, so a walk over it meets the
/// pairs in the order a walk over the whole list does. It is kept from call to call while every place holds a
/// collider (or not) of the same size within the margin of where it was built, whichever object it now is.
/// </summary>
internal sealed class ColliderNeighbours
{
    /// <summary>How far an object may be pushed before the grid is rebuilt; pushes are usually far smaller.</summary>
    private const float GridMargin = 0.12f;

    /// <summary>Rounding slack on the widened neighbour search, so a pair at the very edge of both drifts is never missed.</summary>
    private const float NeighbourSlack = 0.01f;
    private const int NotAsked = -1;

    /// <summary>Room for a crowd around every object, so the neighbour lists rarely have to grow inside a battle.</summary>
    private const int NeighbourRoomPerObject = 32;

    private readonly SpatialGrid _grid = new(GridMargin);
    private Vector2[] _positions = new Vector2[32];
    private float[] _radii = new float[32];
    private bool[] _colliders = new bool[32];
    private Range[] _asked = new Range[32];
    private int[] _neighbours = new int[32 * NeighbourRoomPerObject];
    private int _neighbourFill;
    private float[] _builtRadii = new float[32];
    private bool[] _builtColliders = new bool[32];
    private int _builtCount;
    private Vector2 _builtField;

    /// <summary>Something has drifted past the margin, or the list changed: the next question rebuilds.</summary>
    public bool stale { get; private set; } = true;

    public void EnsureCapacity(int count)
    {
        if (_asked.Length >= count)
            return;
        var size = Math.Max(count, _asked.Length * 2);
        _positions = new Vector2[size];
        _radii = new float[size];
        _colliders = new bool[size];
        _asked = new Range[size];
        _builtRadii = new float[size];
        _builtColliders = new bool[size];
        if (_neighbours.Length < size * NeighbourRoomPerObject)
            _neighbours = new int[size * NeighbourRoomPerObject];
        _builtCount = 0;
    }

    /// <summary>Whether the last build still answers for these places; if not, the next question rebuilds.</summary>
    public void Check(ReadOnlySpan<SeparationBody> bodies, Vector2 field)
    {
        stale = !StillFits(bodies, field);
    }

    /// <summary>The colliders that may touch the place's body, in list order; rebuilds first when stale.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public ReadOnlySpan<int> Of(int index, ReadOnlySpan<SeparationBody> bodies, Vector2 field)
    {
        if (stale)
            Rebuild(bodies, field);
        return Asked(index, bodies);
    }

    /// <summary>The place's neighbours from a build that still fits (the caller knows it is not stale).</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public ReadOnlySpan<int> Asked(int index, ReadOnlySpan<SeparationBody> bodies)
    {
        var asked = _asked[index];
        if (asked.start == NotAsked)
            asked = Ask(index, bodies[index].radius, bodies.Length);
        return _neighbours.AsSpan(asked.start, asked.count);
    }

    /// <summary>A collider's position changed: past the margin, the build no longer answers.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public void NoteMoved(int index, Vector2 position)
    {
        if (!stale && _grid.HasDrifted(index, position))
            stale = true;
    }

    private bool StillFits(ReadOnlySpan<SeparationBody> bodies, Vector2 field)
    {
        if (_builtCount != bodies.Length || _builtField != field)
            return false;
        for (var i = 0; i < bodies.Length; i++)
        {
            ref readonly var body = ref bodies[i];
            if (_builtRadii[i] != body.radius || _builtColliders[i] != body.collider)
                return false;
            if (body.collider && _grid.HasDrifted(i, body.position))
                return false;
        }
        return true;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private void Rebuild(ReadOnlySpan<SeparationBody> bodies, Vector2 field)
    {
        var count = bodies.Length;
        for (var i = 0; i < count; i++)
        {
            ref readonly var body = ref bodies[i];
            _positions[i] = body.position;
            _radii[i] = body.radius;
            _colliders[i] = body.collider;
        }
        _grid.Build(_positions.AsSpan(0, count), _radii.AsSpan(0, count), _colliders.AsSpan(0, count), field.X, field.Y);
        stale = false;
        Array.Fill(_asked, new Range(NotAsked, 0), 0, count);
        _neighbourFill = 0;
        _radii.AsSpan(0, count).CopyTo(_builtRadii);
        _colliders.AsSpan(0, count).CopyTo(_builtColliders);
        _builtCount = count;
        _builtField = field;
    }

    /// <summary>
    /// Asked at the built position with the own radius widened by the margin: while both objects stay within
    /// the margin of where they were built, every collider that can touch this one is in the answer.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private Range Ask(int index, float radius, int count)
    {
        if (_neighbours.Length < _neighbourFill + count)
            Array.Resize(ref _neighbours, Math.Max(_neighbours.Length * 2, _neighbourFill + count));
        var found = _grid.Query(_grid.BuiltPosition(index), radius + GridMargin + NeighbourSlack, index, _neighbours, _neighbourFill);
        var asked = new Range(_neighbourFill, found);
        _asked[index] = asked;
        _neighbourFill += found;
        return asked;
    }

    /// <summary>Where a place's neighbours lie in the shared array.</summary>
    private readonly record struct Range(int start, int count);
}
