namespace Engine.UI.EventSystem;

/// <summary>Receives a call when the wheel turned over the object; the nearest object up the hierarchy that has one gets it.</summary>
public interface IScrollReceiver
{
    void Scrolled(PointerEvent pointer);
}
