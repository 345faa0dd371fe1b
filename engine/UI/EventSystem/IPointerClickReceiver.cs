namespace Engine.UI.EventSystem;

/// <summary>Receives a call when a press began and ended over the object without turning into a drag; the nearest object up the hierarchy that has one gets it.</summary>
public interface IPointerClickReceiver
{
    void PointerClicked(PointerEvent pointer);
}
