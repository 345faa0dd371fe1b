using Engine.Scene;

namespace Engine.UI;

/// <summary>
/// Places the active children of its rectangle (those not marked to ignore layout) and reports the size
/// they need. Subclasses decide the arrangement; the canvas runs them when something changed.
/// </summary>
public abstract class LayoutGroup : Behaviour, ILayoutSize
{
    [NotCopied]
    private readonly List<RectTransform> _children = [];
    private Padding _padding;
    private Alignment _childAlignment;

    public Padding Padding { get => _padding; set => Set(ref _padding, value); }
    public Alignment ChildAlignment { get => _childAlignment; set => Set(ref _childAlignment, value); }

    public int LayoutPriority => 0;

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>The children the group lays out, in sibling order, as of the current pass.</summary>
    protected IReadOnlyList<RectTransform> LayoutChildren => _children;

    internal override void CheckOwner(SceneObject owner) => RectOwner.Require(this, owner);

    public abstract LayoutSize GetLayoutSize(int axis);

    /// <summary>Sets the children's anchors, positions and sizes along one axis; the group's own size on it is known.</summary>
    protected internal abstract void Arrange(int axis);

    internal void CollectChildren()
    {
        _children.Clear();
        var transform = Transform;
        for (var i = 0; i < transform.ChildCount; i++)
        {
            if (transform.GetChild(i) is not RectTransform child)
                continue;
            Watch(child);
            if (child.SceneObject.ActiveSelf && !IgnoresLayout(child))
                _children.Add(child);
        }
    }

    protected float InnerSize(int axis) => RectTransform.Size[axis] - (axis == 0 ? _padding.Horizontal : _padding.Vertical);

    protected float PaddingStart(int axis) => axis == 0 ? _padding.Left : _padding.Top;

    protected float PaddingTotal(int axis) => axis == 0 ? _padding.Horizontal : _padding.Vertical;

    /// <summary>The alignment's share of free space before the content: 0 left/top, 0.5 centre, 1 right/bottom.</summary>
    protected float AlignmentShare(int axis) => axis == 0 ? _childAlignment.Horizontal() : _childAlignment.FromTop();

    /// <summary>Places a child on one axis: <paramref name="start"/> from the left or top edge of the group.</summary>
    protected static void Place(RectTransform child, int axis, float start, float size)
    {
        if (axis == 0)
            child.DriveAxis(0, 0, start + size * child.Pivot.X, size);
        else
            child.DriveAxis(1, 1, -(start + size * (1 - child.Pivot.Y)), size);
    }

    protected void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        RectTransform.MarkLayoutDirty();
    }

    protected internal override void OnEnabled() => RectTransform.MarkLayoutDirty();

    protected internal override void OnDisabled() => RectTransform.MarkLayoutDirty();

    /// <summary>Switching an object on or off raises no change mark, so each child carries a watcher that does.</summary>
    private static void Watch(RectTransform child)
    {
        if (!child.IsWatched)
        {
            child.SceneObject.AddComponent<LayoutChildWatcher>();
            child.IsWatched = true;
        }
    }

    private static bool IgnoresLayout(RectTransform child) => child.Parts.Element is { Enabled: true, IgnoreLayout: true };
}
