namespace Bench.BattleWindow;

/// <summary>
/// "battle-window [--seed N] [--units N] [--frames N] [--rounds N] [--sound] [--headless]": the bench battle's seed (4),
/// rooted units to add (0), the most frames a run draws (the whole battle; 1 800 with added units, which keep the battle
/// from ending), the rounds of each side (3), whether sounds play (through the mixer, onto no device) or are silent as
/// the player's switch makes them, and whether to count only the bytes, in one run without the window.
/// </summary>
internal sealed record BattleWindowOptions(int Seed, int Units, int FrameLimit, int Rounds, bool Sound, bool Headless)
{
    private const int DefaultSeed = 4;
    private const int FramesWithUnits = 1800;
    private const int WholeBattle = 60 * 3600;

    /// <summary>Frames left out of the figures at the start of a run: the scene's first frames and the code's first runs.</summary>
    public int WarmupFrames => Math.Min(60, FrameLimit / 5);

    public static BattleWindowOptions Parse(string[] args)
    {
        var options = BenchOptions.Parse(args);
        var units = options.Int("--units", 0);
        return new BattleWindowOptions(
            options.Int("--seed", DefaultSeed),
            units,
            options.Int("--frames", units > 0 ? FramesWithUnits : WholeBattle),
            options.Int("--rounds", 3),
            options.Flag("--sound"),
            options.Flag("--headless"));
    }
}
