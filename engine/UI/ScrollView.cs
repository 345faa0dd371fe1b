using System.Numerics;
using Engine.Loop;
using Engine.Scene;
using Engine.UI.EventSystem;

namespace Engine.UI;

/// <summary>
/// Moves a content rectangle inside a viewport by dragging and by the wheel, with inertia after a drag.
/// Drags that begin on buttons in the content reach it too, since it is the nearest drag receiver above
/// them. The content must be a direct child of the viewport. The normalised position is 0..1 per axis:
/// x 0 shows the left end, y 1 shows the top.
/// </summary>
public sealed class ScrollView : Behaviour, IBeginDragReceiver, IDragReceiver, IEndDragReceiver, IScrollReceiver
{
    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    private Vector2 _previousPosition = new(float.NaN);

    public RectTransform? Content { get; set; }

    /// <summary>The visible window onto the content; the scroll view's own rectangle when not set.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;
    public bool Vertical { get; set; } = true;
    public MovementType Movement { get; set; } = MovementType.Clamped;
    public bool Inertia { get; set; } = true;

    /// <summary>Share of the speed kept after one second of coasting.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units moved per wheel step.</summary>
    public float ScrollSensitivity { get; set; } = 60;

    public Vector2 Velocity { get; set; }
    public bool IsDragging { get; private set; }

    /// <summary>Raised with the normalised position in the frame the content moved.</summary>
    public event Action<Vector2>? ValueChanged;

    private RectTransform View => Viewport ?? (RectTransform)Transform;

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalized(0, value.X);
            SetNormalized(1, value.Y);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalized(0);
        set => SetNormalized(0, value);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalized(1);
        set => SetNormalized(1, value);
    }

    public void DragBegan(PointerEvent pointer)
    {
        if (Content is null || !View.ScreenPointToLocalPoint(pointer.PressPosition, out _pointerStart))
            return;
        IsDragging = true;
        Velocity = Vector2.Zero;
        _contentStart = Content.AnchoredPosition;
    }

    public void Dragged(PointerEvent pointer)
    {
        if (!IsDragging || Content is null || !View.ScreenPointToLocalPoint(pointer.Position, out var local))
            return;
        var target = _contentStart + Mask(local - _pointerStart);
        Content.AnchoredPosition = target;
        Clamp();
    }

    public void DragEnded(PointerEvent pointer) => IsDragging = false;

    public void Scrolled(PointerEvent pointer)
    {
        if (Content is null)
            return;
        var wheel = pointer.ScrollDelta;
        // A vertical wheel scrolls sideways when only horizontal scrolling is on.
        if (!Vertical && Horizontal && wheel.X == 0)
            wheel = new Vector2(-wheel.Y, 0);
        Content.AnchoredPosition += Mask(new Vector2(-wheel.X, -wheel.Y) * ScrollSensitivity);
        Velocity = Vector2.Zero;
        Clamp();
    }

    protected internal override void OnLateUpdate()
    {
        // Until the canvas has laid the content out once, its size means nothing.
        if (Content?.Canvas is not { LayoutCount: > 0 })
            return;
        var delta = Time.UnscaledDeltaTime;
        var position = Content.AnchoredPosition;
        if (IsDragging && Inertia && delta > 0 && !float.IsNaN(_previousPosition.X))
            Velocity = Vector2.Lerp(Velocity, (position - _previousPosition) / delta, Math.Min(1, delta * 10));
        else if (!IsDragging && Velocity != Vector2.Zero)
            Coast(delta);
        if (!IsDragging)
            Clamp();
        position = Content.AnchoredPosition;
        if (position != _previousPosition)
        {
            var first = float.IsNaN(_previousPosition.X);
            _previousPosition = position;
            if (!first)
                ValueChanged?.Invoke(NormalizedPosition);
        }
    }

    private void Coast(float delta)
    {
        if (!Inertia)
        {
            Velocity = Vector2.Zero;
            return;
        }
        Content!.AnchoredPosition += Mask(Velocity * delta);
        Velocity *= MathF.Pow(DecelerationRate, delta);
        if (Velocity.Length() < 1)
            Velocity = Vector2.Zero;
    }

    private void Clamp()
    {
        if (Movement != MovementType.Clamped || Content is null)
            return;
        var offset = Mask(ClampOffset());
        if (offset == Vector2.Zero)
            return;
        Content.AnchoredPosition += offset;
        Velocity = new Vector2(offset.X != 0 ? 0 : Velocity.X, offset.Y != 0 ? 0 : Velocity.Y);
    }

    /// <summary>The move that closes any gap between the content and the viewport's edges.</summary>
    private Vector2 ClampOffset()
    {
        var (view, content) = Bounds();
        var offset = Vector2.Zero;
        for (var axis = 0; axis < 2; axis++)
        {
            var viewMin = view.Min[axis];
            var viewMax = view.Max[axis];
            var contentMin = content.Min[axis];
            var contentMax = content.Max[axis];
            float move;
            if (contentMax - contentMin <= viewMax - viewMin)
                move = axis == 0 ? viewMin - contentMin : viewMax - contentMax;
            else if (contentMin > viewMin)
                move = viewMin - contentMin;
            else if (contentMax < viewMax)
                move = viewMax - contentMax;
            else
                move = 0;
            offset = axis == 0 ? offset with { X = move } : offset with { Y = move };
        }
        return offset;
    }

    private float GetNormalized(int axis)
    {
        if (Content is null)
            return axis == 0 ? 0 : 1;
        var (view, content) = Bounds();
        var hidden = content.Size[axis] - view.Size[axis];
        if (hidden <= 0.001f)
            return axis == 0 ? 0 : 1;
        return Math.Clamp((view.Min[axis] - content.Min[axis]) / hidden, 0, 1);
    }

    private void SetNormalized(int axis, float value)
    {
        if (Content is null)
            return;
        var (view, content) = Bounds();
        var hidden = content.Size[axis] - view.Size[axis];
        if (hidden <= 0)
            return;
        var move = view.Min[axis] - Math.Clamp(value, 0, 1) * hidden - content.Min[axis];
        Content.AnchoredPosition += axis == 0 ? new Vector2(move, 0) : new Vector2(0, move);
        Velocity = Vector2.Zero;
    }

    /// <summary>The viewport's rectangle and the content's bounds, both in the viewport's local space.</summary>
    private (Rect View, Rect Content) Bounds()
    {
        var view = View;
        var content = Content!;
        var toView = Matrix4x4.Invert(view.LocalToWorld, out var inverse) ? content.LocalToWorld * inverse : Matrix4x4.Identity;
        var rect = content.Rect;
        var a = Vector3.Transform(new Vector3(rect.XMin, rect.YMin, 0), toView);
        var b = Vector3.Transform(new Vector3(rect.XMax, rect.YMax, 0), toView);
        var min = Vector2.Min(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));
        var max = Vector2.Max(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));
        return (view.Rect, Rect.FromMinMax(min, max));
    }

    private Vector2 Mask(Vector2 move) => new(Horizontal ? move.X : 0, Vertical ? move.Y : 0);
}
