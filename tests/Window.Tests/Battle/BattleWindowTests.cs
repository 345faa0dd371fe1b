/*
 * Plays the battle scene for 720 frames in a separate process with a new data folder, then counts
 * colours in fixed boxes of the screenshot. The boxes are pixel coordinates for a picture 540
 * wide, so a change of window size or layout means measuring them again.
 */
using Engine.Raylib.Pictures;
using Tumblekin.Strategy.UI.Look;

namespace Window.Tests.Battle;

/// <summary>The battle scene played by the built game in its window, as a player sees it mid-battle.</summary>
public sealed class BattleWindowTests
{
    [Fact]
    public void A_battle_in_the_window_shows_the_field_both_nexuses_in_their_colours_the_bars_and_the_board()
    {
        var dataFolder = Path.Combine(Path.GetTempPath(), "gravewake-battle-" + Guid.NewGuid().ToString("N"));
        var path = Path.Combine(GameProcess.ScreenshotFolder, "battle.png");
        File.Delete(path);
        try
        {
            var (exitCode, output) = GameProcess.Run(TimeSpan.FromMinutes(2), dataFolder, "--scene", "battle", "--screenshot", path, "--frames", "720");

            Assert.True(exitCode == 0, output);
            var shot = PictureFile.Load(path);
            // This box and the next share rows 100 to 299, so only the palette colour tells the
            // two sides apart.
            Assert.True(ShotProbe.Count(shot, 0, 100, 540, 500, UIPalette.SideOur) > 150, "no nexus or units of our side on the field");
            Assert.True(ShotProbe.Count(shot, 0, 60, 540, 300, UIPalette.SideEnemy) > 150, "no nexus or units of the enemy's side on the field");
            // The colour is about (64, 59, 74) in bytes, and the box holds 240 * 150 = 36000
            // pixels, so units may hide most of the field.
            Assert.True(ShotProbe.Count(shot, 150, 350, 390, 500, new Engine.Color(0.25f, 0.23f, 0.29f)) > 2000, "no field under the fight");
            Assert.True(ShotProbe.Count(shot, 60, 520, 470, 760, new Engine.Color(0.08f, 0.07f, 0.13f)) > 20000, "no board cells");
            Assert.True(ShotProbe.Count(shot, 0, 0, 540, 100, UIPalette.Highlight) > 300, "no wave bar");
        }
        finally
        {
            if (Directory.Exists(dataFolder))
                Directory.Delete(dataFolder, recursive: true);
        }
    }
}
