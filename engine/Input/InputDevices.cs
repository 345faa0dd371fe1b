namespace Engine.Input;

/// <summary>The process's pointer and keyboard queues: the window writes them, the event system reads them.</summary>
public static class InputDevices
{
    public static PointerInput Pointer { get; } = new();
    public static KeyboardInput Keyboard { get; } = new();

    /// <summary>Empties both queues (between tests).</summary>
    public static void Reset()
    {
        Pointer.Clear();
        Keyboard.Clear();
    }
}
