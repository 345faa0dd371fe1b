using System.Numerics;
using Engine.Input;
using Engine.Loop;
using Engine.Scene;

namespace Engine.UI.EventSystem;

/// <summary>
/// Turns pointer and keyboard input into widget events at the start of each frame. Each sample is hit-tested
/// front to back over the canvases' raycast targets (inside their masks, outside groups that let the pointer
/// through); a hit inside a non-interactive group stops there and reaches no one. Every event goes to the
/// nearest object up the hierarchy that receives it. The release goes to the object that got the press; a
/// click needs the release over the same object and no drag in between; a drag begins once the pointer has
/// moved <see cref="DragThreshold"/> pixels, and a drop is delivered before the drag's end.
/// </summary>
public sealed class UIEventSystem : Behaviour
{
    private static readonly Action<IPointerEnterReceiver, PointerEvent> Enter = static (r, e) => r.PointerEntered(e);
    private static readonly Action<IPointerExitReceiver, PointerEvent> Exit = static (r, e) => r.PointerExited(e);
    private static readonly Action<IPointerDownReceiver, PointerEvent> Down = static (r, e) => r.PointerPressed(e);
    private static readonly Action<IPointerUpReceiver, PointerEvent> Up = static (r, e) => r.PointerReleased(e);
    private static readonly Action<IPointerClickReceiver, PointerEvent> Click = static (r, e) => r.PointerClicked(e);
    private static readonly Action<IBeginDragReceiver, PointerEvent> BeginDrag = static (r, e) => r.DragBegan(e);
    private static readonly Action<IDragReceiver, PointerEvent> Drag = static (r, e) => r.Dragged(e);
    private static readonly Action<IEndDragReceiver, PointerEvent> EndDrag = static (r, e) => r.DragEnded(e);
    private static readonly Action<IDropReceiver, PointerEvent> Drop = static (r, e) => r.Dropped(e);
    private static readonly Action<IScrollReceiver, PointerEvent> Scroll = static (r, e) => r.Scrolled(e);

    [NotCopied]
    private readonly Dictionary<int, PointerEvent> _pointers = [];
    [NotCopied]
    private readonly List<PointerEvent> _pressed = [];
    private FrameHook? _hook;
    [NotCopied]
    private SceneObject? _selected;

    /// <summary>The event system of the running scene, if one is enabled.</summary>
    public static UIEventSystem? Current { get; private set; }

    /// <summary>Distance in screen pixels a press must move before it becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10;

    public PointerInput Pointer { get; set; } = InputDevices.Pointer;
    public KeyboardInput Keyboard { get; set; } = InputDevices.Keyboard;

    /// <summary>The pointers held down now, in the order they were pressed (two of them make a pinch).</summary>
    public IReadOnlyList<PointerEvent> PressedPointers => _pressed;

    /// <summary>Wheel movement seen during the current frame.</summary>
    public Vector2 FrameScroll { get; private set; }

    /// <summary>Keys and characters that no selected object took (Escape to close a popup, say).</summary>
    public event Action<KeyboardEvent>? UnhandledKey;

    /// <summary>The object keyboard input goes to (a text field the player pressed), or null.</summary>
    public SceneObject? Selected
    {
        get => _selected;
        set
        {
            if (ReferenceEquals(_selected, value))
                return;
            var previous = _selected;
            _selected = value;
            NotifySelection(previous, false);
            NotifySelection(value, true);
        }
    }

    /// <summary>The front-most object under a screen point that would take pointer events, or null.</summary>
    public static SceneObject? ObjectAt(Vector2 screenPoint)
    {
        var graphic = HitTester.Raycast(screenPoint, out var blocked);
        return blocked ? null : graphic?.SceneObject;
    }

    /// <summary>Reads all queued input now (the frame loop does it at the start of every frame).</summary>
    public void Process()
    {
        FrameScroll = Vector2.Zero;
        while (Pointer.TryDequeue(out var sample))
            Handle(sample);
        while (Keyboard.TryDequeue(out var key))
            HandleKey(key);
    }

    protected internal override void OnEnabled()
    {
        Current = this;
        _hook = FrameLoop.Current.AddHook(FramePhase.Input, Process);
    }

    protected internal override void OnDisabled()
    {
        _hook?.Dispose();
        _hook = null;
        if (ReferenceEquals(Current, this))
            Current = null;
    }

    private void Handle(in PointerSample sample)
    {
        var pointer = PointerFor(sample.PointerId);
        pointer.Delta = sample.Position - pointer.Position;
        pointer.Position = sample.Position;
        var hit = HitTester.Raycast(sample.Position, out var blocked);
        pointer.Target = blocked ? null : hit?.SceneObject;
        switch (sample.Action)
        {
            case PointerAction.Move:
                if (sample.PointerId == PointerInput.MouseId || pointer.IsPressed)
                    UpdateHover(pointer);
                if (pointer.IsPressed)
                    Move(pointer);
                break;
            case PointerAction.Down:
                UpdateHover(pointer);
                Press(pointer);
                break;
            case PointerAction.Up:
                if (sample.PointerId == PointerInput.MouseId)
                    UpdateHover(pointer);
                Release(pointer);
                if (sample.PointerId != PointerInput.MouseId)
                {
                    pointer.Target = null;
                    UpdateHover(pointer);
                }
                break;
            case PointerAction.Scroll:
                pointer.ScrollDelta = sample.Scroll;
                FrameScroll += sample.Scroll;
                EventRouting.Send(EventRouting.FindOwner<IScrollReceiver>(pointer.Target), pointer, Scroll);
                break;
        }
    }

    private void Press(PointerEvent pointer)
    {
        if (pointer.IsPressed)
            Release(pointer);
        var target = pointer.Target;
        pointer.IsPressed = true;
        pointer.IsDragging = false;
        pointer.PressPosition = pointer.Position;
        pointer.PressTarget = target;
        pointer.ClickObject = EventRouting.FindOwner<IPointerClickReceiver>(target);
        pointer.PressedObject = EventRouting.FindOwner<IPointerDownReceiver>(target) ?? pointer.ClickObject;
        pointer.DragObject = EventRouting.FindOwner<IDragReceiver>(target);
        _pressed.Add(pointer);
        Selected = EventRouting.FindOwner<IKeyboardReceiver>(target);
        EventRouting.Send(pointer.PressedObject, pointer, Down);
    }

    private void Move(PointerEvent pointer)
    {
        if (!pointer.IsDragging && pointer.DragObject is not null
            && Vector2.Distance(pointer.Position, pointer.PressPosition) >= DragThreshold)
        {
            pointer.IsDragging = true;
            pointer.ClickObject = null;
            EventRouting.Send(EventRouting.FindOwner<IBeginDragReceiver>(pointer.PressTarget), pointer, BeginDrag);
        }
        if (pointer.IsDragging)
            EventRouting.Send(pointer.DragObject, pointer, Drag);
    }

    private void Release(PointerEvent pointer)
    {
        EventRouting.Send(pointer.PressedObject, pointer, Up);
        if (pointer.ClickObject is not null && ReferenceEquals(EventRouting.FindOwner<IPointerClickReceiver>(pointer.Target), pointer.ClickObject))
            EventRouting.Send(pointer.ClickObject, pointer, Click);
        if (pointer.IsDragging)
        {
            EventRouting.Send(EventRouting.FindOwner<IDropReceiver>(pointer.Target), pointer, Drop);
            EventRouting.Send(EventRouting.FindOwner<IEndDragReceiver>(pointer.PressTarget), pointer, EndDrag);
        }
        pointer.IsPressed = false;
        pointer.IsDragging = false;
        pointer.PressedObject = null;
        pointer.ClickObject = null;
        pointer.DragObject = null;
        pointer.PressTarget = null;
        _pressed.Remove(pointer);
    }

    /// <summary>Sends exits to the objects the pointer left and enters to those it came over, up to their common ancestor.</summary>
    private static void UpdateHover(PointerEvent pointer)
    {
        var fresh = pointer.HoverScratch;
        fresh.Clear();
        for (var node = pointer.Target; node is not null; node = node.Transform.Parent?.SceneObject)
            fresh.Add(node);
        var old = pointer.Hovered;
        for (var i = 0; i < old.Count; i++)
        {
            if (!fresh.Contains(old[i]))
                EventRouting.Send(old[i], pointer, Exit);
        }
        for (var i = fresh.Count - 1; i >= 0; i--)
        {
            if (!old.Contains(fresh[i]))
                EventRouting.Send(fresh[i], pointer, Enter);
        }
        old.Clear();
        old.AddRange(fresh);
    }

    private void HandleKey(in KeyboardEvent key)
    {
        if (_selected is null || _selected.IsDestroyed)
        {
            UnhandledKey?.Invoke(key);
            return;
        }
        var components = _selected.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not IKeyboardReceiver receiver || components[i] is Behaviour { Enabled: false })
                continue;
            if (key.Key is { } pressed)
                receiver.KeyPressed(pressed);
            else
                receiver.TextTyped(key.Codepoint);
        }
    }

    private static void NotifySelection(SceneObject? target, bool selected)
    {
        if (target is null || target.IsDestroyed)
            return;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IKeyboardReceiver receiver)
                receiver.SelectionChanged(selected);
        }
    }

    private PointerEvent PointerFor(int id)
    {
        if (!_pointers.TryGetValue(id, out var pointer))
        {
            pointer = new PointerEvent(id);
            _pointers.Add(id, pointer);
        }
        return pointer;
    }
}
