namespace Engine.Raylib.Window;

/// <summary>The native window could not open (no display, no graphics driver).</summary>
public sealed class WindowUnavailableException(string message) : Exception(message);
