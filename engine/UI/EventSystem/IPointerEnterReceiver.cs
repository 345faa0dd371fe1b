namespace Engine.UI.EventSystem;

/// <summary>Receives a call when the pointer came over the object or one of its children; the nearest object up the hierarchy that has one gets it.</summary>
public interface IPointerEnterReceiver
{
    void PointerEntered(PointerEvent pointer);
}
