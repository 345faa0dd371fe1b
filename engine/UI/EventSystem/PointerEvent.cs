using System.Numerics;
using Engine.Scene;

namespace Engine.UI.EventSystem;

/// <summary>
/// The state of one pointer (the mouse, or one touch) as the event system follows it; the same instance is
/// passed to every receiver and reused from event to event. Positions are screen pixels, y up.
/// </summary>
public sealed class PointerEvent
{
    internal readonly List<SceneObject> Hovered = [];
    internal readonly List<SceneObject> HoverScratch = [];

    internal PointerEvent(int pointerId) => PointerId = pointerId;

    public int PointerId { get; }
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the previous sample of this pointer.</summary>
    public Vector2 Delta { get; internal set; }

    public Vector2 PressPosition { get; internal set; }
    public bool IsPressed { get; internal set; }
    public bool IsDragging { get; internal set; }

    /// <summary>The wheel's turn, for scroll events.</summary>
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>The object under the pointer now (null over nothing, or over a non-interactive group).</summary>
    public SceneObject? Target { get; internal set; }

    /// <summary>The object hit when the press began.</summary>
    public SceneObject? PressTarget { get; internal set; }

    /// <summary>The object that received the press (it gets the release).</summary>
    public SceneObject? PressedObject { get; internal set; }

    /// <summary>The object that would receive a click on release; a drag clears it.</summary>
    public SceneObject? ClickObject { get; internal set; }

    /// <summary>The object that receives the drag.</summary>
    public SceneObject? DragObject { get; internal set; }
}
