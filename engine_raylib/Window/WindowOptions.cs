using Engine.Pictures;

namespace Engine.Raylib.Window;

/// <summary>How the desktop window opens, and whether it runs a fixed number of frames for a screenshot.</summary>
public sealed record WindowOptions
{
    public string Title { get; init; } = "Game";
    public int Width { get; init; } = 540;
    public int Height { get; init; } = 960;
    public int TargetFps { get; init; } = 60;
    public Rgba32 Background { get; init; } = new(27, 22, 48, 255);

    /// <summary>Where the TTF faces are; without them Raylib's built-in font draws the text.</summary>
    public string FontFolder { get; init; } = Text.RaylibFontSet.DefaultFolder;

    /// <summary>When set, <see cref="DesktopWindow.RunFrameLoop"/> advances the frame loop by this many seconds each frame, so runs repeat exactly.</summary>
    public float? FixedFrameTime { get; init; }

    /// <summary>Opens the sound device (silence when there is none); benchmarks and window tests may switch it off.</summary>
    public bool Audio { get; init; } = true;

    /// <summary>The window's icon; none leaves the system's default.</summary>
    public Picture? Icon { get; init; }

    /// <summary>When set, the window renders <see cref="ScreenshotFrames"/> frames, saves the last one here and closes.</summary>
    public string? ScreenshotPath { get; init; }
    public int ScreenshotFrames { get; init; } = 30;

    /// <summary>The screenshot's frames are counted from the first frame this holds (a program waiting for its start-up); from the first frame when unset.</summary>
    public Func<bool>? ScreenshotCountingStarts { get; init; }
}
