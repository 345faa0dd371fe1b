/*
 * Drives the real desktop window inside the test process, with a callback per frame that acts as
 * the game. One test covers the screen size and the quit request, the other what becomes of
 * pointer input that nobody reads. The frame loop, screen, input devices and application are
 * shared state, so each test resets what it relies on before opening its window, and clears the
 * quit request after it.
 */
using System.Numerics;
using Engine.App;
using Engine.Input;
using Engine.Loop;
using Engine.Raylib.Window;
using Engine.Scene;
using Engine.UI;
using Engine.UI.EventSystem;

namespace Window.Tests;

public sealed class DesktopWindowTests
{
    [Fact]
    public void The_window_keeps_the_screen_size_current_and_closes_when_the_game_quits()
    {
        FrameLoop.Reset();
        Application.ResetForTests();
        // The size differs from the window's on purpose: the callback can see 400 x 700 only if
        // the window has updated it before the first frame.
        Screen.SetSize(1080, 1920);
        var seen = new List<(int Width, int Height)>();
        var window = new DesktopWindow(new WindowOptions { Width = 400, Height = 700, Audio = false });

        try
        {
            window.Run(_ =>
            {
                seen.Add((Screen.Width, Screen.Height));
                // Quitting in the third frame must stop the loop before a fourth, because the
                // final check expects exactly three entries.
                if (seen.Count == 3)
                    Application.Quit();
                // Without this limit an ignored quit request would hang the test run.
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

    [Fact]
    public void A_click_made_while_no_one_reads_the_pointer_is_not_replayed_later()
    {
        FrameLoop.Reset();
        InputDevices.Reset();
        Screen.SetSize(540, 960);
        var clicks = 0;
        var frames = 0;
        var window = new DesktopWindow(new WindowOptions { Audio = false });

        window.Run(_ =>
        {
            frames++;
            if (frames == 1)
            {
                // A click during a scene change, say, when the screen has no event system.
                InputDevices.Pointer.Press(new Vector2(270, 480));
                InputDevices.Pointer.Release(new Vector2(270, 480));
            }
            // The click comes in frame 1, the button in frame 3 and the event system in frame 4,
            // leaving frames 4 to 6 in which a click still waiting would be delivered.
            if (frames == 3)
                BuildButton(() => clicks++);
            if (frames == 4)
                new SceneObject("Events").AddComponent<UIEventSystem>();
            FrameLoop.Current.RunFrame(1f / 60f);
            if (frames == 6)
                Application.Quit();
        });
        Application.ResetForTests();

        Assert.Equal(0, clicks);
        Assert.Equal(0, InputDevices.Pointer.Pending);
    }

    /// <summary>
    /// The button is stretched over its canvas so that the click at (270, 480), the middle of a 540
    /// x 960 screen, would hit it if replayed. The image gives the pointer something to hit.
    /// </summary>
    private static void BuildButton(Action clicked)
    {
        var canvas = SceneObject.Create<RectTransform>("Canvas");
        canvas.AddComponent<Canvas>();
        var button = SceneObject.Create<RectTransform>("Button", canvas.Transform);
        ((RectTransform)button.Transform).Stretch();
        button.AddComponent<Image>();
        button.AddComponent<ClickCounter>().Clicked = clicked;
    }

    private sealed class ClickCounter : Behaviour, IPointerClickReceiver
    {
        public Action Clicked { get; set; } = () => { };

        public void PointerClicked(PointerEvent pointer) => Clicked();
    }
}
