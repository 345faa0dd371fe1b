using Engine;
using Engine.Loop;
using Engine.Pictures;
using Engine.Raylib.Pictures;
using Engine.Raylib.Window;
using Engine.Scene;
using Engine.UI;
using Tumblekin.Strategy.UI.Dialogs;
using Tumblekin.Strategy.UI.Look;

namespace Window.Tests.UI;

/// <summary>
/// The information dialog over a lit screen, drawn in the real window (540 x 960: a canvas point (x, y) lands on
/// screenshot column x / 2 and row 960 - y / 2).
/// </summary>
public sealed class DialogWindowTests
{
    [Fact]
    public void The_information_dialog_dims_the_screen_and_shows_its_panel_header_and_ok_button()
    {
        var path = Path.Combine(GameProcess.ScreenshotFolder, "ui-info-dialog.png");
        File.Delete(path);
        FrameLoop.Reset();
        GenericDialogs.Reset();
        Screen.SetSize(540, 960);
        var screen = SceneObject.Create<RectTransform>("Screen");
        screen.AddComponent<Canvas>();
        UIWidgets.Fill(UIWidgets.FullScreen("Lit", screen.Transform), new Color(0.5f, 0.5f, 0.5f));
        GenericDialogs.CreateAll();
        _ = UIInfoPopup.Instance!.ActivateInfoPopup("The server could not be reached. Check your connection and try again.", "Server error");
        var window = new DesktopWindow(new WindowOptions
        {
            Title = "Dialogs",
            ScreenshotPath = path,
            ScreenshotFrames = 4,
            FixedFrameTime = 1f / 60f,
            Background = new Rgba32(0, 0, 0, 255),
        });

        window.RunFrameLoop();
        GenericDialogs.Reset();

        var shot = PictureFile.Load(path);
        var dimmed = At(shot, 40, 40);
        Assert.InRange(dimmed.R, 15, 70);
        var panel = At(shot, 130, 880);
        Assert.True(panel.B > panel.R && panel.R is > 20 and < 70, $"panel reads {panel}");
        var header = At(shot, 130, 1215);
        Assert.True(header.B > header.G && header.R is > 40 and < 80, $"header reads {header}");
        var ok = At(shot, 400, 744);
        Assert.True(ok.G > 170 && ok.R < 160, $"OK button reads {ok}");
        Assert.True(Any(shot, 200, 1170, 880, 1260, c => c.R > 200 && c.G > 200 && c.B > 200), "no caption text in the header");
    }

    private static PixelColor At(PictureFile shot, float canvasX, float canvasY) =>
        shot[(int)(canvasX / 2), (int)(shot.Height - canvasY / 2)];

    private static bool Any(PictureFile shot, float x0, float y0, float x1, float y1, Func<PixelColor, bool> test)
    {
        for (var y = y0; y < y1; y += 2)
        {
            for (var x = x0; x < x1; x += 2)
            {
                if (test(At(shot, x, y)))
                    return true;
            }
        }
        return false;
    }
}
