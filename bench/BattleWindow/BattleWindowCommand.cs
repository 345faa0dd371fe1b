using System.Globalization;

namespace Bench.BattleWindow;

/// <summary>
/// "battle-window": the bench battle (both sides bots, seed 4) in the real battle scene, with the board, the bars and
/// every effect, sound silent or (with "--sound") played through the mixer onto no device, fixed 1/60 s frames drawn as fast as the window goes; then a bare Raylib loop drawing the
/// same models of the same meshes, frame by frame, as recorded from our first run. Alternating rounds, best of each.
/// Prints ms per frame, the peak of live field objects, the ratio of the frame rates and the bytes per frame, over all
/// frames and over the frames without a spawn or removal.
/// </summary>
internal static class BattleWindowCommand
{
    public static int Run(string[] args)
    {
        var options = BattleWindowOptions.Parse(args);
        var load = LoadAverage();
        if (options.Headless)
            return RunHeadless(options, load);
        var recorder = new ModelRecorder();
        FrameFigures? ours = null, bare = null;
        var (peak, frames) = (0, 0);
        for (var round = 0; round < options.Rounds; round++)
        {
            var run = OurBattleRun.Run(options, round == 0 ? recorder : null);
            if (ours is null || run.Figures.FramesPerSecond > ours.FramesPerSecond)
                (ours, peak, frames) = (run.Figures, run.PeakLive, run.Frames);
            var yardstick = BareModelLoop.Run(recorder.Recording, options.WarmupFrames);
            if (bare is null || yardstick.FramesPerSecond > bare.FramesPerSecond)
                bare = yardstick;
        }
        Print(options, load, ours!, bare!, peak, frames, recorder.Recording);
        return 0;
    }

    private static int RunHeadless(BattleWindowOptions options, string load)
    {
        var (figures, frames) = HeadlessBattleRun.Run(options);
        Line($"battle-window --headless: {Setting(options)}, {frames} frames of 1/60 s ({frames / 60.0:0.0} battle seconds) without the window; load average before {load}");
        PrintBytes(figures);
        return 0;
    }

    private static string Setting(BattleWindowOptions options) =>
        $"{BattleBenchmark.DefaultSideA} vs {BattleBenchmark.DefaultSideB}, seed {options.Seed}, {options.Units} rooted units added, {(options.Sound ? "sound on (mixer, no device)" : "sound silent")}";

    private static void PrintBytes(FrameFigures figures)
    {
        Line($"  bytes/frame:    {figures.BytesPerFrame:0.0} average; {figures.QuietBytesPerFrame:0.0} in the {figures.QuietFrames} frames without a spawn or removal ({figures.QuietAllocatingFrames} of them allocating)");
        var sizes = figures.QuietAllocations.OrderByDescending(size => size.Key * size.Value).Take(12);
        Line($"  most bytes:     {string.Join(", ", sizes.Select(size => $"{size.Key} B x {size.Value}"))} (frames without a spawn or removal, by what they allocated)");
    }

    private static void Print(BattleWindowOptions options, string load, FrameFigures ours, FrameFigures bare, int peak, int frames, ModelRecording recording)
    {
        Line($"battle-window: {Setting(options)}, {frames} frames of 1/60 s ({frames / 60.0:0.0} battle seconds), best of {options.Rounds}; load average before {load}");
        Line($"  ours:           {ours.FramesPerSecond,7:0.0} fps   ms per frame p50 {ours.Milliseconds(0.5):0.00}  p99 {ours.Milliseconds(0.99):0.00}  max {ours.Milliseconds(1):0.00}");
        Line($"  bare Raylib:    {bare.FramesPerSecond,7:0.0} fps   ms per frame p50 {bare.Milliseconds(0.5):0.00}  p99 {bare.Milliseconds(0.99):0.00}  max {bare.Milliseconds(1):0.00}");
        Line($"  ratio:          {ours.FramesPerSecond / bare.FramesPerSecond:P1} of the bare loop's frame rate");
        Line($"  field objects:  peak {peak} live; models drawn per frame up to {MostModels(recording)} ({recording.Scenery.Count} of them scenery)");
        PrintBytes(ours);
    }

    private static int MostModels(ModelRecording recording)
    {
        var most = 0;
        for (var frame = 0; frame < recording.FrameCount; frame++)
            most = Math.Max(most, recording.ModelsIn(frame));
        return most;
    }

    private static string LoadAverage()
    {
        const string LoadFile = "/proc/loadavg";
        return File.Exists(LoadFile) ? string.Join(' ', File.ReadAllText(LoadFile).Split(' ')[..3]) : "unknown";
    }

    private static void Line(FormattableString text) => Console.WriteLine(text.ToString(CultureInfo.InvariantCulture));
}
