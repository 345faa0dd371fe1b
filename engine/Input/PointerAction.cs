namespace Engine.Input;

public enum PointerAction
{
    /// <summary>The pointer moved (a hovering mouse, or a finger or button held down).</summary>
    Move,
    Down,
    Up,
    /// <summary>The wheel turned; the sample's <see cref="PointerSample.Scroll"/> holds the amount.</summary>
    Scroll,
}
