using Engine.Audio;
using Engine.Input;
using Engine.Loop;
using Engine.Pictures;
using Engine.Raylib.Audio;
using Engine.Raylib.Canvas;
using Engine.Raylib.Input;
using Engine.Raylib.Pictures;
using Engine.Raylib.Scene3D;
using Engine.Raylib.Text;
using Engine.Text;
using Raylib_cs;
using Screen = Engine.UI.Screen;

namespace Engine.Raylib.Window;

/// <summary>
/// Opens the native window and, once per frame until the player closes it, hands the mouse and keyboard to
/// the engine's input queues, keeps the screen size current, runs the update callback (which drives the
/// frame loop) and then the render passes in order, the canvas last. Text is measured with the window's
/// fonts while it is open. It closes when the player closes it or the application asks to quit.
/// </summary>
public sealed class DesktopWindow
{
    private readonly WindowOptions _options;
    private readonly List<IRenderPass> _passes = [];
    private readonly RaylibInput _input = new();
    private long _frame;

    public DesktopWindow(WindowOptions options) => _options = options;

    /// <summary>The GPU textures of the pictures drawn in this window; valid while the window runs.</summary>
    public TextureStore Textures { get; } = new();

    public long FrameNumber => _frame;

    public void AddPass(IRenderPass pass)
    {
        _passes.Add(pass);
        _passes.Sort((a, b) => a.Order.CompareTo(b.Order));
    }

    /// <summary>The canvas pass of the running window (null before it opens).</summary>
    public CanvasPass? CanvasPass { get; private set; }

    /// <summary>The 3D pass of the running window, drawn under the canvas (null before it opens).</summary>
    public ScenePass? ScenePass { get; private set; }

    /// <summary>Runs the engine's frame loop in the window, with real frame times (fixed ones with <see cref="WindowOptions.FixedFrameTime"/>).</summary>
    public void RunFrameLoop() => Run(dt => FrameLoop.Current.RunFrame(_options.FixedFrameTime ?? dt));

    /// <summary>Runs the window; <paramref name="update"/> receives each frame's delta time in seconds before anything is drawn.</summary>
    public void Run(Action<float> update)
    {
        Raylib_cs.Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib_cs.Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        // Raylib goes on into GL calls when the window fails, and crashes: a missing display is refused before.
        if (!HasDisplay())
            throw new WindowUnavailableException("The window cannot open: there is no display (DISPLAY and WAYLAND_DISPLAY are unset); on a machine without one, run under xvfb-run -a");
        Raylib_cs.Raylib.InitWindow(_options.Width, _options.Height, _options.Title);
        if (!Raylib_cs.Raylib.IsWindowReady())
            throw new WindowUnavailableException("The window could not open (no usable display or graphics driver)");
        Raylib_cs.Raylib.SetTargetFPS(_options.TargetFps);
        // Escape belongs to the game (it closes popups), not to closing the window.
        Raylib_cs.Raylib.SetExitKey(KeyboardKey.Null);
        var fonts = RaylibFontSet.Load(_options.FontFolder);
        GlyphMetrics.Install(fonts);
        var audio = OpenAudio();
        CanvasPass = new CanvasPass(Textures, fonts);
        AddPass(CanvasPass);
        ScenePass = new ScenePass(Textures);
        AddPass(ScenePass);
        try
        {
            if (_options.Icon is { } icon)
                SetIcon(icon);
            RunFrames(update, audio);
        }
        finally
        {
            CloseAudio(audio);
            _passes.Remove(CanvasPass);
            CanvasPass = null;
            _passes.Remove(ScenePass);
            ScenePass = null;
            GlyphMetrics.Reset();
            fonts.Dispose();
            Textures.Dispose();
            Raylib_cs.Raylib.CloseWindow();
        }
    }

    private static bool HasDisplay() =>
        !OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
        || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>The sound device for the frame loop's audio, or silence when the machine has none.</summary>
    private IAudioOutput OpenAudio()
    {
        if (!_options.Audio)
            return SilentAudioOutput.Instance;
        var output = RaylibAudioOutput.Open();
        AudioSystem.Current.Output = output;
        return output;
    }

    private static void CloseAudio(IAudioOutput output)
    {
        if (!output.HasDevice)
            return;
        AudioSystem.Current.Output = SilentAudioOutput.Instance;
        Raylib_cs.Raylib.CloseAudioDevice();
    }

    private void RunFrames(Action<float> update, IAudioOutput audio)
    {
        var device = audio as RaylibAudioOutput;
        var background = new Raylib_cs.Color(_options.Background.R, _options.Background.G, _options.Background.B, _options.Background.A);
        long? countingFrom = _options.ScreenshotCountingStarts is null ? 0 : null;
        while (!Raylib_cs.Raylib.WindowShouldClose() && !Engine.App.Application.IsQuitRequested)
        {
            var width = Raylib_cs.Raylib.GetScreenWidth();
            var height = Raylib_cs.Raylib.GetScreenHeight();
            // A minimised window measures 0 x 0 on some systems; the screen keeps its last size meanwhile.
            if (width > 0 && height > 0)
                Screen.SetSize(width, height);
            // What the last frame left unread is stale: a click made while no screen listened must not land later.
            InputDevices.Reset();
            _input.Feed(InputDevices.Pointer, InputDevices.Keyboard, height);
            update(Raylib_cs.Raylib.GetFrameTime());
            device?.Update();
            Raylib_cs.Raylib.BeginDrawing();
            Raylib_cs.Raylib.ClearBackground(background);
            var frame = new RenderFrame(width, height, _frame);
            foreach (var pass in _passes)
                pass.Render(frame);
            if (countingFrom is null && _options.ScreenshotCountingStarts!())
                countingFrom = _frame + 1;
            var shot = _frame + 1 - countingFrom >= _options.ScreenshotFrames ? _options.ScreenshotPath : null;
            // The frame is read before it is shown: once shown, what the back buffer holds is undefined.
            if (shot is not null)
                Screenshot.Save(shot);
            Raylib_cs.Raylib.EndDrawing();
            _frame++;
            if (shot is not null)
                return;
        }
    }

    private static unsafe void SetIcon(Picture icon)
    {
        fixed (byte* pixels = icon.Pixels)
        {
            Raylib_cs.Raylib.SetWindowIcon(new Raylib_cs.Image
            {
                Data = pixels,
                Width = icon.Width,
                Height = icon.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            });
        }
    }
}
