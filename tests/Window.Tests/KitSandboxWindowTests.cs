/*
 * Opens the kit sandbox in the built game and checks that a coin, the lever's knob and a crate
 * appear where the scene's own position constants put them. Taking the positions from the game
 * code lets the test follow objects that are moved.
 */
using System.Numerics;
using Engine.Raylib.Pictures;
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
            var probe = SandboxProbe.Of(PictureFile.Load(path));
            // The offsets lead from an object's stored position to the part whose colour is
            // tested, so they must change along with its shape.
            Assert.True(probe.Near(CoinsArea.CoinPositions[0] + new Vector3(0f, 0.6f, 0f), IsGold), "no coin");
            Assert.True(probe.Near(LeverDoorArea.LeverPosition + new Vector3(0f, 1.14f, 0.55f), IsRed), "no lever knob");
            Assert.True(probe.Near(CratePlacementArea.FirstCratePosition, IsWood), "no crate");
        }
        finally
        {
            if (Directory.Exists(dataFolder))
                Directory.Delete(dataFolder, recursive: true);
        }
    }

    private static bool IsGold(PixelColor c) => c.R > 170 && c.G > 130 && c.B < 110;

    private static bool IsRed(PixelColor c) => c.R > 130 && c.G < 90 && c.B < 110;

    /// <summary>
    /// Gold such as (200, 150, 90) passes this too; the probed position, not the colour alone,
    /// tells crate from coin.
    /// </summary>
    private static bool IsWood(PixelColor c) => c.R > 110 && c.R > c.G + 20 && c.G > c.B + 10;
}
