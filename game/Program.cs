using Engine.Raylib.Window;
using Tumblekin.Strategy;

var commandLine = CommandLine.Parse(args);
var window = new DesktopWindow(new WindowOptions
{
    Title = GameIdentity.Title,
    Icon = GameIcon.Create(),
    ScreenshotPath = commandLine.ScreenshotPath,
    ScreenshotFrames = commandLine.ScreenshotFrames,
    FixedFrameTime = commandLine.ScreenshotPath is null ? null : 1f / 60f,
});
TitleScreen.Build();
window.RunFrameLoop();
