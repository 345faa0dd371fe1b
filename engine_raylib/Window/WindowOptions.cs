namespace Engine.Raylib.Window;

/// <summary>How the desktop window opens, and whether it runs a fixed number of frames for a screenshot.</summary>
public sealed record WindowOptions
{
    public string Title { get; init; } = "Game";
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    public int TargetFps { get; init; } = 60;

    /// <summary>When set, the window renders <see cref="ScreenshotFrames"/> frames, saves the last one here and closes.</summary>
    public string? ScreenshotPath { get; init; }
    public int ScreenshotFrames { get; init; } = 30;
}
