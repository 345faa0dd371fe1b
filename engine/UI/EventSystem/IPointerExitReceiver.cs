namespace Engine.UI.EventSystem;

/// <summary>Receives a call when the pointer left the object and its children; the nearest object up the hierarchy that has one gets it.</summary>
public interface IPointerExitReceiver
{
    void PointerExited(PointerEvent pointer);
}
