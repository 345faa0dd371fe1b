namespace Engine.Input;

/// <summary>The process's pointer and keyboard queues: the window writes them, the event system reads them.</summary>
public static class InputDevices
{
    public static PointerInput Pointer { get; } = new();
    public static KeyboardInput Keyboard { get; } = new();

    /// <summary>Empties both queues (the window drops what a frame left unread; tests start clean).</summary>
    public static void Reset()
    {
        Pointer.Clear();
        Keyboard.Clear();
    }
}
