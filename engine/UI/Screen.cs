namespace Engine.UI;

/// <summary>
/// The size of the screen (the window's drawing area) in pixels and its safe area, in the canvas's space
/// (origin bottom-left). On the desktop the safe area is the whole window. The window keeps them up to date.
/// </summary>
public static class Screen
{
    public static int Width { get; private set; } = 540;
    public static int Height { get; private set; } = 960;

    /// <summary>The part of the screen free of notches and system bars.</summary>
    public static Rect SafeArea { get; private set; } = new(0, 0, 540, 960);

    /// <summary>Raised after the size or the safe area changed.</summary>
    public static event Action? Resized;

    /// <summary>Sets the size; the safe area becomes the whole screen.</summary>
    public static void SetSize(int width, int height) => Set(width, height, new Rect(0, 0, width, height));

    public static void Set(int width, int height, Rect safeArea)
    {
        if (width <= 0 || height <= 0)
            throw new ArgumentOutOfRangeException(nameof(width), $"A screen needs a positive size, not {width} x {height}");
        if (width == Width && height == Height && safeArea == SafeArea)
            return;
        Width = width;
        Height = height;
        SafeArea = safeArea;
        Resized?.Invoke();
    }
}
