/*
 * Turns drag and drop callbacks into "name.event" strings in call order.
 */
using Engine.Scene;
using Engine.UI.EventSystem;

namespace Engine.Tests.UI;

/// <summary>Writes "name.event" for every drag event and drop it gets.</summary>
public sealed class DragRecorder : Behaviour, IBeginDragReceiver, IDragReceiver, IEndDragReceiver, IDropReceiver
{
    /// <summary>
    /// Sharing one list between the dragged item and its target shows whether the drop precedes the
    /// end.
    /// </summary>
    public List<string> Log { get; set; } = [];

    public void DragBegan(PointerEvent pointer) => Log.Add($"{Name}.begin");
    public void Dragged(PointerEvent pointer) => Log.Add($"{Name}.drag");
    public void DragEnded(PointerEvent pointer) => Log.Add($"{Name}.end");
    public void Dropped(PointerEvent pointer) => Log.Add($"{Name}.drop");
}
