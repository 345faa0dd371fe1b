/*
 * Runs the built game on the AI yard fixture in its own process, then judges the saved screenshot
 * by colour. The watchman and his trail are found by counting matching pixels over the whole
 * picture, while each intruder is looked for near its own world position. The colour predicates
 * are tuned to the rendered result, so a change of lighting or palette can fail the test although
 * the scene still works.
 */
using System.Numerics;
using Engine.Raylib.Pictures;
using Tumblekin.Strategy.Sandbox.Watch;

namespace Window.Tests;

public sealed class AiYardWindowTests
{
    // The seeded fight at its second shot: the watchman has closed in, his trail reaches the nearest intruder, all three still stand.
    private const int MidFightFrames = 83;

    [Fact]
    public void Mid_fight_the_ai_yard_shows_the_watchman_his_shot_and_the_intruders()
    {
        var dataFolder = Path.Combine(Path.GetTempPath(), "gravewake-ai-yard-" + Guid.NewGuid().ToString("N"));
        var path = Path.Combine(GameProcess.ScreenshotFolder, "kit-sandbox-ai.png");
        // A picture left by an earlier run must not stand in for this one; deleting a file that
        // does not exist does nothing.
        File.Delete(path);
        try
        {
            var (exitCode, output) = GameProcess.Run(TimeSpan.FromMinutes(1), dataFolder,
                "--scene", "kit-sandbox", "--fixture", AiYard.FixtureName, "--screenshot", path, "--frames", MidFightFrames.ToString(System.Globalization.CultureInfo.InvariantCulture));

            Assert.True(exitCode == 0, output);
            var picture = PictureFile.Load(path);
            var pixels = picture.Pixels.ToArray();
            Assert.True(pixels.Count(IsCrimson) > 150, "no watchman");
            Assert.True(pixels.Count(IsTracer) > 15, "no trail");
            var probe = SandboxProbe.Of(picture);
            Assert.All(IntrudersArea.IntruderPositions, p => Assert.True(probe.Near(p + new Vector3(0f, 1.3f, 0f), IsCoat), $"no intruder at {p}"));
        }
        finally
        {
            if (Directory.Exists(dataFolder))
                Directory.Delete(dataFolder, recursive: true);
        }
    }

    /// <summary>
    /// Red must be more than twice the blue and clear twice the green by 20: (140, 30, 50) passes,
    /// while (140, 65, 50) fails because 2 * 65 + 20 is 150.
    /// </summary>
    private static bool IsCrimson(PixelColor c) => c.R > 110 && c.R > 2 * c.G + 20 && c.R > 2 * c.B && c.G < 70;

    private static bool IsTracer(PixelColor c) => c.R > 225 && c.B > 215 && c.G < c.R - 25;

    private static bool IsCoat(PixelColor c) => c.B > c.R + 30 && c.R > c.G + 10 && c.B > 90;
}
