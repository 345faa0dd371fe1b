namespace Engine.UI;

/// <summary>
/// A component that tells layout groups and fitters how big its rectangle wants to be. Horizontal sizes are
/// asked first; vertical ones afterwards, when the rectangle's width is already known (text wraps to it).
/// Among several sources on one object the highest <see cref="LayoutPriority"/> wins, the larger value among equals.
/// </summary>
public interface ILayoutSize
{
    /// <summary>Axis 0 is horizontal, 1 vertical. A negative field means "no opinion".</summary>
    LayoutSize GetLayoutSize(int axis);

    int LayoutPriority { get; }
}
