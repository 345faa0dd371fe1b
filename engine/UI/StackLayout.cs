/*
 * Sizes and places a layout group's children along a main axis, where lengths add up, and a cross
 * axis, where the largest child counts. GetLayoutSize reports what the group needs from its
 * children, and Arrange then gives each child a position and length on one axis. Both read
 * children through ChildSize, so measuring and placing agree on min, preferred and flexible. Axis
 * 0 is width and axis 1 is height throughout.
 */
namespace Engine.UI;

/// <summary>
/// Puts the children one after another along one axis (left to right, or top to bottom) with spacing,
/// optionally sizing them: by their min and preferred sizes, with leftover room shared by flexibility.
/// </summary>
public abstract class StackLayout : LayoutGroup
{
    private float _spacing;
    private bool _controlChildWidth = true, _controlChildHeight = true, _expandChildWidth, _expandChildHeight;

    protected StackLayout(int mainAxis) => MainAxis = mainAxis;

    public int MainAxis { get; }

    public float Spacing { get => _spacing; set => Set(ref _spacing, value); }

    /// <summary>The group sets its children's widths (otherwise it keeps them and only places them).</summary>
    public bool ControlChildWidth { get => _controlChildWidth; set => Set(ref _controlChildWidth, value); }
    public bool ControlChildHeight { get => _controlChildHeight; set => Set(ref _controlChildHeight, value); }

    /// <summary>Children count as at least flexible 1 on this axis, so they share all the room.</summary>
    public bool ExpandChildWidth { get => _expandChildWidth; set => Set(ref _expandChildWidth, value); }
    public bool ExpandChildHeight { get => _expandChildHeight; set => Set(ref _expandChildHeight, value); }

    /// <summary>
    /// Along the main axis the children's sizes and the gaps between them add up; across it the
    /// largest value of each kind wins. Three children with spacing 10 add gaps of 20, while an
    /// empty group reports only its padding. Flexibility is a weight, not a length, so gaps and
    /// padding leave it alone.
    /// </summary>
    public override LayoutSize GetLayoutSize(int axis)
    {
        var children = LayoutChildren;
        float min = 0, preferred = 0, flexible = 0;
        for (var i = 0; i < children.Count; i++)
        {
            var size = ChildSize(children[i], axis);
            if (axis == MainAxis)
            {
                min += size.Min;
                preferred += size.Preferred;
                flexible += size.Flexible;
            }
            else
            {
                min = Math.Max(min, size.Min);
                preferred = Math.Max(preferred, size.Preferred);
                flexible = Math.Max(flexible, size.Flexible);
            }
        }
        var gaps = axis == MainAxis && children.Count > 1 ? _spacing * (children.Count - 1) : 0;
        var padding = PaddingTotal(axis);
        return new LayoutSize(min + gaps + padding, preferred + gaps + padding, flexible);
    }

    protected internal override void Arrange(int axis)
    {
        if (axis == MainAxis)
            ArrangeMain(axis);
        else
            ArrangeCross(axis);
    }

    private void ArrangeMain(int axis)
    {
        var children = LayoutChildren;
        var total = GetLayoutSize(axis);
        var inner = InnerSize(axis);
        var gaps = children.Count > 1 ? _spacing * (children.Count - 1) : 0;
        var available = inner - gaps;
        // The totals include gaps and padding, which never shrink, so both come off to leave the
        // children's own sums.
        var totalMin = total.Min - gaps - PaddingTotal(axis);
        var totalPreferred = total.Preferred - gaps - PaddingTotal(axis);
        // Shrink is how far every child goes from min (0) to preferred (1). Two children of min 50
        // and preferred 100 with spacing 10 in an inner size of 160 have 150 available, so shrink
        // is 0.5 and each gets 75. When min equals preferred it is 1, which avoids dividing by
        // zero.
        var shrink = totalPreferred > totalMin ? Math.Clamp((available - totalMin) / (totalPreferred - totalMin), 0, 1) : 1;
        var extra = Math.Max(0, available - totalPreferred);
        var shareExtra = Controls(axis) && total.Flexible > 0;
        var position = PaddingStart(axis);
        // Alignment matters only when no child absorbs the leftover room. Content longer than the
        // inner size starts at the padding and overflows at the far end.
        if (!shareExtra)
            position += Math.Max(0, inner - ContentLength(axis, shrink, gaps)) * AlignmentShare(axis);
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var size = ChildSize(child, axis);
            // Extra room is split by flexibility: 100 spare units over weights 1 and 3 add 25 and
            // 75.
            var length = Controls(axis)
                ? size.Min + (size.Preferred - size.Min) * shrink + (shareExtra ? extra * size.Flexible / total.Flexible : 0)
                : CurrentLength(child, axis);
            Place(child, axis, position, length);
            position += length + _spacing;
        }
    }

    /// <summary>
    /// Must use the same length formula as ArrangeMain without the extra share, or aligned children
    /// would be off their place.
    /// </summary>
    private float ContentLength(int axis, float shrink, float gaps)
    {
        var children = LayoutChildren;
        var length = gaps;
        for (var i = 0; i < children.Count; i++)
        {
            var size = ChildSize(children[i], axis);
            length += Controls(axis) ? size.Min + (size.Preferred - size.Min) * shrink : CurrentLength(children[i], axis);
        }
        return length;
    }

    private void ArrangeCross(int axis)
    {
        var children = LayoutChildren;
        var inner = InnerSize(axis);
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var size = ChildSize(child, axis);
            // A flexible child fills the inner size, others stop at their preferred size, and none
            // goes below min. With inner 200, min 50 and preferred 120 the length is 120, or 200
            // when flexible. The upper bound is kept at or above min because Math.Clamp throws
            // otherwise.
            var length = Controls(axis)
                ? Math.Clamp(inner, size.Min, size.Flexible > 0 ? Math.Max(inner, size.Min) : Math.Max(size.Preferred, size.Min))
                : CurrentLength(child, axis);
            Place(child, axis, PaddingStart(axis) + (inner - length) * AlignmentShare(axis), length);
        }
    }

    /// <summary>
    /// With both anchors at the same point the size delta is the length itself; with stretched
    /// anchors it is not, so the resolved size is read.
    /// </summary>
    private static float CurrentLength(RectTransform child, int axis) =>
        child.AnchorMin[axis] == child.AnchorMax[axis] ? child.SizeDelta[axis] : child.Size[axis];

    private bool Controls(int axis) => axis == 0 ? _controlChildWidth : _controlChildHeight;

    private bool Expands(int axis) => axis == 0 ? _expandChildWidth : _expandChildHeight;

    /// <summary>
    /// A child whose size is not controlled reports its current length as both min and preferred,
    /// so it cannot shrink. For a controlled one, preferred is raised to at least min, which keeps
    /// the shrink range from turning negative.
    /// </summary>
    private LayoutSize ChildSize(RectTransform child, int axis)
    {
        if (!Controls(axis))
        {
            var current = CurrentLength(child, axis);
            return new LayoutSize(current, current, Expands(axis) ? 1 : 0);
        }
        var size = child.LayoutSizes[axis];
        var preferred = Math.Max(size.Min, size.Preferred);
        var flexible = Expands(axis) ? Math.Max(size.Flexible, 1) : size.Flexible;
        return new LayoutSize(size.Min, preferred, flexible);
    }
}
