using System.Text.RegularExpressions;
using Engine.Raylib.Pictures;

namespace Window.Tests;

public sealed class GameWindowTests
{
    [Fact]
    public void First_start_boots_a_new_player_into_the_menu_with_its_name_and_runs_again_as_the_same_player()
    {
        var dataFolder = Path.Combine(Path.GetTempPath(), "gravewake-first-start-" + Guid.NewGuid().ToString("N"));
        var path = Path.Combine(GameProcess.ScreenshotFolder, "game-start.png");
        File.Delete(path);
        try
        {
            var (exitCode, output) = GameProcess.Run(TimeSpan.FromMinutes(2), dataFolder, "--screenshot", path, "--frames", "30");

            Assert.True(exitCode == 0, output);
            Assert.Contains("New user created", output);
            // The expected refusal of this device's unknown guest id is information; requests, replies and saved tables are debug lines.
            Assert.Empty(GameLog.Problems(output));
            Assert.Contains("[Info] Login User failed [Unknown login]", output);
            Assert.DoesNotContain("Response json", output);
            Assert.DoesNotContain("Save cfg", output);
            Assert.True(File.Exists(Path.Combine(dataFolder, "meta-server", "meta.sqlite")), "the local meta server keeps its data in the game's data folder");
            var picture = PictureFile.Load(path);
            Assert.Equal((540, 960), (picture.Width, picture.Height));
            Assert.True(picture.Pixels.ToArray().Distinct().Count() > 1, "the screenshot is a single colour");
            var shownName = Regex.Match(output, @"Menu shows the player \[([^\]]+)\]").Groups[1].Value;
            Assert.NotEqual("", shownName);

            // The first start announces the running event over the menu; the second shows the menu itself.
            var (againCode, againOutput) = GameProcess.Run(TimeSpan.FromMinutes(2), dataFolder, "--screenshot", path, "--frames", "5", "--verbose");

            Assert.True(againCode == 0, againOutput);
            Assert.DoesNotContain("New user created", againOutput);
            Assert.DoesNotContain("Logged by guest id", againOutput);
            var serverName = Assert.Single(Regex.Matches(againOutput, "\"playerName\":\"([^\"]*)\"").Select(match => match.Groups[1].Value).Distinct());
            Assert.Equal(shownName, serverName);
            Assert.Contains("Menu shows the player [" + serverName + "]", againOutput);
            Assert.Empty(GameLog.Problems(againOutput));
            var namePixels = TextColouredPixels(PictureFile.Load(path), NameBand);
            Assert.True(namePixels > 300, $"only {namePixels} text-coloured pixels where the menu shows the name");
        }
        finally
        {
            if (Directory.Exists(dataFolder))
                Directory.Delete(dataFolder, recursive: true);
        }
    }

    // The name's line on the 540 x 960 screenshot: beside the level badge in the menu's header, at half scale.
    private static readonly (int Top, int Bottom) NameBand = (20, 60);

    private static int TextColouredPixels(PictureFile picture, (int Top, int Bottom) band)
    {
        var count = 0;
        for (var y = band.Top; y < band.Bottom; y++)
        {
            for (var x = 0; x < picture.Width; x++)
            {
                var pixel = picture[x, y];
                // The primary text colour F4EFFF, give or take the edges' blending, or the same under the dimming
                // cover of a popup (a new player's calendar opens with the menu).
                if (Near(pixel, 0xF4, 0xEF, 0xFF, 24) || Near(pixel, 0x48, 0x46, 0x51, 8))
                    count++;
            }
        }
        return count;
    }

    private static bool Near(PixelColor pixel, int r, int g, int b, int tolerance) =>
        Math.Abs(pixel.R - r) < tolerance && Math.Abs(pixel.G - g) < tolerance && Math.Abs(pixel.B - b) < tolerance;

    [Fact]
    public void Without_a_display_the_game_says_so_and_exits_with_a_failure()
    {
        var dataFolder = Path.Combine(Path.GetTempPath(), "gravewake-no-display-" + Guid.NewGuid().ToString("N"));
        try
        {
            var (exitCode, output) = GameProcess.RunWithoutDisplay(TimeSpan.FromMinutes(1), dataFolder);

            Assert.NotEqual(0, exitCode);
            Assert.Contains("The window cannot open: there is no display", output);
        }
        finally
        {
            if (Directory.Exists(dataFolder))
                Directory.Delete(dataFolder, recursive: true);
        }
    }
}
