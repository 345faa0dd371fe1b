using Engine.Raylib.Pictures;

namespace Window.Tests;

public sealed class GameWindowTests
{
    [Fact]
    public void Screenshot_shows_a_window_sized_picture_that_is_not_one_colour()
    {
        var path = Path.Combine(GameProcess.ScreenshotFolder, "game-start.png");
        File.Delete(path);

        var (exitCode, output) = GameProcess.Run(TimeSpan.FromMinutes(2), "--screenshot", path, "--frames", "30");

        Assert.True(exitCode == 0, output);
        var picture = PictureFile.Load(path);
        Assert.Equal((540, 960), (picture.Width, picture.Height));
        Assert.True(picture.Pixels.Distinct().Count() > 1, "the screenshot is a single colour");
    }
}
