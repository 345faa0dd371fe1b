using System.Numerics;
using Engine.Scene;

namespace Engine.UI;

/// <summary>
/// The transform of a canvas widget: a rectangle placed by anchors (fractions of the parent's rectangle),
/// a pivot (the fraction of its own rectangle its position refers to), an anchored position (the pivot's
/// offset from the anchor point) and a size delta (the size beyond the anchors' span). The canvas works the
/// rectangle out when something changed; canvas world units are screen pixels, y up, origin bottom-left.
/// </summary>
public sealed class RectTransform : Transform
{
    private static int _hierarchyVersion;

    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100, 100);
    private Vector2 _size = new(100, 100);
    private Vector3 _laidOutPosition;
    [NotCopied]
    private bool _positionEdited;
    [NotCopied]
    private Canvas? _canvas;
    [NotCopied]
    private int _canvasVersion = -1;

    [NotCopied]
    private UIParts? _parts;

    /// <summary>Horizontal (0) and vertical (1) sizes the layout worked out for this rectangle in its last pass.</summary>
    internal readonly LayoutSize[] LayoutSizes = new LayoutSize[2];

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => Change(ref _anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => Change(ref _anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => _pivot;
        set => Change(ref _pivot, value);
    }

    public Vector2 AnchoredPosition
    {
        get
        {
            ApplyEditedPosition();
            return _anchoredPosition;
        }
        set
        {
            ApplyEditedPosition();
            var moved = value - _anchoredPosition;
            if (moved == Vector2.Zero)
                return;
            _anchoredPosition = value;
            // A move is a pure translation, so the world position follows at once, without waiting for layout.
            _laidOutPosition += new Vector3(moved, 0);
            LocalPosition += new Vector3(moved, 0);
        }
    }

    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => Change(ref _sizeDelta, value);
    }

    /// <summary>The rectangle in local space, its origin at the pivot, as of the canvas's last layout.</summary>
    public Rect Rect => new(-_pivot.X * _size.X, -_pivot.Y * _size.Y, _size.X, _size.Y);

    /// <summary>Width and height as of the last layout.</summary>
    public Vector2 Size => _size;

    /// <summary>Anchors both at one point (no stretching), keeping nothing else.</summary>
    public void SetAnchors(Vector2 min, Vector2 max)
    {
        AnchorMin = min;
        AnchorMax = max;
    }

    /// <summary>Stretches over the whole parent with the given insets.</summary>
    public void Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = new Vector2(-(left + right), -(bottom + top));
        AnchoredPosition = new Vector2(left - _pivot.X * (left + right), bottom - _pivot.Y * (bottom + top));
    }

    /// <summary>Sets the size along both axes under the current anchors (the parent's last layout counts).</summary>
    public void SetSize(Vector2 size)
    {
        var parent = ParentSize();
        SizeDelta = size - parent * (_anchorMax - _anchorMin);
    }

    public void SetSize(float width, float height) => SetSize(new Vector2(width, height));

    /// <summary>The four corners in canvas world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4)
            throw new ArgumentException("Four corners are needed", nameof(corners));
        var rect = Rect;
        var matrix = LocalToWorld;
        corners[0] = Vector3.Transform(new Vector3(rect.XMin, rect.YMin, 0), matrix);
        corners[1] = Vector3.Transform(new Vector3(rect.XMin, rect.YMax, 0), matrix);
        corners[2] = Vector3.Transform(new Vector3(rect.XMax, rect.YMax, 0), matrix);
        corners[3] = Vector3.Transform(new Vector3(rect.XMax, rect.YMin, 0), matrix);
    }

    /// <summary>The axis-aligned bounds of the world corners.</summary>
    public Rect WorldBounds
    {
        get
        {
            Span<Vector3> corners = stackalloc Vector3[4];
            GetWorldCorners(corners);
            var min = new Vector2(corners[0].X, corners[0].Y);
            var max = min;
            for (var i = 1; i < 4; i++)
            {
                min = Vector2.Min(min, new Vector2(corners[i].X, corners[i].Y));
                max = Vector2.Max(max, new Vector2(corners[i].X, corners[i].Y));
            }
            return Rect.FromMinMax(min, max);
        }
    }

    /// <summary>The point in this rectangle's local space under a screen point; false when the transform cannot be inverted.</summary>
    public bool ScreenPointToLocalPoint(Vector2 screenPoint, out Vector2 localPoint)
    {
        if (!Matrix4x4.Invert(LocalToWorld, out var inverse))
        {
            localPoint = default;
            return false;
        }
        var local = Vector3.Transform(new Vector3(screenPoint, 0), inverse);
        localPoint = new Vector2(local.X, local.Y);
        return true;
    }

    /// <summary>The screen point of a point in this rectangle's local space.</summary>
    public Vector2 LocalPointToScreenPoint(Vector2 localPoint)
    {
        var world = Vector3.Transform(new Vector3(localPoint, 0), LocalToWorld);
        return new Vector2(world.X, world.Y);
    }

    public bool ContainsScreenPoint(Vector2 screenPoint) =>
        ScreenPointToLocalPoint(screenPoint, out var local) && Rect.Contains(local);

    /// <summary>The canvas this rectangle is drawn on: the nearest one up the hierarchy.</summary>
    public Canvas? Canvas
    {
        get
        {
            if (_canvasVersion != _hierarchyVersion)
            {
                _canvas = FindCanvas();
                _canvasVersion = _hierarchyVersion;
            }
            return _canvas;
        }
    }

    /// <summary>Lays the canvas out now, so this rectangle's size and position are current in this frame.</summary>
    public void ForceLayoutNow() => Canvas?.RebuildLayoutNow();

    /// <summary>Asks the canvas to lay out and redraw at its next update.</summary>
    public void MarkLayoutDirty() => Canvas?.MarkLayoutDirty();

    /// <summary>A layout group has put a watcher for switching on or off on this rectangle.</summary>
    internal bool IsWatched { get; set; }

    /// <summary>The layout and drawing components of this rectangle's object.</summary>
    internal UIParts Parts
    {
        get
        {
            _parts ??= new UIParts();
            _parts.Refresh(SceneObject);
            return _parts;
        }
    }

    /// <summary>Layout writes the rectangle's axis result through here without raising change marks.</summary>
    internal void SetLaidOutAxis(int axis, float size, float localPosition)
    {
        if (axis == 0)
        {
            _size.X = size;
            _laidOutPosition.X = localPosition;
        }
        else
        {
            _size.Y = size;
            _laidOutPosition.Y = localPosition;
        }
    }

    internal void CommitLaidOutPosition()
    {
        _laidOutPosition.Z = LocalPosition.Z;
        if (LocalPosition != _laidOutPosition)
            LocalPosition = _laidOutPosition;
        _positionEdited = false;
    }

    /// <summary>Layout groups and fitters set these on their children without raising change marks.</summary>
    internal void DriveAxis(int axis, float anchor, float anchoredPosition, float sizeDelta)
    {
        ApplyEditedPosition();
        if (axis == 0)
        {
            _anchorMin.X = _anchorMax.X = anchor;
            _anchoredPosition.X = anchoredPosition;
            _sizeDelta.X = sizeDelta;
        }
        else
        {
            _anchorMin.Y = _anchorMax.Y = anchor;
            _anchoredPosition.Y = anchoredPosition;
            _sizeDelta.Y = sizeDelta;
        }
    }

    internal void DriveSizeDelta(int axis, float sizeDelta)
    {
        if (axis == 0)
            _sizeDelta.X = sizeDelta;
        else
            _sizeDelta.Y = sizeDelta;
    }

    /// <summary>
    /// Takes over a position that code set directly (a tween, a follower, a move to another parent that kept
    /// the world position) as the anchored position: the offset from the anchor point in the current parent.
    /// </summary>
    internal void ApplyEditedPosition()
    {
        if (!_positionEdited)
            return;
        _positionEdited = false;
        var local = LocalPosition;
        _anchoredPosition = new Vector2(local.X - AnchorReference(0), local.Y - AnchorReference(1));
        _laidOutPosition = local;
    }

    /// <summary>Where the pivot sits in the parent's space with an anchored position of zero, by the parent's last layout.</summary>
    internal float AnchorReference(int axis)
    {
        var parent = Parent as RectTransform;
        var parentSize = parent?._size[axis] ?? 0;
        var parentPivot = parent?._pivot[axis] ?? 0;
        var span = (_anchorMax[axis] - _anchorMin[axis]) * parentSize;
        return -parentPivot * parentSize + _anchorMin[axis] * parentSize + span * _pivot[axis];
    }

    /// <summary>
    /// Placing a copy moves it before its fields arrive, which would read as a move by code; the copy's position is the
    /// original's, so it counts as edited only when the original's did.
    /// </summary>
    protected internal override void OnCopiedFrom(Component source, IReferenceMap map) =>
        _positionEdited = ((RectTransform)source)._positionEdited;

    protected override void OnHierarchyChanged()
    {
        _hierarchyVersion++;
        Canvas?.MarkLayoutDirty();
    }

    /// <summary>
    /// A move, turn or scale changes where things are drawn and hit, not the layout: a position set by code is
    /// taken over as the anchored position by a pure shift, so only the draw list is rebuilt.
    /// </summary>
    protected override void OnPoseChanged()
    {
        var canvas = Canvas;
        if (canvas is null || canvas.IsRebuilding)
            return;
        if (LocalPosition != _laidOutPosition)
            _positionEdited = true;
        canvas.MarkDrawDirty();
    }

    private Vector2 ParentSize() => Parent is RectTransform parent ? parent._size : Vector2.Zero;

    private void Change(ref Vector2 field, Vector2 value)
    {
        if (field == value)
            return;
        field = value;
        Canvas?.MarkLayoutDirty();
    }

    private Canvas? FindCanvas()
    {
        for (Transform? node = this; node is not null; node = node.Parent)
        {
            if (node.SceneObject.GetComponent<Canvas>() is { } canvas)
                return canvas;
        }
        return null;
    }
}
