namespace Engine.UI.EventSystem;

/// <summary>Receives a call when the pointer moved during a drag that began over the object; the nearest object up the hierarchy that has one gets it.</summary>
public interface IDragReceiver
{
    void Dragged(PointerEvent pointer);
}
