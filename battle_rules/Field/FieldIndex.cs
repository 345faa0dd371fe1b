using System.Numerics;
using System.Runtime.InteropServices;

namespace Tumblekin.Strategy.Battle;

/// <summary>
/// A bucket grid over the field objects as they stand in the behaviour pass, so that target searches and area
/// effects look at the objects near a point instead of walking the whole list, with the walk's answers: a search
/// considers every object that can pass its range test and breaks ties by list index as the walk does, and an area
/// query answers list indices in ascending order. It is open only during the behaviour pass, when the list cannot
/// change; it is built when a pass first asks (a small list is never built: walking it is cheaper), and an object moved after that (a
/// teleport) is noted and then checked by every question. Outside the pass, with positions off the field or not
/// finite, questions are refused and the callers walk the list.
/// </summary>
internal sealed class FieldIndex
{
    /// <summary>Objects wider than this (the nexuses, guards) are few: every question checks them.</summary>
    private const float LargeRadius = 0.5f;
    private const float MinCellSize = 1f;
    private const int MaxCellsPerAxis = 64;

    /// <summary>The grid reaches this far past the field's edges: separation may leave an object a hair outside.</summary>
    private const float EdgeRoom = 1f;

    /// <summary>
    /// Below this many objects every question walks the list: a walk costs about as much as a build, and a search
    /// through a grid of so few objects visits most of them anyway.
    /// </summary>
    private const int BuiltFrom = 64;

    /// <summary>
    /// Answer lists made up front, with room for every object: area questions nest (a blast that kills a unit that
    /// blasts), seldom deeply.
    /// </summary>
    private const int SpareAnswers = 4;

    /// <summary>Rounding room on every distance bound, so an object at the very edge is never left out.</summary>
    private const float Slack = 1e-3f;

    private List<BattlefieldObject> _list = new();
    private bool _open;
    private bool _built;
    private bool _usable;
    private int _count;
    private Vector2[] _positions = new Vector2[32];
    private float[] _radii = new float[32];
    private int[] _cellStart = new int[2];
    private int[] _cellFill = new int[1];
    private int[] _cellItems = new int[32];

    /// <summary>The cell of each object of the build, by list index.</summary>
    private int[] _itemCells = new int[32];
    private readonly IndexMarks _marks = new();
    private bool[] _checkedAlways = new bool[32];
    private readonly List<int> _always = new(32);
    private readonly Stack<List<int>> _spareAnswers = new(SpareAnswers);
    private float _cellSize = 1f;
    private CellLayout _layout;
    private float _left;
    private float _bottom;
    private float _right;
    private float _top;
    private float _maxRadius;

    public FieldIndex()
    {
        for (var i = 0; i < SpareAnswers; i++)
            _spareAnswers.Push(new List<int>(32));
    }

    /// <summary>Opens the index for a behaviour pass over this list; nothing is built until asked.</summary>
    public void Open(List<BattlefieldObject> objects)
    {
        _list = objects;
        _open = true;
        _built = false;
    }

    public void Close()
    {
        _open = false;
        _built = false;
    }

    /// <summary>
    /// Room for this many objects and for the finest grid of the current field, taken when an object joins, so that no
    /// later pass allocates.
    /// </summary>
    public void Reserve(int objectCount)
    {
        EnsureCapacity(objectCount);
        var config = BattleConfig.instance;
        var columns = CellsAlong(config.fieldWidth + 2f * EdgeRoom);
        var rows = CellsAlong(config.fieldLength + 2f * EdgeRoom);
        if (columns * rows + 1 > _cellStart.Length)
        {
            _cellStart = new int[columns * rows + 1];
            _cellFill = new int[columns * rows];
        }
    }

    private static int CellsAlong(float extent) =>
        float.IsFinite(extent) && extent > 0f ? Math.Min(MaxCellsPerAxis, (int)(extent / MinCellSize) + 1) : 1;

    /// <summary>An object moved during the pass: from now on every question checks it wherever its cell says it was.</summary>
    public void NoteMoved(BattlefieldObject obj)
    {
        if (!_built || !_usable)
            return;
        var index = obj.fieldIndex;
        if ((uint)index >= (uint)_count || !ReferenceEquals(_list[index], obj) || _checkedAlways[index])
            return;
        _checkedAlways[index] = true;
        _always.Add(index);
    }

    /// <summary>The nearest accepted object, ties to the later one in the list; false when the caller must walk the list.</summary>
    public bool TryFindNearest(BattleSensorComponent sensor, BattlefieldObject owner, out BattlefieldObject? target)
    {
        target = null;
        var centre = owner.position;
        if (!Ready() || !Inside(centre))
            return false;
        var best = float.MaxValue;
        var bestIndex = -1;
        var search = new Search(sensor, centre, owner.radius);
        for (var k = 0; k < _always.Count; k++)
            ConsiderNearest(ref search, _always[k], ref best, ref bestIndex);
        var reach = search.range + _maxRadius + Slack;
        var column = _layout.Column(centre.X);
        var row = _layout.Row(centre.Y);
        var x = centre.X - _left;
        var y = centre.Y - _bottom;
        var edge = MathF.Min(
            MathF.Min(x - column * _cellSize, (column + 1) * _cellSize - x),
            MathF.Min(y - row * _cellSize, (row + 1) * _cellSize - y));
        var rings = Math.Max(Math.Max(column, _layout.columns - 1 - column), Math.Max(row, _layout.rows - 1 - row));
        for (var ring = 0; ring <= rings; ring++)
        {
            if (ring > 0)
            {
                var nearest = (ring - 1) * _cellSize + edge;
                if (nearest > reach || nearest - owner.radius - _maxRadius - Slack > best)
                    break;
            }
            VisitRing(ref search, column, row, ring, ref best, ref bestIndex);
        }
        target = bestIndex < 0 ? null : _list[bestIndex];
        return true;
    }

    /// <summary>The farthest accepted object at a gap of 0 or more, ties to the later one; false when the caller must walk.</summary>
    public bool TryFindFarthest(BattleSensorComponent sensor, BattlefieldObject owner, out BattlefieldObject? target)
    {
        target = null;
        var centre = owner.position;
        var answer = RentAnswer();
        if (!TryCollect(centre, sensor.range + owner.radius, answer))
        {
            ReturnAnswer(answer);
            return false;
        }
        var search = new Search(sensor, centre, owner.radius);
        var best = 0f;
        var bestIndex = -1;
        for (var k = 0; k < answer.Count; k++)
        {
            var index = answer[k];
            if (!OutOfReach(ref search, index) && sensor.CheckTarget(_list[index], out var dist) && dist >= best)
            {
                best = dist;
                bestIndex = index;
            }
        }
        ReturnAnswer(answer);
        target = bestIndex < 0 ? null : _list[bestIndex];
        return true;
    }

    /// <summary>
    /// The list indices, ascending, of every object whose centre may lie within <paramref name="reach"/> plus its own
    /// radius of the centre (and some farther ones); false when the caller must walk the list.
    /// </summary>
    public bool TryCollect(Vector2 centre, float reach, List<int> answer)
    {
        answer.Clear();
        if (!Ready() || !Inside(centre) || !(reach >= 0f) || !float.IsFinite(reach))
            return false;
        var half = reach + _maxRadius + Slack;
        var x0 = _layout.Column(centre.X - half);
        var x1 = _layout.Column(centre.X + half);
        var y0 = _layout.Row(centre.Y - half);
        var y1 = _layout.Row(centre.Y + half);
        var any = false;
        for (var row = y0; row <= y1; row++)
        {
            var rowStart = row * _layout.columns;
            for (var k = _cellStart[rowStart + x0]; k < _cellStart[rowStart + x1 + 1]; k++)
            {
                var index = _cellItems[k];
                _marks.Add(index);
                any = true;
            }
        }
        for (var k = 0; k < _always.Count; k++)
        {
            var index = _always[k];
            _marks.Add(index);
            any = true;
        }
        if (any)
            _marks.MoveTo(answer, _count);
        return true;
    }

    /// <summary>An answer list for an area question; questions may nest (a blast that kills a unit that blasts).</summary>
    public List<int> RentAnswer() => _spareAnswers.TryPop(out var answer) ? answer : new List<int>(32);

    public void ReturnAnswer(List<int> answer)
    {
        answer.Clear();
        _spareAnswers.Push(answer);
    }

    private bool Ready()
    {
        if (!_open || _list.Count < BuiltFrom)
            return false;
        if (!_built)
            Build(_list);
        return _usable && _list.Count == _count;
    }

    private bool Inside(Vector2 p) => p.X >= _left && p.X <= _right && p.Y >= _bottom && p.Y <= _top;

    /// <summary>
    /// The sensor's own range test on the positions and radii of the build, the same sums in the same order; an object
    /// it rejects would fail the sensor's test too, so the object itself is never read. Moved objects are read afresh.
    /// </summary>
    private bool OutOfReach(ref Search search, int index)
    {
        if (_checkedAlways[index])
            return false;
        var reach = _radii[index] + search.range;
        return Vector2.DistanceSquared(search.centre, _positions[index]) > reach * reach;
    }

    /// <summary>
    /// The range test and the gap come from the build as in <see cref="OutOfReach"/>, the same sums as the sensor's, so an
    /// object that could not beat the best so far is never read.
    /// </summary>
    private void ConsiderNearest(ref Search search, int index, ref float best, ref int bestIndex)
    {
        if (!_checkedAlways[index])
        {
            var radius = _radii[index];
            var reach = radius + search.range;
            var squared = Vector2.DistanceSquared(search.centre, _positions[index]);
            if (squared > reach * reach || !Beats(MathF.Sqrt(squared) - search.ownRadius - radius, index, best, bestIndex))
                return;
        }
        if (!search.sensor.CheckTarget(_list[index], out var dist) || !Beats(dist, index, best, bestIndex))
            return;
        best = dist;
        bestIndex = index;
    }

    /// <summary>The smaller gap wins, a tie goes to the later object; a gap that is not a number never wins.</summary>
    private static bool Beats(float dist, int index, float best, int bestIndex) => dist < best || (dist == best && index > bestIndex);

    /// <summary>The cells at a Chebyshev distance of <paramref name="ring"/> cells from the centre's cell, clipped to the grid.</summary>
    private void VisitRing(ref Search search, int column, int row, int ring, ref float best, ref int bestIndex)
    {
        var x0 = Math.Max(0, column - ring);
        var x1 = Math.Min(_layout.columns - 1, column + ring);
        var y0 = Math.Max(0, row - ring);
        var y1 = Math.Min(_layout.rows - 1, row + ring);
        for (var y = y0; y <= y1; y++)
        {
            var rowStart = y * _layout.columns;
            if (y == row - ring || y == row + ring)
            {
                for (var k = _cellStart[rowStart + x0]; k < _cellStart[rowStart + x1 + 1]; k++)
                    ConsiderNearest(ref search, _cellItems[k], ref best, ref bestIndex);
                continue;
            }
            if (column - ring >= 0)
                VisitCell(ref search, rowStart + column - ring, ref best, ref bestIndex);
            if (ring > 0 && column + ring < _layout.columns)
                VisitCell(ref search, rowStart + column + ring, ref best, ref bestIndex);
        }
    }

    private void VisitCell(ref Search search, int cell, ref float best, ref int bestIndex)
    {
        for (var k = _cellStart[cell]; k < _cellStart[cell + 1]; k++)
            ConsiderNearest(ref search, _cellItems[k], ref best, ref bestIndex);
    }

    /// <summary>
    /// Cells about the size that holds one or two objects, never smaller than an object is wide; items sorted by cell
    /// and, inside a cell, by list index. Cells run along rows, so a row's span of cells is one run of items. The cell
    /// size depends on the count alone, so the one walk over the objects also counts them into their cells.
    /// </summary>
    private void Build(List<BattlefieldObject> objects)
    {
        _built = true;
        _count = objects.Count;
        var config = BattleConfig.instance;
        var width = config.fieldWidth + 2f * EdgeRoom;
        var length = config.fieldLength + 2f * EdgeRoom;
        _left = -EdgeRoom;
        _bottom = -EdgeRoom;
        _right = _left + width;
        _top = _bottom + length;
        EnsureCapacity(_count);
        _always.Clear();
        _usable = config.fieldWidth > 0f && config.fieldLength > 0f && float.IsFinite(width * length);
        if (!_usable)
            return;
        _cellSize = Math.Max(MinCellSize, Math.Max(MathF.Sqrt(width * length / Math.Max(1, _count)), Math.Max(width, length) / (MaxCellsPerAxis - 1)));
        var inverseCellSize = 1f / _cellSize;
        _layout = new CellLayout(_left, _bottom, inverseCellSize, (int)(width * inverseCellSize) + 1, (int)(length * inverseCellSize) + 1);
        var cells = _layout.cells;
        if (_cellStart.Length < cells + 1)
            _cellStart = new int[cells + 1];
        Array.Clear(_cellStart, 0, cells + 1);
        var largest = 0f;
        var inside = true;
        var layout = _layout;
        var listed = CollectionsMarshal.AsSpan(objects);
        var positions = _positions.AsSpan(0, listed.Length);
        var radii = _radii.AsSpan(0, listed.Length);
        var checkedAlways = _checkedAlways.AsSpan(0, listed.Length);
        var itemCells = _itemCells.AsSpan(0, listed.Length);
        var counts = _cellStart.AsSpan(1, cells);
        for (var i = 0; i < listed.Length; i++)
        {
            var obj = listed[i];
            obj.fieldIndex = i;
            var position = obj.position;
            var radius = obj.radius;
            positions[i] = position;
            radii[i] = radius;
            inside &= Inside(position);
            var large = radius > LargeRadius;
            checkedAlways[i] = large;
            if (large)
            {
                _always.Add(i);
                continue;
            }
            if (radius > largest)
                largest = radius;
            var cell = layout.CellOf(position);
            itemCells[i] = cell;
            counts[cell]++;
        }
        _maxRadius = largest;
        _usable = inside;
        if (_usable)
            FillCells(cells);
    }

    private void FillCells(int cells)
    {
        for (var c = 0; c < cells; c++)
            _cellStart[c + 1] += _cellStart[c];
        if (_cellFill.Length < cells)
            _cellFill = new int[cells];
        Array.Copy(_cellStart, _cellFill, cells);
        var fill = _cellFill.AsSpan(0, cells);
        var items = _cellItems.AsSpan(0, _count);
        var checkedAlways = _checkedAlways.AsSpan(0, _count);
        var itemCells = _itemCells.AsSpan(0, _count);
        for (var i = 0; i < checkedAlways.Length; i++)
        {
            if (!checkedAlways[i])
                items[fill[itemCells[i]]++] = i;
        }
    }

    private void EnsureCapacity(int count)
    {
        if (_positions.Length >= count)
            return;
        var size = Math.Max(count, _positions.Length * 2);
        _positions = new Vector2[size];
        _radii = new float[size];
        _cellItems = new int[size];
        _itemCells = new int[size];
        _checkedAlways = new bool[size];
        _marks.EnsureCapacity(size);
        foreach (var answer in _spareAnswers)
            answer.Capacity = Math.Max(answer.Capacity, size);
    }

    /// <summary>One search's sensor, centre, owner's radius and range to the other's edge (the sensor's range plus that radius).</summary>
    private readonly struct Search(BattleSensorComponent sensor, Vector2 centre, float ownRadius)
    {
        public readonly BattleSensorComponent sensor = sensor;
        public readonly Vector2 centre = centre;
        public readonly float ownRadius = ownRadius;
        public readonly float range = sensor.range + ownRadius;
    }
}
