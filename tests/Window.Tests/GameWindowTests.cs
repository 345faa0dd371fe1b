using Engine.Raylib.Pictures;

namespace Window.Tests;

public sealed class GameWindowTests
{
    [Fact]
    public void First_start_opens_the_tutorial_battle_with_its_first_step_and_runs_again_as_the_same_player()
    {
        var dataFolder = Path.Combine(Path.GetTempPath(), "gravewake-first-start-" + Guid.NewGuid().ToString("N"));
        var path = Path.Combine(GameProcess.ScreenshotFolder, "game-start.png");
        var againPath = Path.Combine(GameProcess.ScreenshotFolder, "game-start-again.png");
        File.Delete(path);
        try
        {
            // The versus screen, the cover lifting and the battle's set-up come before the first step.
            var (exitCode, output) = GameProcess.Run(TimeSpan.FromMinutes(2), dataFolder, "--screenshot", path, "--frames", "900");

            Assert.True(exitCode == 0, output);
            Assert.Contains("New user created", output);
            // The expected refusal of this device's unknown guest id is information; requests, replies and saved tables are debug lines.
            Assert.Empty(GameLog.Problems(output));
            Assert.Contains("[Info] Login User failed [Unknown login]", output);
            Assert.Contains("[Info] LoadCfg [Hero_01_Alchemist]", output);
            Assert.DoesNotContain("Menu shows the player", output);
            Assert.DoesNotContain("Response json", output);
            Assert.True(File.Exists(Path.Combine(dataFolder, "meta-server", "meta.sqlite")), "the local meta server keeps its data in the game's data folder");
            var picture = PictureFile.Load(path);
            Assert.Equal((540, 960), (picture.Width, picture.Height));
            var stepTitle = ColouredPixels(picture, CardBand, 0xFF, 0xC9, 0x4A);
            Assert.True(stepTitle > 400, $"only {stepTitle} pixels of the step's gold title over the field");

            // Nothing of the tutorial is kept on this machine: until the server has the tutorial done, it opens again.
            var (againCode, againOutput) = GameProcess.Run(TimeSpan.FromMinutes(2), dataFolder, "--screenshot", againPath, "--frames", "5", "--verbose");

            Assert.True(againCode == 0, againOutput);
            Assert.DoesNotContain("New user created", againOutput);
            Assert.DoesNotContain("Logged by guest id", againOutput);
            Assert.Contains("\"tutorialCompleted\":false", againOutput);
            // On a busy machine another game may hold last run's port: the server moves and the token goes along, with a warning.
            var moved = againOutput.Contains("The local meta server moved from port", StringComparison.Ordinal);
            Assert.DoesNotContain(GameLog.Problems(againOutput), line => !(moved && line.StartsWith("[Warning] Resave prev token", StringComparison.Ordinal)));
        }
        finally
        {
            if (Directory.Exists(dataFolder))
                Directory.Delete(dataFolder, recursive: true);
        }
    }

    // The step's card stands over the field, between the wave bar and the board, on the 540 x 960 screenshot.
    private static readonly (int Top, int Bottom) CardBand = (150, 520);

    private static int ColouredPixels(PictureFile picture, (int Top, int Bottom) band, int r, int g, int b)
    {
        var count = 0;
        for (var y = band.Top; y < band.Bottom; y++)
        {
            for (var x = 0; x < picture.Width; x++)
            {
                if (Near(picture[x, y], r, g, b, 24))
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
