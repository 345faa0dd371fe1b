/*
 * Sizes and places the children one axis at a time, with the column and row counts behind both the
 * reported size and the final positions. A flexible grid takes its column count from the current
 * inner width, so the width must be settled before the vertical size is asked for.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Puts the children in cells of one size, row by row (or column by column), starting at a chosen corner.
/// The children are sized to the cell.
/// </summary>
public sealed class GridLayout : LayoutGroup
{
    private Vector2 _cellSize = new(100, 100);
    private Vector2 _spacing;
    private GridConstraint _constraint;
    private int _constraintCount = 2;
    private Alignment _startCorner = Alignment.TopLeft;
    private bool _fillColumnsFirst;

    public Vector2 CellSize { get => _cellSize; set => Set(ref _cellSize, value); }
    public Vector2 Spacing { get => _spacing; set => Set(ref _spacing, value); }
    public GridConstraint Constraint { get => _constraint; set => Set(ref _constraint, value); }
    /// <summary>
    /// Held at 1 or more because the count is used as a divisor below.
    /// </summary>
    public int ConstraintCount { get => _constraintCount; set => Set(ref _constraintCount, Math.Max(1, value)); }

    /// <summary>The corner of the first cell: <see cref="Alignment.TopLeft"/>, TopRight, BottomLeft or BottomRight.</summary>
    public Alignment StartCorner { get => _startCorner; set => Set(ref _startCorner, value); }

    /// <summary>Fill down each column before moving to the next, instead of along each row.</summary>
    public bool FillColumnsFirst { get => _fillColumnsFirst; set => Set(ref _fillColumnsFirst, value); }

    /// <summary>
    /// Ten children in a flexible grid prefer 4 columns, the square root rounded up, while the
    /// height follows from the columns that really fit.
    /// </summary>
    public override LayoutSize GetLayoutSize(int axis)
    {
        var count = LayoutChildren.Count;
        var lines = axis == 0 ? PreferredColumns(count) : Rows(count, Columns(count));
        // A flexible grid can shrink to one column, or to bare padding without children; a fixed
        // one has no smaller width than its preferred one.
        var minLines = axis == 0 && _constraint == GridConstraint.Flexible ? Math.Min(1, count) : lines;
        return new LayoutSize(Length(axis, minLines), Length(axis, lines), 0);
    }

    protected internal override void Arrange(int axis)
    {
        var children = LayoutChildren;
        var count = children.Count;
        var columns = Columns(count);
        var rows = Rows(count, columns);
        var lines = axis == 0 ? columns : rows;
        var used = Length(axis, lines) - PaddingTotal(axis);
        // Room left over is shared by the alignment: 500 inside, 320 used and a share of 0.5 start
        // the cells 90 after the padding.
        var start = PaddingStart(axis) + (InnerSize(axis) - used) * AlignmentShare(axis);
        var fromFar = axis == 0 ? _startCorner.Horizontal() > 0.5f : _startCorner.FromTop() > 0.5f;
        for (var i = 0; i < count; i++)
        {
            // With 3 columns and 2 rows, child 4 lands in column 1, row 1 when filling rows, but
            // in column 2, row 0 when filling columns.
            var column = _fillColumnsFirst ? i / rows : i % columns;
            var row = _fillColumnsFirst ? i % rows : i / columns;
            var line = axis == 0 ? column : row;
            // Mirrors the index for a right or bottom start corner: of 3 columns, column 0 becomes
            // column 2.
            if (fromFar)
                line = lines - 1 - line;
            Place(children[i], axis, start + line * (_cellSize[axis] + _spacing[axis]), _cellSize[axis]);
        }
    }

    private int PreferredColumns(int count) => _constraint switch
    {
        GridConstraint.FixedColumnCount => _constraintCount,
        GridConstraint.FixedRowCount => Math.Max(1, (count + _constraintCount - 1) / _constraintCount),
        _ => Math.Max(1, (int)MathF.Ceiling(MathF.Sqrt(count))),
    };

    private int Columns(int count)
    {
        if (_constraint != GridConstraint.Flexible)
            return PreferredColumns(count);
        var width = InnerSize(0);
        // Each column but the last carries a gap, so one extra gap on the width allows a plain
        // division: (320 + 10) / (100 + 10) gives 3. The small addition keeps rounding errors from
        // losing a column that just fits.
        return Math.Max(1, (int)MathF.Floor((width + _spacing.X + 0.001f) / (_cellSize.X + _spacing.X)));
    }

    /// <summary>
    /// Rounds up so a partly filled last row counts: 7 children in 3 columns take 3 rows.
    /// </summary>
    private int Rows(int count, int columns) => _constraint == GridConstraint.FixedRowCount
        ? _constraintCount
        : Math.Max(1, (count + columns - 1) / columns);

    /// <summary>
    /// The Max keeps zero lines from subtracting a gap.
    /// </summary>
    private float Length(int axis, int lines) =>
        PaddingTotal(axis) + lines * _cellSize[axis] + Math.Max(0, lines - 1) * _spacing[axis];
}
