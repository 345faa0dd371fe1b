/*
 * Builds the search or victory screen directly in the test process, runs it in a real window of
 * the given size, and checks the saved picture. Build returns the scene paths of the panels that
 * matter; each one's world bounds are first held against the window and then used to sample the
 * screenshot. Engine and game state is shared by the whole process, so it is reset before the
 * screen is built, and the game's part again afterwards.
 */
using Engine.Loop;
using Engine.Raylib.Pictures;
using Engine.Raylib.Window;
using Engine.Scene;
using Engine.UI;
using Tumblekin.Strategy;
using Tumblekin.Strategy.BattleClient.Finish;
using Tumblekin.Strategy.BattleClient.Search;
using Tumblekin.Strategy.Lifetime;

namespace Window.Tests.Battle;

/// <summary>
/// The search cover with its tip and the victory screen with its rows, in a phone's window and a wide one: each
/// panel that matters lies wholly inside the window and has something drawn in it.
/// </summary>
public sealed class RoadScreensWindowTests
{
    public static TheoryData<string, int, int> Shapes => new()
    {
        { "search", 540, 960 },
        { "search", 1280, 720 },
        { "victory", 540, 960 },
        { "victory", 1280, 720 },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_screen_shows_its_panels_whole_in_a_window_of_this_shape(string screen, int width, int height)
    {
        var path = Path.Combine(GameProcess.ScreenshotFolder, $"road-{screen}-{width}x{height}.png");
        File.Delete(path);
        FrameLoop.Reset();
        ProcessState.Reset();
        // The size is set before Build, so the screen is laid out from the start for the same
        // shape as the window opened below.
        Screen.SetSize(width, height);
        var panels = Build(screen);
        // At a fixed 1/60 s per frame, 90 frames give the screen 1.5 seconds of its own time
        // before the picture, however fast the machine is.
        var window = new DesktopWindow(new WindowOptions
        {
            Title = "Road",
            Width = width,
            Height = height,
            ScreenshotPath = path,
            ScreenshotFrames = 90,
            FixedFrameTime = 1f / 60f,
            Audio = false,
        });

        try
        {
            window.RunFrameLoop();
            var shot = PictureFile.Load(path);
            foreach (var panel in panels)
            {
                // The paths returned by Build must match the object names in the built scene,
                // since a missing panel is not handled here.
                var box = ((RectTransform)SceneObject.Find(panel)!.Transform).WorldBounds;
                Assert.True(box.XMin >= 0 && box.YMin >= 0 && box.XMax <= width && box.YMax <= height, $"{panel} {box} leaves the {width} x {height} window");
                // A panel filled with one flat colour counts as 1, so more than three colours
                // means something is drawn on it.
                Assert.True(Colours(shot, box) > 3, $"nothing drawn in {panel} {box}");
            }
        }
        finally
        {
            ProcessState.Reset();
        }
    }

    private static string[] Build(string screen)
    {
        if (screen == "search")
        {
            // The result is discarded, not waited for, because the frame loop starts only after
            // Build has returned.
            _ = SearchMatchScreenBuilder.Build().ShowOpeningAnimation();
            return ["Cover/SafeArea/Column/Tip", "Cover/SafeArea/Column/CancelButton"];
        }
        MetaServices.Assets = new EngineAssetSource();
        Tumblekin.Strategy.UI.Art.GameArtAssets.Register();
        var reward = RewardData.FromRes(GameResourceStack.SoftCurrency, 150);
        // The reward now holds two resources, matching the two rows, Row0 and Row1, looked up
        // below.
        reward.AppendResource(RewardData.RatingResName, 28);
        FinishScreenBuilder.Build(new SceneObject("Finish").Transform).ShowReward(true, reward);
        const string column = "UIFinishBattleScreen/SafeArea/Column/";
        return [column + "Title", column + "Rewards/Rows/Row0", column + "Rewards/Rows/Row1", column + "ClaimButton"];
    }

    /// <summary>
    /// Collects the distinct colours in a box, reading every second pixel both ways, about a
    /// quarter of them. The caller has already checked that the box lies inside the window, which
    /// keeps the indices within the picture.
    /// </summary>
    private static int Colours(PictureFile shot, Engine.Rect box)
    {
        var seen = new HashSet<(byte, byte, byte)>();
        for (var y = (int)box.YMin; y < (int)box.YMax; y += 2)
        {
            for (var x = (int)box.XMin; x < (int)box.XMax; x += 2)
            {
                // World bounds count up from the bottom and picture rows down from the top, so in
                // a shot 960 high y = 0 reads row 959.
                var pixel = shot[x, shot.Height - 1 - y];
                seen.Add((pixel.R, pixel.G, pixel.B));
            }
        }
        return seen.Count;
    }
}
