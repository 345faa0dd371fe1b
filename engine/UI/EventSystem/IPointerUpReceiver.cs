namespace Engine.UI.EventSystem;

/// <summary>Receives a call when the press that began over the object ended, wherever the pointer is now; the nearest object up the hierarchy that has one gets it.</summary>
public interface IPointerUpReceiver
{
    void PointerReleased(PointerEvent pointer);
}
