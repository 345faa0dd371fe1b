/*
 * Measures what the UI kit costs per frame, first without a window and then against bare Raylib.
 * Headless times an empty loop and then the canvas of UiBenchCanvas while idle, scrolling and
 * resizing, each through Measure. Window alternates Ours with BareRaylibLoop, and Ours must come
 * first in a round because it takes the BareScene that the bare loop then draws. Everything runs
 * synchronously on the calling thread, which the per-thread allocation counts rely on.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Engine.Input;
using Engine.Loop;
using Engine.Raylib.Window;
using Engine.Scene;
using Engine.UI;

namespace Bench;

/// <summary>
/// "ui [frames]": the canvas of <see cref="UiBenchCanvas"/> headless (an empty frame, an idle frame with a hit
/// test, a frame whose list scrolls so that everything is laid out and drawn again) and then in the window,
/// drawn by our kit and by a bare Raylib loop that draws the same rectangles and texts.
/// </summary>
public static class UiBenchmark
{
    public static Task<int> RunAsync(string[] args)
    {
        // No argument means 600 frames; one that is not a number throws. The headless cases run
        // four times as many, 2,400 by default.
        var frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 600;
        Headless(frames * 4);
        Window(frames);
        return Task.FromResult(0);
    }

    private static void Headless(int frames)
    {
        Screen.SetSize(1080, 1920);
        var loop = FrameLoop.Reset();
        // A hundred unmeasured frames let start-up work settle before the empty loop is timed as
        // the baseline.
        loop.RunFrames(100, 1f / 60f);
        var empty = Measure(loop, frames, _ => { });

        // The reset returns a new loop to measure, and the canvas is built only after it.
        loop = FrameLoop.Reset();
        var (canvas, _, content) = UiBenchCanvas.Build();
        loop.RunFrames(100, 1f / 60f);
        var widgets = UiBenchCanvas.CountWidgets(canvas.Transform);
        var pointer = InputDevices.Pointer;
        // Read before both idle passes, so idleLayouts covers the discarded pass as well as the
        // measured one.
        var layoutsBefore = canvas.LayoutCount;
        // The result is dropped: this pass only warms up the next. The pointer's x runs from 300
        // to 699 and starts again, so it moves on every frame and the hit test has a new position
        // to work on.
        Measure(loop, frames, frame => pointer.Move(new Vector2(300 + frame % 400, 900)));
        var idle = Measure(loop, frames, frame => pointer.Move(new Vector2(300 + frame % 400, 900)));
        var idleLayouts = canvas.LayoutCount - layoutsBefore;
        // A first pass over the scroll range lets the draw lists grow to their largest; the second is steady.
        Measure(loop, frames, frame => content.AnchoredPosition = new Vector2(0, frame % 2000));
        var scrolling = Measure(loop, frames, frame =>
        {
            content.AnchoredPosition = new Vector2(0, frame % 2000);
            pointer.Move(new Vector2(300 + frame % 400, 900));
        });
        // Takes the LayoutElement that UiBenchCanvas puts on each row object; without it the
        // resize pass has nothing to change.
        var firstRow = content.GetChild(0).SceneObject.GetComponent<LayoutElement>()!;
        var layoutsBeforeResize = canvas.LayoutCount;
        var resizing = Measure(loop, frames, frame =>
        {
            // Alternates between 160 and 161, so from the second frame on the height always
            // differs from the one before and the layout cannot be reused.
            firstRow.PreferredHeight = 160 + frame % 2;
            pointer.Move(new Vector2(300 + frame % 400, 900));
        });
        var resizeLayouts = canvas.LayoutCount - layoutsBeforeResize;

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"ui headless: {widgets} widgets, {canvas.DrawList.Commands.Length} batches, {frames} frames each"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  empty frame:              {empty.Microseconds,8:0.0} us   {empty.Bytes:0.##} bytes per frame"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  idle frame + hit test:    {idle.Microseconds,8:0.0} us   {idle.Bytes:0.##} bytes per frame   ({idleLayouts} layouts)"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  scrolled frame (draw list, hit test): {scrolling.Microseconds,8:0.0} us   {scrolling.Bytes:0.##} bytes per frame"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  resized row (layout, draw list, hit test): {resizing.Microseconds,8:0.0} us   {resizing.Bytes:0.##} bytes per frame   ({resizeLayouts} layouts)"));
    }

    /// <summary>
    /// Gives the mean time and bytes for one frame. The time and allocations of beforeFrame are
    /// included, so the callbacks passed in should stay cheap, and only allocations of the current
    /// thread are counted.
    /// </summary>
    private static (double Microseconds, double Bytes) Measure(FrameLoop loop, int frames, Action<int> beforeFrame)
    {
        var bytes = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (var frame = 0; frame < frames; frame++)
        {
            beforeFrame(frame);
            loop.RunFrame(1f / 60f);
        }
        watch.Stop();
        return (watch.Elapsed.TotalMicroseconds / frames, (GC.GetAllocatedBytesForCurrentThread() - bytes) / (double)frames);
    }

    /// <summary>Best of three alternating rounds, since a shared machine's frame rate wanders.</summary>
    private static void Window(int frames)
    {
        double ours = 0, bare = 0, bytes = 0;
        BareScene? scene = null;
        for (var round = 0; round < 3; round++)
        {
            var (fps, bytesPerFrame, shown) = Ours(frames);
            ours = Math.Max(ours, fps);
            // Unlike the frame rates, the bytes keep the largest round, so an allocation seen in
            // just one of them still shows.
            bytes = Math.Max(bytes, bytesPerFrame);
            scene = shown;
            bare = Math.Max(bare, BareRaylibLoop.Run(shown, frames));
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"ui window: ours {ours:0.0} fps, bare Raylib {bare:0.0} fps, ratio {ours / bare:P1}, {bytes:0.##} bytes allocated per frame ({scene!.Rectangles.Count} rectangles, {scene.Texts.Count} texts on screen)"));
    }

    private static (double Fps, double BytesPerFrame, BareScene Scene) Ours(int frames)
    {
        FrameLoop.Reset();
        var (canvas, _, _) = UiBenchCanvas.Build();
        var window = new DesktopWindow(new WindowOptions
        {
            Title = "bench ui", TargetFps = 0, ScreenshotFrames = frames, Audio = false,
            ScreenshotPath = Path.Combine("artifacts", "screenshots", "bench-ui.png"),
        });
        // With 600 frames the clock runs from the start of frame 300 to the start of frame 600,
        // which is 300 whole frames, the same as measured.
        var warm = frames / 2;
        var frame = 0;
        var clock = new Stopwatch();
        long bytesAtStart = 0;
        long bytes = 0;
        BareScene? scene = null;
        window.Run(_ =>
        {
            if (++frame == warm)
            {
                // Taken before the clock starts, so its cost stays out of the figures, and after
                // the earlier frames have laid the canvas out.
                scene = BareScene.From(canvas);
                clock.Start();
                bytesAtStart = GC.GetAllocatedBytesForCurrentThread();
            }
            // The last frame saves the screenshot; the measurement stops before it.
            if (frame == frames)
            {
                clock.Stop();
                bytes = GC.GetAllocatedBytesForCurrentThread() - bytesAtStart;
            }
            FrameLoop.Current.RunFrame(1f / 60f);
        });
        var measured = frames - warm;
        return (measured / clock.Elapsed.TotalSeconds, bytes / (double)measured, scene!);
    }
}
