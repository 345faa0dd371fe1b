using Engine.Raylib.Pictures;
using Engine.Raylib.Window;

namespace Window.Tests.Scene3D;

/// <summary>Runs the window over the scene built so far for a few frames and reads back the saved screenshot.</summary>
internal static class SceneShot
{
    public const int Width = 320;
    public const int Height = 240;

    public static PictureFile Take(string name)
    {
        var path = Path.Combine(GameProcess.ScreenshotFolder, $"{name}.png");
        File.Delete(path);
        var window = new DesktopWindow(new WindowOptions
        {
            Title = name, Width = Width, Height = Height, ScreenshotPath = path, ScreenshotFrames = 5, FixedFrameTime = 1f / 60f,
        });
        window.RunFrameLoop();
        return PictureFile.Load(path);
    }

    public static PixelColor Centre(this PictureFile picture) => picture[Width / 2, Height / 2];
}
