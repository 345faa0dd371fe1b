/*
 * Opens the loading screen or the menu at several window sizes and checks the layout both from the
 * scene's own rectangles and from the saved pixels. Build makes the chosen screen and returns the
 * path of its name label, which the test looks up again after the window has run. TextPixels
 * confirms that the name was drawn, and Disc measures the moon by flood fill. World bounds count y
 * up and picture rows count down, so both helpers convert between them. FrameLoop, ProcessState
 * and Screen are static and are set before Build.
 */
using Engine;
using Engine.Loop;
using Engine.Pictures;
using Engine.Raylib.Pictures;
using Engine.Raylib.Window;
using Engine.Scene;
using Engine.UI;
using Tumblekin.Strategy;
using Tumblekin.Strategy.Lifetime;
using Tumblekin.Strategy.MetaScreens.Scene;

namespace Window.Tests.UI;

/// <summary>
/// The loading screen and the menu in real windows of a phone's shape and a wide one: the line that matters (the
/// game's name, the player's name) lies wholly inside the window; behind the loading screen the moon is round and
/// clear of the name.
/// </summary>
public sealed class ScreenShapeWindowTests
{
    public static TheoryData<string, int, int> Shapes => new()
    {
        { "loading", 540, 960 },
        { "loading", 1280, 720 },
        { "menu", 540, 960 },
        { "menu", 1280, 720 },
        { "menu", 1280, 1000 },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_screen_keeps_its_name_whole_and_its_moon_round_in_a_window_of_this_shape(string screen, int width, int height)
    {
        var path = Path.Combine(GameProcess.ScreenshotFolder, $"shape-{screen}-{width}x{height}.png");
        File.Delete(path);
        FrameLoop.Reset();
        ProcessState.Reset();
        Screen.SetSize(width, height);
        var nameObject = Build(screen);
        var window = new DesktopWindow(new WindowOptions
        {
            Title = "Shape",
            Width = width,
            Height = height,
            ScreenshotPath = path,
            ScreenshotFrames = 4,
            FixedFrameTime = 1f / 60f,
            Audio = false,
        });

        try
        {
            window.RunFrameLoop();

            var shot = PictureFile.Load(path);
            Assert.Equal((width, height), (shot.Width, shot.Height));
            var name = ((RectTransform)SceneObject.Find(nameObject)!.Transform).WorldBounds;
            var label = SceneObject.Find(nameObject)!.GetComponent<Label>()!;
            Assert.True(name.YMin >= 0 && name.YMax <= height && name.XMin >= 0 && name.XMax <= width, $"the name's box {name} leaves the {width} x {height} window");
            // The box can be inside the window while its text spills out, so the text's unwrapped
            // width is scaled to the screen and compared too, with one pixel allowed for rounding.
            Assert.True(label.PreferredWidth * label.RectTransform.LossyScale.X <= name.Width + 1f, $"the name \"{label.Text}\" is wider than its box");
            Assert.True(TextPixels(shot, name) > 50, $"no text drawn in the name's box {name}");

            // Both rectangles are read before the screens part ways, so each screen has to contain
            // a Moon and a Column object.
            var moonRect = ((RectTransform)SceneObject.Find("Moon")!.Transform).WorldBounds;
            var column = ((RectTransform)SceneObject.Find("Column")!.Transform).WorldBounds;
            // Applies to a menu whose column spans the window, give or take a pixel. The right
            // margin must then have no width, and the test ends before Disc looks for a moon. The
            // loading screen goes on to the moon checks at every size.
            if (screen != "loading" && column.Width >= width - 1f)
            {
                // A menu full of panels has no room for the moon beside its column on a portrait window: none is drawn.
                Assert.True(SceneObject.Find("RightMargin")!.GetComponent<RectTransform>()!.WorldBounds.Width < 1f, $"a margin beside the full-width column {column}");
                return;
            }
            var disc = Disc(shot, moonRect.Center);
            Assert.True(disc.Width > 10, $"no moon drawn around {moonRect.Center}");
            Assert.True(Math.Abs(disc.Width - disc.Height) <= 2, $"the moon is {disc.Width} x {disc.Height} pixels, not round");
            var textWidth = label.PreferredWidth * label.RectTransform.LossyScale.X;
            // Covers only the width the letters take, centred in the name's box, so a moon behind
            // the box's empty ends is no overlap: text 200 wide in a box centred on 270 spans 170
            // to 370.
            var text = new Rect(name.Center.X - textWidth / 2f, name.Y, textWidth, name.Height);
            Assert.False(disc.Overlaps(text), $"the moon {disc} covers the name {text}");
            if (screen != "loading")
                Assert.False(disc.Overlaps(column), $"the moon {disc} stands behind the menu's column {column}");
        }
        finally
        {
            // Also runs on the early return above and after a failed assertion, so the next case
            // does not start from this one's state.
            ProcessState.Reset();
        }
    }

    /// <summary>Builds the screen and names the object that holds its main line.</summary>
    private static string Build(string screen)
    {
        if (screen == "loading")
        {
            LoadingScreenBuilder.Build();
            return "TitleShadow/Title";
        }
        PlayerData.currentData = new PlayerData();
        // A fixed name gives the width check the same text at each window size.
        PlayerData.currentData.accountData.playerName = "Mortimer Grimsby";
        PlayerData.currentData.accountData.level = 7;
        MetaSceneBuilder.Build();
        return "PlayerInfoGroup/Name";
    }

    /// <summary>
    /// Counts near-white pixels in a box given with y up. The box must lie inside the shot, which
    /// the caller asserts first: with YMax equal to the height, the last y is height - 1 and reads
    /// row 0.
    /// </summary>
    private static int TextPixels(PictureFile shot, Rect box)
    {
        var count = 0;
        for (var y = (int)box.YMin; y < (int)box.YMax; y++)
        {
            for (var x = (int)box.XMin; x < (int)box.XMax; x++)
            {
                var pixel = shot[x, shot.Height - 1 - y];
                if (pixel.R > 200 && pixel.G > 200 && pixel.B > 190)
                    count++;
            }
        }
        return count;
    }

    /// <summary>The screen-space box (y up) of the bright disc grown from the brightest pixel near <paramref name="centre"/>.</summary>
    private static Rect Disc(PictureFile shot, System.Numerics.Vector2 centre)
    {
        // The fill starts at the pixel under the centre, which must be inside the shot because
        // this first read has no bounds check.
        var start = (X: (int)centre.X, Y: shot.Height - 1 - (int)centre.Y);
        // Neighbours may be up to a fifth darker than the start: a start of 240 accepts 192 and
        // above. The moon therefore has to stand out from the sky around it, or the fill runs on
        // into the sky.
        var threshold = Brightness(shot[start.X, start.Y]) * 0.8f;
        var seen = new HashSet<(int, int)> { start };
        var queue = new Queue<(int X, int Y)>([start]);
        int minX = start.X, maxX = start.X, minY = start.Y, maxY = start.Y;
        while (queue.Count > 0)
        {
            var (x, y) = queue.Dequeue();
            minX = Math.Min(minX, x);
            maxX = Math.Max(maxX, x);
            minY = Math.Min(minY, y);
            maxY = Math.Max(maxY, y);
            foreach (var next in new[] { (x + 1, y), (x - 1, y), (x, y + 1), (x, y - 1) })
            {
                // Has to come before the brightness test, which would otherwise index outside the
                // picture at its edges.
                if (next.Item1 < 0 || next.Item2 < 0 || next.Item1 >= shot.Width || next.Item2 >= shot.Height)
                    continue;
                // Add returns false for a pixel already seen, so each one is queued once at most
                // and the loop ends.
                if (Brightness(shot[next.Item1, next.Item2]) >= threshold && seen.Add(next))
                    queue.Enqueue(next);
            }
        }
        // Turns rows back into y up, with the lowest row as the lower edge: in a shot 720 high,
        // rows 100 to 199 give y = 520 and height 100. The + 1 counts both end pixels, so a fill
        // that never spreads measures 1 x 1 and fails the caller's width check.
        return new Rect(minX, shot.Height - 1 - maxY, maxX - minX + 1, maxY - minY + 1);
    }

    private static float Brightness(PixelColor pixel) => (pixel.R + pixel.G + pixel.B) / 3f;
}
