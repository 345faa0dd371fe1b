using Engine.Loop;

namespace Bench.BattleWindow;

/// <summary>
/// The same battle in the same scene without the window (the window's drawing allocates nothing), at fixed frames of
/// 1/60 s as fast as the code goes: only the bytes are worth reading, and they come in seconds instead of minutes.
/// </summary>
internal static class HeadlessBattleRun
{
    private const float FrameTime = 1f / 60f;

    public static (FrameFigures Figures, int Frames) Run(BattleWindowOptions options)
    {
        var scene = BattleWindowScene.Build(options.Seed, options.Units, options.Sound);
        Engine.UI.Screen.SetSize(540, 960);
        var figures = new FrameFigures();
        var frame = 0;
        while (!scene.Host.finished && frame < options.FrameLimit)
        {
            var bytes = GC.GetAllocatedBytesForCurrentThread();
            FrameLoop.Current.RunFrame(FrameTime);
            var quiet = scene.Probe.LastChangeFrame < Time.FrameCount - 2;
            if (frame > options.WarmupFrames)
                figures.Add(0, GC.GetAllocatedBytesForCurrentThread() - bytes, quiet);
            frame++;
        }
        return (figures, frame);
    }
}
