namespace Engine.UI.EventSystem;

/// <summary>Receives a call when a drag ended over the object; the nearest object up the hierarchy that has one gets it.</summary>
public interface IDropReceiver
{
    void Dropped(PointerEvent pointer);
}
