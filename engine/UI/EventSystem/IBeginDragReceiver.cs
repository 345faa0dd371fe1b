namespace Engine.UI.EventSystem;

/// <summary>Receives a call when a press over the object moved beyond the drag threshold; the nearest object up the hierarchy that has one gets it.</summary>
public interface IBeginDragReceiver
{
    void DragBegan(PointerEvent pointer);
}
