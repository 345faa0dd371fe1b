using System.Diagnostics;
using System.Numerics;
using Engine.Loop;
using Engine.Raylib.Window;
using Engine.Rendering;

namespace Bench.BattleWindow;

/// <summary>
/// One run of the battle in our window: fixed frames of 1/60 s drawn as fast as the window goes, until the battle ends
/// or the frame limit. Each frame is timed from its start to the next one's, with its bytes; a recorder, when given,
/// notes the models of each frame between the two, outside the figures.
/// </summary>
internal static class OurBattleRun
{
    private const float FrameTime = 1f / 60f;

    public static (FrameFigures Figures, int PeakLive, int Frames) Run(BattleWindowOptions options, ModelRecorder? recorder)
    {
        var scene = BattleWindowScene.Build(options.Seed, options.Units, options.Sound);
        var figures = new FrameFigures();
        var window = new DesktopWindow(new WindowOptions
        {
            Title = "bench battle-window", TargetFps = 0, Audio = false, ScreenshotFrames = options.FrameLimit,
            ScreenshotPath = Path.Combine("artifacts", "screenshots", "bench-battle-window.png"),
        });
        var frame = 0;
        long frameStart = 0, bytesAtStart = 0;
        var quiet = false;
        window.Run(_ =>
        {
            var now = Stopwatch.GetTimestamp();
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            if (frame > options.WarmupFrames)
                figures.Add(now - frameStart, bytes - bytesAtStart, quiet);
            recorder?.NoteFrame(RenderWorld.Current);
            if (frame == 0 && recorder is not null)
                recorder.NoteCamera(RenderWorld.Current.MainCamera!);
            frameStart = Stopwatch.GetTimestamp();
            bytesAtStart = GC.GetAllocatedBytesForCurrentThread();
            FrameLoop.Current.RunFrame(FrameTime);
            // The view takes a removed object off one frame after the battle said so, and what it leaves starts the next.
            quiet = scene.Probe.LastChangeFrame < Time.FrameCount - 2;
            frame++;
            if (scene.Host.finished || frame >= options.FrameLimit)
                Engine.App.Application.Quit();
        });
        Engine.App.Application.ResetForTests();
        return (figures, scene.Probe.PeakLive, frame);
    }
}
