using System.Numerics;

namespace Engine.Input;

/// <summary>
/// The queue of pointer samples the event system reads each frame. The window feeds the mouse into it;
/// tests inject scripted pointers and touches the same way, so both run through one path.
/// </summary>
public sealed class PointerInput
{
    public const int MouseId = 0;

    private readonly Queue<PointerSample> _queue = new();

    public int Pending => _queue.Count;

    public void Enqueue(in PointerSample sample) => _queue.Enqueue(sample);

    public void Move(Vector2 position, int pointerId = MouseId) => Enqueue(new PointerSample(pointerId, PointerAction.Move, position));

    public void Press(Vector2 position, int pointerId = MouseId) => Enqueue(new PointerSample(pointerId, PointerAction.Down, position));

    public void Release(Vector2 position, int pointerId = MouseId) => Enqueue(new PointerSample(pointerId, PointerAction.Up, position));

    /// <summary>A wheel turn at <paramref name="position"/>; positive y scrolls up (content moves down).</summary>
    public void Scroll(Vector2 position, Vector2 amount) => Enqueue(new PointerSample(MouseId, PointerAction.Scroll, position, amount));

    public bool TryDequeue(out PointerSample sample) => _queue.TryDequeue(out sample);

    public void Clear() => _queue.Clear();
}
