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
window.AddPass(new TitlePass());
window.Run(_ => { });

internal sealed class TitlePass : IRenderPass
{
    public int Order => RenderPassOrder.Canvas;

    public void Render(in RenderFrame frame)
    {
        const int fontSize = 48;
        var textWidth = Raylib.MeasureText(GameIdentity.Title, fontSize);
        Raylib.DrawText(GameIdentity.Title, (frame.Width - textWidth) / 2, frame.Height / 2 - fontSize, fontSize, new Color(226, 214, 255, 255));
    }
}
