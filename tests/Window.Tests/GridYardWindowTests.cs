/*
 * Opens the sandbox's grid fixture in the built game, takes a screenshot after ten frames and
 * counts four colours over the whole picture. Positions are not checked, so each predicate has to
 * be narrow enough that the rest of the scene does not reach its threshold.
 */
using Engine.Raylib.Pictures;

namespace Window.Tests;

public sealed class GridYardWindowTests
{
    [Fact]
    public void The_grid_yard_shows_its_flagstones_the_walkers_reach_its_path_and_the_walker()
    {
        var dataFolder = Path.Combine(Path.GetTempPath(), "gravewake-grid-" + Guid.NewGuid().ToString("N"));
        var path = Path.Combine(GameProcess.ScreenshotFolder, "kit-sandbox-grid.png");
        File.Delete(path);
        try
        {
            var (exitCode, output) = GameProcess.Run(TimeSpan.FromMinutes(1), dataFolder, "--scene", "kit-sandbox", "--fixture", "grid", "--screenshot", path, "--frames", "10");

            Assert.True(exitCode == 0, output);
            var pixels = PictureFile.Load(path).Pixels.ToArray();
            Assert.True(pixels.Count(IsPathGold) > 500, "no path");
            Assert.True(pixels.Count(IsReachTeal) > 2000, "no reach");
            Assert.True(pixels.Count(IsFlagstone) > 20000, "no grid");
            Assert.True(pixels.Count(IsCloak) > 50, "no walker");
        }
        finally
        {
            if (Directory.Exists(dataFolder))
                Directory.Delete(dataFolder, recursive: true);
        }
    }

    /// <summary>
    /// Blue separates this from pale stone or white: (220, 180, 80) passes, (220, 180, 150) does
    /// not.
    /// </summary>
    private static bool IsPathGold(PixelColor c) => c.R > 200 && c.G > 160 && c.B < 120;

    private static bool IsReachTeal(PixelColor c) => c.G > 150 && c.B > 150 && c.R < 120;

    /// <summary>
    /// Accepts near-greys of middle brightness: (100, 90, 70) passes with differences of 10 and 20,
    /// while a red of exactly 50 or 160 is already outside.
    /// </summary>
    private static bool IsFlagstone(PixelColor c) => Math.Abs(c.R - c.G) < 24 && Math.Abs(c.G - c.B) < 30 && c.R is > 50 and < 160;

    private static bool IsCloak(PixelColor c) => c.B > c.R + 30 && c.R > c.G + 10 && c.B > 90;
}
