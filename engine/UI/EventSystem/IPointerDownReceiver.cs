namespace Engine.UI.EventSystem;

/// <summary>Receives a call when a press began over the object; the nearest object up the hierarchy that has one gets it.</summary>
public interface IPointerDownReceiver
{
    void PointerPressed(PointerEvent pointer);
}
