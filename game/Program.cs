using Engine.Raylib.Window;
using Raylib_cs;
using Tumblekin.Strategy;

var commandLine = CommandLine.Parse(args);
var window = new DesktopWindow(new WindowOptions
{
    Title = GameIdentity.Title,
    ScreenshotPath = commandLine.ScreenshotPath,
    ScreenshotFrames = commandLine.ScreenshotFrames,
});
window.Run(_ =>
{
    Raylib.ClearBackground(new Color(27, 22, 48, 255));
    var width = Raylib.GetScreenWidth();
    var height = Raylib.GetScreenHeight();
    const int fontSize = 48;
    var textWidth = Raylib.MeasureText(GameIdentity.Title, fontSize);
    Raylib.DrawText(GameIdentity.Title, (width - textWidth) / 2, height / 2 - fontSize, fontSize, new Color(226, 214, 255, 255));
});
