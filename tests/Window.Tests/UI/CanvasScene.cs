using Engine;
using Engine.Loop;
using Engine.Pictures;
using Engine.Raylib.Window;
using Engine.Scene;
using Engine.UI;

namespace Window.Tests.UI;

/// <summary>The set-up the canvas screenshots share: a fresh frame loop on a 540 x 960 screen with one canvas, shot over black.</summary>
internal static class CanvasScene
{
    /// <summary>Forgets the last run and its screenshot, and opens an empty canvas that fills the screen.</summary>
    public static RectTransform Fresh(string screenshotPath, string canvasName = "Canvas")
    {
        File.Delete(screenshotPath);
        FrameLoop.Reset();
        Screen.SetSize(540, 960);
        var canvas = SceneObject.Create<RectTransform>(canvasName);
        canvas.AddComponent<Canvas>();
        return (RectTransform)canvas.Transform;
    }

    /// <summary>A window that runs <paramref name="frames"/> fixed-time frames over black and saves the last.</summary>
    public static WindowOptions Shot(string screenshotPath, int frames) => new()
    {
        ScreenshotPath = screenshotPath,
        ScreenshotFrames = frames,
        FixedFrameTime = 1f / 60f,
        Background = new Rgba32(0, 0, 0, 255),
    };
}
