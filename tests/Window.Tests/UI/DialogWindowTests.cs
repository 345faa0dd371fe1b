/*
 * Opens the shared dialogs over a plain grey screen, saves a screenshot and checks the colours at
 * chosen canvas points. Each test goes through Shoot, which builds the screen and the dialogs,
 * runs the given open action and then the window; the test reads the saved file afterwards. The
 * actions reach the dialogs through static Instance properties, so they can run only after
 * GenericDialogs.CreateAll.
 */
using System.Numerics;
using Engine;
using Engine.Loop;
using Engine.Raylib.Pictures;
using Engine.Raylib.Window;
using Tumblekin.Strategy.UI.Dialogs;
using Tumblekin.Strategy.UI.Look;
using Tumblekin.Strategy.UI.Tooltips;
using static Window.Tests.UI.CanvasShot;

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
        Shoot(path, () => _ = UIInfoPopup.Instance!.ActivateInfoPopup("The server could not be reached. Check your connection and try again.", "Server error"), frames: 4);

        var shot = PictureFile.Load(path);
        var dimmed = At(shot, 40, 40);
        // The lit screen is 0.5 grey, about 128 of 255, so 15 to 70 means it is darkened but still
        // shows through.
        Assert.InRange(dimmed.R, 15, 70);
        var panel = At(shot, 130, 880);
        Assert.True(panel.B > panel.R && panel.R is > 20 and < 70, $"panel reads {panel}");
        var header = At(shot, 130, 1215);
        Assert.True(header.B > header.G && header.R is > 40 and < 80, $"header reads {header}");
        var ok = At(shot, 400, 744);
        // Green above 170 is brighter than the grey screen, lit or dimmed, so the button itself
        // must be there.
        Assert.True(ok.G > 170 && ok.R < 160, $"OK button reads {ok}");
        Assert.True(Any(shot, 200, 1170, 880, 1260, c => c.R > 200 && c.G > 200 && c.B > 200), "no caption text in the header");
    }

    [Fact]
    public void The_yes_no_dialog_shows_cancel_on_the_left_and_confirm_on_the_right()
    {
        var path = Path.Combine(GameProcess.ScreenshotFolder, "ui-yes-no-dialog.png");
        Shoot(path, () => _ = UIYesNoPopup.Instance!.ActivatePopup("Watch a short video to double your reward?", "Double reward"));

        var shot = PictureFile.Load(path);
        // Both points lie on one line: y = 744 is row 588, with columns 100 and 440 on either side
        // of the middle column 270.
        var cancel = At(shot, 200, 744);
        var confirm = At(shot, 880, 744);
        Assert.True(cancel.R > 110 && cancel.G < 160, $"cancel reads {cancel}");
        Assert.True(confirm.G > 170 && confirm.R < 160, $"confirm reads {confirm}");
    }

    [Fact]
    public void The_busy_overlay_dims_everything_and_turns_its_ring_in_the_middle()
    {
        var path = Path.Combine(GameProcess.ScreenshotFolder, "ui-busy-overlay.png");
        Shoot(path, () => UILoadPopup.Instance!.Show());

        var shot = PictureFile.Load(path);
        Assert.InRange(At(shot, 40, 40).R, 15, 70);
        // The searched box is centred on (540, 960), the middle of the 1080 x 1920 canvas. One
        // matching pixel anywhere in it is enough, so the angle the ring has reached in the last
        // frame does not matter.
        Assert.True(Any(shot, 460, 880, 620, 1040, c => c.R > 200 && c.G > 150 && c.B < 120), "no ring in the middle");
    }

    [Fact]
    public void A_tooltip_stands_on_its_point_in_a_framed_panel_with_light_text()
    {
        var path = Path.Combine(GameProcess.ScreenshotFolder, "ui-tooltip.png");
        Shoot(path, () =>
        {
            // The frame hides itself when it starts, so the layer runs its first frame before the tap; the point is in
            // screen pixels, canvas (700, 1200).
            FrameLoop.Current.RunFrame(1f / 60f);
            UITooltips.Instance!.SpawnTooltip(new Vector3(350, 600, 0), "Coins buy chests and upgrades in the shop.");
        });

        var shot = PictureFile.Load(path);
        var panel = At(shot, 430, 1212);
        Assert.True(panel.B > panel.R && panel.R is > 30 and < 70, $"frame reads {panel}");
        Assert.True(Any(shot, 420, 1210, 980, 1400, c => c.R > 200 && c.G > 200 && c.B > 200), "no text in the frame");
        // This is column 350, row 370, ten rows below the tapped point at row 360. Red above 100
        // is close to the plain grey, so neither the frame nor a dimming layer covers it.
        Assert.True(At(shot, 700, 1180).R > 100, "the screen below the point should stay lit");
    }

    private static void Shoot(string path, Action open, int frames = 20)
    {
        // Resetting before as well as after keeps this run from depending on what ran earlier.
        GenericDialogs.Reset();
        var screen = CanvasScene.Fresh(path, "Screen");
        UIWidgets.Fill(UIWidgets.FullScreen("Lit", screen), new Color(0.5f, 0.5f, 0.5f));
        GenericDialogs.CreateAll();
        open();
        var window = new DesktopWindow(CanvasScene.Shot(path, frames) with { Title = "Dialogs" });
        window.RunFrameLoop();
        GenericDialogs.Reset();
    }
}
