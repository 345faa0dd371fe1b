namespace Tumblekin.Strategy.Battle;

/// <summary>
/// Hands out the battle's pseudo-random generators. Without a seed each one is seeded from the clock;
/// with a host's seed every generator derives its own from it, in order of creation, so a battle replays.
/// </summary>
public sealed class BattleRandomSource
{
    private readonly Random? _seeds;

    public BattleRandomSource()
    {
    }

    public BattleRandomSource(int seed) => _seeds = new Random(seed);

    public Random CreateRandom() => _seeds is null ? FromClock() : new Random(_seeds.Next());

    /// <summary>The low 32 bits of the clock in 100-nanosecond units.</summary>
    public static Random FromClock() => new(unchecked((int)DateTime.Now.Ticks));
}
