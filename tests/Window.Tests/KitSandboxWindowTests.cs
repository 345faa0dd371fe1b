using System.Numerics;
using Engine.Loop;
using Engine.Raylib.Pictures;
using Engine.UI;
using Tumblekin.Strategy.Sandbox;

namespace Window.Tests;

public sealed class KitSandboxWindowTests
{
    [Fact]
    public void The_kit_sandbox_opens_without_a_server_and_shows_its_coins_lever_and_crate()
    {
        var dataFolder = Path.Combine(Path.GetTempPath(), "gravewake-sandbox-" + Guid.NewGuid().ToString("N"));
        var path = Path.Combine(GameProcess.ScreenshotFolder, "kit-sandbox.png");
        File.Delete(path);
        try
        {
            var (exitCode, output) = GameProcess.Run(TimeSpan.FromMinutes(1), dataFolder, "--scene", "kit-sandbox", "--screenshot", path, "--frames", "10");

            Assert.True(exitCode == 0, output);
            var picture = PictureFile.Load(path);
            var camera = CameraFor(picture);
            Assert.True(Near(picture, camera, CoinsArea.CoinPositions[0] + new Vector3(0f, 0.6f, 0f), IsGold), "no coin");
            Assert.True(Near(picture, camera, LeverDoorArea.LeverPosition + new Vector3(0f, 1.14f, 0.55f), IsRed), "no lever knob");
            Assert.True(Near(picture, camera, CratePlacementArea.FirstCratePosition, IsWood), "no crate");
        }
        finally
        {
            if (Directory.Exists(dataFolder))
                Directory.Delete(dataFolder, recursive: true);
        }
    }

    /// <summary>The sandbox's camera on a screen of the screenshot's size, to find where the props are drawn.</summary>
    private static Engine.Rendering.Camera CameraFor(PictureFile picture)
    {
        var (width, height) = (Screen.Width, Screen.Height);
        FrameLoop.Reset();
        Screen.SetSize(picture.Width, picture.Height);
        var camera = SandboxStageBuilder.Camera();
        Screen.SetSize(width, height);
        return camera;
    }

    /// <summary>Whether a pixel within a few pixels of where <paramref name="world"/> is drawn matches.</summary>
    private static bool Near(PictureFile picture, Engine.Rendering.Camera camera, Vector3 world, Func<PixelColor, bool> matches)
    {
        var (width, height) = (Screen.Width, Screen.Height);
        Screen.SetSize(picture.Width, picture.Height);
        var screen = camera.WorldToScreenPoint(world);
        Screen.SetSize(width, height);
        var (x, y) = ((int)screen.X, picture.Height - 1 - (int)screen.Y);
        for (var dy = -6; dy <= 6; dy++)
        {
            for (var dx = -6; dx <= 6; dx++)
            {
                var (px, py) = (x + dx, y + dy);
                if (px >= 0 && py >= 0 && px < picture.Width && py < picture.Height && matches(picture[px, py]))
                    return true;
            }
        }
        return false;
    }

    private static bool IsGold(PixelColor c) => c.R > 170 && c.G > 130 && c.B < 110;

    private static bool IsRed(PixelColor c) => c.R > 130 && c.G < 90 && c.B < 110;

    private static bool IsWood(PixelColor c) => c.R > 110 && c.R > c.G + 20 && c.G > c.B + 10;
}
