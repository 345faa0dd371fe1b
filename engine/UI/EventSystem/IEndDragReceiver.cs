namespace Engine.UI.EventSystem;

/// <summary>Receives a call when a drag that began over the object ended (after any drop); the nearest object up the hierarchy that has one gets it.</summary>
public interface IEndDragReceiver
{
    void DragEnded(PointerEvent pointer);
}
