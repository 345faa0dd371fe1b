using Engine;
using Engine.Pictures;
using Engine.Raylib.Pictures;
using Engine.Raylib.Window;
using Engine.Scene;
using Engine.UI;
using static Window.Tests.UI.CanvasShot;

namespace Window.Tests.UI;

/// <summary>
/// Draws a canvas in the real window and reads the screenshot back. The window is 540 x 960, so one canvas
/// unit is half a pixel; a canvas point (x, y) lands on screenshot column x / 2 and row 960 - y / 2.
/// </summary>
public sealed class CanvasWindowTests
{
    [Fact]
    public void Fills_rich_text_clipping_slices_and_opacity_come_out_where_the_canvas_put_them()
    {
        var path = Path.Combine(GameProcess.ScreenshotFolder, "canvas-kit.png");
        BuildScene(CanvasScene.Fresh(path));
        var window = new DesktopWindow(CanvasScene.Shot(path, frames: 4) with { Title = "Canvas" });

        window.RunFrameLoop();

        var shot = PictureFile.Load(path);
        Assert.Equal((540, 960), (shot.Width, shot.Height));
        // The half-filled bar: red on its left half only, never flipped to the right.
        Assert.True(IsRed(At(shot, 150, 1600)), $"filled half reads {At(shot, 150, 1600)}");
        Assert.True(IsDark(At(shot, 450, 1600)), $"empty half reads {At(shot, 450, 1600)}");
        // The scroll view: blue inside its viewport, nothing of the content below or beside it.
        Assert.True(IsBlue(At(shot, 300, 800)), $"viewport reads {At(shot, 300, 800)}");
        Assert.True(IsDark(At(shot, 300, 560)), $"below the viewport reads {At(shot, 300, 560)}");
        Assert.True(IsDark(At(shot, 760, 800)), $"right of the viewport reads {At(shot, 760, 800)}");
        // The sliced panel: white middle and edges, rounded (empty) corner.
        Assert.True(IsWhite(At(shot, 850, 1650)), $"panel middle reads {At(shot, 850, 1650)}");
        Assert.True(IsWhite(At(shot, 850, 1506)), $"panel bottom edge reads {At(shot, 850, 1506)}");
        Assert.True(IsDark(At(shot, 702, 1502)), $"panel corner reads {At(shot, 702, 1502)}");
        // A quarter turn clockwise from the top fills the top-right quarter, not a mirrored one.
        Assert.True(IsYellow(At(shot, 825, 425)), $"top-right quarter reads {At(shot, 825, 425)}");
        Assert.True(IsDark(At(shot, 675, 425)), $"top-left quarter reads {At(shot, 675, 425)}");
        Assert.True(IsDark(At(shot, 825, 275)), $"bottom-right quarter reads {At(shot, 825, 275)}");
        // Half-transparent white over black is mid grey.
        var grey = At(shot, 150, 300);
        Assert.InRange(grey.R, 100, 155);
        Assert.InRange(grey.G - grey.R, -8, 8);
        // The rich text: green letters on the left, red on the right.
        Assert.True(Any(shot, 100, 1200, 500, 1350, IsGreen), "no green text");
        Assert.True(Any(shot, 600, 1200, 1000, 1350, IsRed), "no red text");
        Assert.False(Any(shot, 600, 1200, 1000, 1350, IsGreen), "green text where the red word is");
    }

    [Theory]
    [InlineData(40)]
    [InlineData(110)]
    public void Capitals_centred_in_a_box_are_drawn_in_its_middle(float fontSize)
    {
        var path = Path.Combine(GameProcess.ScreenshotFolder, $"canvas-centred-text-{fontSize}.png");
        var label = Box("box", CanvasScene.Fresh(path), 140, 800, 800, 300).SceneObject.AddComponent<Label>();
        label.FontSize = fontSize;
        label.Alignment = Engine.Alignment.Center;
        label.Wrap = false;
        label.Text = "HEH";
        var window = new DesktopWindow(CanvasScene.Shot(path, frames: 3) with { Audio = false });

        window.RunFrameLoop();

        // The box spans screenshot columns 70..470 and rows 410..560; its middle is (270, 485).
        var shot = PictureFile.Load(path);
        int top = int.MaxValue, bottom = -1, left = int.MaxValue, right = -1;
        for (var y = 410; y < 560; y++)
        {
            for (var x = 70; x < 470; x++)
            {
                if (shot[x, y].R < 128)
                    continue;
                (top, bottom) = (Math.Min(top, y), Math.Max(bottom, y));
                (left, right) = (Math.Min(left, x), Math.Max(right, x));
            }
        }
        Assert.True(bottom >= 0, "no text in the box");
        Assert.InRange((top + bottom) / 2f, 483, 487);
        Assert.InRange((left + right) / 2f, 268, 272);
    }

    private static void BuildScene(RectTransform root)
    {
        var bar = Image(root, 100, 1500, 400, 200, Color.Red);
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillOrigin = FillOrigin.Left;
        bar.FillAmount = 0.5f;

        var label = Box("box", root, 100, 1200, 900, 160).SceneObject.AddComponent<Label>();
        label.FontSize = 110;
        label.Style = Engine.Text.FontStyle.Bold;
        label.Wrap = false;
        label.Text = "<color=#00ff00>GO</color>       <color=red>RED</color>";

        var viewport = Box("box", root, 100, 600, 500, 400);
        viewport.SceneObject.AddComponent<RectMask>();
        var scroll = viewport.SceneObject.AddComponent<ScrollView>();
        var content = Box("box", viewport, 0, -1600, 900, 2000);
        Image(content, 0, 0, 900, 2000, new Color(0.1f, 0.2f, 1f));
        scroll.Content = content;

        var panel = Image(root, 700, 1500, 300, 300, Color.White);
        panel.Picture = ProceduralPictures.RoundedPanel(24);
        panel.Type = ImageType.Sliced;

        var dial = Image(root, 600, 200, 300, 300, new Color(1f, 0.8f, 0.1f));
        dial.Type = ImageType.Filled;
        dial.FillMethod = FillMethod.Radial360;
        dial.FillOrigin = FillOrigin.Top;
        dial.FillClockwise = true;
        dial.FillAmount = 0.25f;

        var faded = Box("box", root, 100, 200, 200, 200);
        faded.SceneObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
        Image(faded, 0, 0, 200, 200, Color.White);
    }

    private static Image Image(RectTransform parent, float x, float y, float width, float height, Color color)
    {
        var image = Box("box", parent, x, y, width, height).SceneObject.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    private static bool IsRed(PixelColor c) => c.R > 200 && c.G < 60 && c.B < 60;
    private static bool IsGreen(PixelColor c) => c.G > 200 && c.R < 60 && c.B < 60;
    private static bool IsBlue(PixelColor c) => c.B > 200 && c.R < 60;
    private static bool IsYellow(PixelColor c) => c.R > 200 && c.G > 160 && c.B < 80;
    private static bool IsWhite(PixelColor c) => c.R > 230 && c.G > 230 && c.B > 230;
    private static bool IsDark(PixelColor c) => c.R < 40 && c.G < 40 && c.B < 40;
}
