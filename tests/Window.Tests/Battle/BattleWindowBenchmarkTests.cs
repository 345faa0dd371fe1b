/*
 * Runs the benchmark program for one short round, once silent with no added units and once with
 * sound and 200 of them. It checks the exit code and the wording of the report, not the speeds
 * measured.
 */
namespace Window.Tests.Battle;

/// <summary>The window benchmark of the busiest battle runs outside CI; a short run here keeps it working.</summary>
public sealed class BattleWindowBenchmarkTests
{
    [Theory]
    [InlineData("0", false)]
    [InlineData("200", true)]
    public void A_sixty_frame_run_of_the_battle_window_benchmark_prints_both_loops_figures(string units, bool sound)
    {
        string[] args = ["battle-window", "--frames", "60", "--rounds", "1", "--units", units];
        var (exitCode, output) = GameProcess.RunBench(TimeSpan.FromMinutes(2), sound ? [.. args, "--sound"] : args);

        Assert.True(exitCode == 0, output);
        Assert.Contains("ours:", output);
        Assert.Contains("bare Raylib:", output);
        Assert.Contains("of the bare loop's frame rate", output);
        Assert.Contains("frames without a spawn or removal", output);
        // The units and sound given as arguments must come back in the report, which shows that
        // both options were taken up.
        Assert.Contains($"{units} rooted units added, {(sound ? "sound on" : "sound silent")}", output);
        Assert.Contains(", 60 frames", output);
    }
}
