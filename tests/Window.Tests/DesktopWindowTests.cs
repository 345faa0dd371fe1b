using Engine.App;
using Engine.Loop;
using Engine.Raylib.Window;
using Engine.UI;

namespace Window.Tests;

public sealed class DesktopWindowTests
{
    [Fact]
    public void The_window_keeps_the_screen_size_current_and_closes_when_the_game_quits()
    {
        FrameLoop.Reset();
        Application.ResetForTests();
        Screen.SetSize(1080, 1920);
        var seen = new List<(int Width, int Height)>();
        var window = new DesktopWindow(new WindowOptions { Width = 400, Height = 700, Audio = false });

        try
        {
            window.Run(_ =>
            {
                seen.Add((Screen.Width, Screen.Height));
                if (seen.Count == 3)
                    Application.Quit();
                if (seen.Count > 60)
                    throw new TimeoutException("the window stayed open after the quit request");
            });
        }
        finally
        {
            Application.ResetForTests();
        }

        Assert.Equal([(400, 700), (400, 700), (400, 700)], seen);
    }
}
