using Raylib_cs;

namespace Engine.Raylib.Window;

/// <summary>Opens the native window and runs a draw callback once per frame until the player closes it.</summary>
public sealed class DesktopWindow
{
    private readonly WindowOptions _options;

    public DesktopWindow(WindowOptions options) => _options = options;

    /// <summary>Runs the frame loop; <paramref name="drawFrame"/> receives the frame's delta time in seconds.</summary>
    public void Run(Action<float> drawFrame)
    {
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib_cs.Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib_cs.Raylib.InitWindow(_options.Width, _options.Height, _options.Title);
        Raylib_cs.Raylib.SetTargetFPS(_options.TargetFps);
        try
        {
            RunFrames(drawFrame);
        }
        finally
        {
            Raylib_cs.Raylib.CloseWindow();
        }
    }

    private void RunFrames(Action<float> drawFrame)
    {
        var frame = 0;
        while (!Raylib_cs.Raylib.WindowShouldClose())
        {
            Raylib_cs.Raylib.BeginDrawing();
            drawFrame(Raylib_cs.Raylib.GetFrameTime());
            Raylib_cs.Raylib.EndDrawing();
            frame++;
            if (_options.ScreenshotPath is { } path && frame >= _options.ScreenshotFrames)
            {
                SaveScreenshot(path);
                return;
            }
        }
    }

    private static void SaveScreenshot(string path)
    {
        var directory = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(directory))
            Directory.CreateDirectory(directory);
        var image = Raylib_cs.Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib_cs.Raylib.ExportImage(image, path))
                throw new IOException($"Could not write the screenshot to {path}");
        }
        finally
        {
            Raylib_cs.Raylib.UnloadImage(image);
        }
    }
}
