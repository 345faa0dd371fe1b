using System.Numerics;
using System.Runtime.CompilerServices;

namespace Tumblekin.Strategy.Battle;

/// <summary>
/// A bucket grid over the positions of a list of field objects, to find the few that can be near a point
/// without walking the whole list. Queries answer list indices in ascending order, so a walk over the
/// answer visits objects in the same order as a walk over the list. Positions may drift after the build by
/// up to <see cref="margin"/>: queries widen by it, and whoever moves an object further must rebuild.
/// </summary>
internal sealed class SpatialGrid
{
    private const float CellSize = 1f;

    /// <summary>Objects wider than this (a nexus, a guard) are few: every query checks them instead of widening its box for them.</summary>
    private const float LargeRadius = 0.5f;
    private const int MaxCellsPerAxis = 128;

    private const int LargeCell = int.MaxValue;

    public readonly float margin;
    private int[] _cellStart = new int[1];
    private int[] _cellItems = new int[32];
    private int[] _objectCell = new int[32];
    private Vector2[] _builtAt = new Vector2[32];
    private float[] _radii = new float[32];
    private readonly IndexMarks _marks = new();
    private readonly List<int> _large = new();
    private CellLayout _layout;
    private int _count;

    public SpatialGrid(float margin) => this.margin = margin;

    /// <summary>The largest radius among the indexed objects kept in cells.</summary>
    public float maxRadius { get; private set; }

    /// <summary>Indexes the objects marked as included; the others are never answered.</summary>
    public void Build(ReadOnlySpan<Vector2> positions, ReadOnlySpan<float> radii, ReadOnlySpan<bool> included, float width, float length)
    {
        _count = positions.Length;
        _large.Clear();
        EnsureObjectCapacity(_count);
        MeasureBounds(positions, radii, included, width, length);
        var cells = _layout.cells;
        if (_cellStart.Length < cells + 1)
            _cellStart = new int[cells + 1];
        Array.Clear(_cellStart, 0, cells + 1);
        for (var i = 0; i < _count; i++)
        {
            _builtAt[i] = positions[i];
            _radii[i] = radii[i];
            if (!included[i])
            {
                _objectCell[i] = -1;
                continue;
            }
            if (radii[i] > LargeRadius && _layout.cells > 1)
            {
                _objectCell[i] = LargeCell;
                _large.Add(i);
                continue;
            }
            var cell = _layout.CellOf(positions[i]);
            _objectCell[i] = cell;
            _cellStart[cell + 1]++;
        }
        for (var c = 0; c < cells; c++)
            _cellStart[c + 1] += _cellStart[c];
        var fill = _cellItems.Length >= _count ? _cellItems : _cellItems = new int[_count];
        var next = cells <= 1024 ? stackalloc int[cells] : new int[cells];
        _cellStart.AsSpan(0, cells).CopyTo(next);
        for (var i = 0; i < _count; i++)
        {
            var cell = _objectCell[i];
            if (cell >= 0 && cell != LargeCell)
                fill[next[cell]++] = i;
        }
    }

    public Vector2 BuiltPosition(int index) => _builtAt[index];

    /// <summary>Whether the object has moved past the margin since the build.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public bool HasDrifted(int index, Vector2 position) =>
        !(Vector2.DistanceSquared(_builtAt[index], position) <= margin * margin);

    /// <summary>
    /// Every indexed object but <paramref name="skip"/> that may now touch a circle of the given radius: its built
    /// position lies within both radii plus the margin. Written in ascending index order from <paramref name="at"/> on,
    /// where there must be room for every object; returns how many.
    /// </summary>
    public int Query(Vector2 centre, float ownRadius, int skip, int[] into, int at)
    {
        if (_layout.columns == 0)
            return 0;
        if (!float.IsFinite(centre.X + centre.Y) || _layout.cells == 1)
            return WriteAll(skip, into, at);
        var half = ownRadius + maxRadius + margin;
        var x0 = _layout.Column(centre.X - half);
        var x1 = _layout.Column(centre.X + half);
        var y0 = _layout.Row(centre.Y - half);
        var y1 = _layout.Row(centre.Y + half);
        var any = false;
        for (var row = y0; row <= y1; row++)
        {
            for (var column = x0; column <= x1; column++)
            {
                var cell = row * _layout.columns + column;
                for (var k = _cellStart[cell]; k < _cellStart[cell + 1]; k++)
                    any |= Mark(_cellItems[k], centre, ownRadius);
            }
        }
        for (var k = 0; k < _large.Count; k++)
            any |= Mark(_large[k], centre, ownRadius);
        return any ? _marks.MoveTo(into, at, _count, skip) : 0;
    }

    private bool Mark(int index, Vector2 centre, float ownRadius)
    {
        var reach = ownRadius + _radii[index] + margin;
        if (Vector2.DistanceSquared(centre, _builtAt[index]) > reach * reach)
            return false;
        _marks.Add(index);
        return true;
    }

    /// <summary>
    /// Cells cover the field; an object outside it falls into the nearest edge cell, and so does every query
    /// box that reaches past the edge, so nothing is missed. A position that is not finite puts every object
    /// in one cell, so every query finds it, as a full walk would.
    /// </summary>
    private void MeasureBounds(ReadOnlySpan<Vector2> positions, ReadOnlySpan<float> radii, ReadOnlySpan<bool> included, float width, float length)
    {
        var largest = 0f;
        var count = 0;
        var finite = true;
        for (var i = 0; i < positions.Length; i++)
        {
            if (!included[i])
                continue;
            count++;
            var p = positions[i];
            finite &= float.IsFinite(p.X) && float.IsFinite(p.Y);
            if (radii[i] <= LargeRadius)
                largest = Math.Max(largest, radii[i]);
        }
        maxRadius = largest;
        if (count == 0)
        {
            _layout = default;
            return;
        }
        if (!finite || !(width > 0f) || !(length > 0f) || !float.IsFinite(width + length))
        {
            _layout = new CellLayout(0f, 0f, 0f, 1, 1);
            return;
        }
        var cellSize = Math.Max(CellSize, Math.Max(width, length) / (MaxCellsPerAxis - 1));
        var inverseCellSize = 1f / cellSize;
        _layout = new CellLayout(0f, 0f, inverseCellSize, (int)(width * inverseCellSize) + 1, (int)(length * inverseCellSize) + 1);
    }

    /// <summary>Every indexed object but one; when all share one cell they already lie in index order.</summary>
    private int WriteAll(int skip, int[] into, int at)
    {
        var written = 0;
        for (var i = 0; i < _count; i++)
        {
            if (_objectCell[i] >= 0 && i != skip)
                into[at + written++] = i;
        }
        return written;
    }

    private void EnsureObjectCapacity(int count)
    {
        if (_objectCell.Length >= count)
            return;
        var size = Math.Max(count, _objectCell.Length * 2);
        _objectCell = new int[size];
        _builtAt = new Vector2[size];
        _radii = new float[size];
        _cellItems = new int[size];
        _marks.EnsureCapacity(size);
    }
}
