/*
 * Turns pointer input into pan and zoom deltas for its subscribers, who register through the Set
 * methods or the scene events. Drag notifications arrive at OnBeginDrag and OnDrag, which count
 * the touching fingers and let TrackPinch update the pinch state; OnDrag then goes to Pan for
 * fewer than two fingers or to Zoom for two or more. The wheel takes a separate path: OnUpdate
 * polls it and calls Zoom directly. TrackPinch must run before the zoom is computed, since it
 * stores the starting distance ZoomDelta divides by.
 */
using System.Numerics;
using Engine.Events;
using Engine.Input;
using Engine.Scene;
using Engine.UI;
using Engine.UI.EventSystem;

namespace Tumblekin.Strategy.UI.Drag;

/// <summary>
/// Measures input over a panel and reports it: a one-finger or mouse drag as a pan delta relative to the panel's
/// size, a two-finger pinch as a zoom delta relative to the distance at which the pinch began, and the wheel as a
/// zoom delta. It moves nothing itself.
/// </summary>
public sealed class UIDragPanel : Behaviour, IBeginDragReceiver, IDragReceiver, IEndDragReceiver
{
    /// <summary>The wheel axis moves this much per notch.</summary>
    public const float WheelAxisPerNotch = 0.1f;

    private const float WheelDeadZone = 0.01f;

    public float dragSpeed = 360;
    public float zoomSpeed = 1;
    public bool invertX;
    public bool invertY;
    public SceneEvent<float> deltaX = new();
    public SceneEvent<float> deltaY = new();
    public SceneEvent<float> deltaZoom = new();

    private Action<Vector2>? _startDragAction;
    private Action<Vector2>? _dragDeltaAction;
    private Action<Vector2>? _dragPositionAction;
    private Action<float>? _zoomDeltaAction;
    private bool _hasTwoTouches;
    private float _startDistanceBetweenFingers = 1;

    public UIDragPanel SetDragEvent(Action<Vector2>? handler, bool exclusive = false) => Register(ref _dragDeltaAction, handler, exclusive);

    public UIDragPanel SetDragPosEvent(Action<Vector2>? handler, bool exclusive = false) => Register(ref _dragPositionAction, handler, exclusive);

    public UIDragPanel SetDragStartPosEvent(Action<Vector2>? handler, bool exclusive = false) => Register(ref _startDragAction, handler, exclusive);

    public UIDragPanel SetZoomEvent(Action<float>? handler, bool exclusive = false) => Register(ref _zoomDeltaAction, handler, exclusive);

    /// <summary>The zoom delta of a finger distance against the distance at which the pinch began: doubling gives +1, halving −1.</summary>
    public static float ZoomDelta(float startDistance, float currentDistance)
    {
        // The start is 0 when FingerDistance found fewer than two fingers or both on one spot;
        // dividing by it is avoided.
        if (startDistance < float.Epsilon)
            return 0;
        var ratio = currentDistance / startDistance;
        if (ratio > 1)
            return ratio - 1;
        // Inverse ratios give opposite deltas: from 100 to 125 is 1.25 and +0.25, from 100 to 80
        // is 0.8 and 1 - 1.25 = -0.25.
        if (ratio < 1)
            return 1 - 1 / ratio;
        return 0;
    }

    public void OnBeginDrag(PointerEvent pointer)
    {
        var fingers = CountFingers();
        TrackPinch(fingers);
        // A mouse drag counts as 0 fingers, hence <= 1 rather than == 1.
        if (fingers <= 1)
            _startDragAction?.Invoke(pointer.Position);
    }

    public void OnDrag(PointerEvent pointer)
    {
        var fingers = CountFingers();
        // A second finger that lands during a drag starts its own pinch, so the zoom is measured from there.
        TrackPinch(fingers);
        // The zoom is measured from the start of the pinch, not from the last event: fingers going
        // 100, 150, 200 apart report 0.5, then 1 at zoomSpeed 1.
        if (fingers < 2)
            Pan(pointer);
        else
            Zoom(ZoomDelta(_startDistanceBetweenFingers, FingerDistance()) * zoomSpeed);
    }

    public void OnEndDrag(PointerEvent pointer)
    {
    }

    protected override void OnUpdate()
    {
        // A scroll of 1 gives 0.1 and passes the dead zone; 0.05 gives 0.005 and is dropped.
        var axis = (UIEventSystem.Current?.FrameScroll.Y ?? 0) * WheelAxisPerNotch;
        if (MathF.Abs(axis) > WheelDeadZone)
            Zoom(axis * zoomSpeed);
    }

    private void TrackPinch(int fingers)
    {
        // Only the change to two fingers stores a distance; storing it on every event would keep
        // the ratio at 1 and the zoom at 0.
        var hadTwo = _hasTwoTouches;
        _hasTwoTouches = fingers >= 2;
        if (_hasTwoTouches && !hadTwo)
            _startDistanceBetweenFingers = FingerDistance();
    }

    private void Pan(PointerEvent pointer)
    {
        // With dragSpeed 360, 40 pixels across a panel 400 wide give 0.1 * 360 = 36, or -36 with
        // invertX.
        var relative = RelativeDelta(pointer.Delta);
        var x = relative.X * dragSpeed * (invertX ? -1 : 1);
        var y = relative.Y * dragSpeed * (invertY ? -1 : 1);
        _dragDeltaAction?.Invoke(new Vector2(x, y));
        _dragPositionAction?.Invoke(pointer.Position);
        deltaX.Invoke(x);
        deltaY.Invoke(y);
    }

    private void Zoom(float delta)
    {
        _zoomDeltaAction?.Invoke(delta);
        deltaZoom.Invoke(delta);
    }

    private Vector2 RelativeDelta(Vector2 pixels)
    {
        if (Transform is not RectTransform rect)
            return pixels;
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        // Corners 1 and 3 are taken as diagonal opposites, so their difference holds both width
        // and height.
        var size = new Vector2(MathF.Abs(corners[1].X - corners[3].X), MathF.Abs(corners[1].Y - corners[3].Y));
        return pixels / size;
    }

    private static int CountFingers()
    {
        var pressed = UIEventSystem.Current?.PressedPointers;
        if (pressed is null)
            return 0;
        var count = 0;
        for (var i = 0; i < pressed.Count; i++)
        {
            if (pressed[i].PointerId != PointerInput.MouseId)
                count++;
        }
        return count;
    }

    private static float FingerDistance()
    {
        var pressed = UIEventSystem.Current?.PressedPointers;
        if (pressed is null)
            return 0;
        PointerEvent? first = null;
        for (var i = 0; i < pressed.Count; i++)
        {
            if (pressed[i].PointerId == PointerInput.MouseId)
                continue;
            if (first is null)
                first = pressed[i];
            else
                return Vector2.Distance(first.Position, pressed[i].Position);
        }
        return 0;
    }

    private UIDragPanel Register<T>(ref T? list, T? handler, bool exclusive) where T : Delegate
    {
        // A null handler clears the list when exclusive and changes nothing otherwise, as Combine
        // then returns the existing list.
        list = exclusive ? handler : (T?)Delegate.Combine(list, handler);
        return this;
    }

    void IBeginDragReceiver.DragBegan(PointerEvent pointer) => OnBeginDrag(pointer);

    void IDragReceiver.Dragged(PointerEvent pointer) => OnDrag(pointer);

    void IEndDragReceiver.DragEnded(PointerEvent pointer) => OnEndDrag(pointer);
}
