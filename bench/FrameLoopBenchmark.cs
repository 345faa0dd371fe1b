/*
 * Times the engine's frame loop against a bare double loop over the same objects, to show what the
 * loop adds to each call. RunAsync creates the behaviours, runs warm-up frames, then measures both
 * loops in each round and prints the best times, their ratio and the highest allocation. Both
 * times are divided by frames times behaviours, so they compare directly.
 */
using System.Diagnostics;
using System.Globalization;
using Engine.Loop;
using Engine.Scene;

namespace Bench;

/// <summary>
/// "frameloop [behaviours] [frames]": the frame loop's cost per update call over live behaviours with an empty
/// update, against a plain loop of virtual calls over the same objects, and the bytes allocated per frame.
/// </summary>
public static class FrameLoopBenchmark
{
    private const int Rounds = 5;

    public static Task<int> RunAsync(string[] args)
    {
        var count = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 10_000;
        var frames = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 2_000;
        var loop = FrameLoop.Reset();
        var behaviours = new TickBehaviour[count];
        for (var i = 0; i < count; i++)
            behaviours[i] = new SceneObject($"b{i}").AddComponent<EmptyBehaviour>();
        // Untimed frames let first-call compilation and any first-frame work finish before the
        // rounds begin.
        loop.RunFrames(100, 1f / 60f);

        var loopNs = double.MaxValue;
        var plainNs = double.MaxValue;
        long allocated = 0;
        for (var round = 0; round < Rounds; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            var watch = Stopwatch.StartNew();
            loop.RunFrames(frames, 1f / 60f);
            watch.Stop();
            // Allocation keeps the worst round while time keeps the best, so delays from other
            // work drop out of the times but no allocating round is hidden.
            allocated = Math.Max(allocated, GC.GetAllocatedBytesForCurrentThread() - before);
            // The cast to double keeps the product from overflowing int. With the defaults it is
            // 20,000,000 calls, so a round of 50 ms gives 2.5 ns.
            loopNs = Math.Min(loopNs, watch.Elapsed.TotalNanoseconds / ((double)frames * count));
            plainNs = Math.Min(plainNs, PlainLoop(behaviours, frames));
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"frameloop: {count} behaviours, {frames} frames x {Rounds} rounds (best round)"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  frame loop:   {loopNs:0.00} ns per update call"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  plain loop:   {plainNs:0.00} ns per virtual call"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  ratio:        {loopNs / plainNs:0.00}"));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  allocated:    {(double)allocated / frames:0.##} bytes per frame"));
        return Task.FromResult(0);
    }

    private static double PlainLoop(TickBehaviour[] behaviours, int frames)
    {
        var watch = Stopwatch.StartNew();
        for (var frame = 0; frame < frames; frame++)
        {
            for (var i = 0; i < behaviours.Length; i++)
                behaviours[i].Tick();
        }
        watch.Stop();
        return watch.Elapsed.TotalNanoseconds / ((double)frames * behaviours.Length);
    }

    /// <summary>
    /// Tick is abstract so that the plain loop calls through the base type, as a counterpart to the
    /// engine's update call.
    /// </summary>
    private abstract class TickBehaviour : Behaviour
    {
        public abstract void Tick();
    }

    private sealed class EmptyBehaviour : TickBehaviour
    {
        protected override void OnUpdate()
        {
        }

        public override void Tick()
        {
        }
    }
}
