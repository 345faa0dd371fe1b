namespace Tumblekin.Strategy.Battle;

/// <summary>Tries the hero once, after a random wait between the two delays.</summary>
public sealed class BotHeroRandom : BotHero
{
    public float activationDelayMin;
    public float activationDelayMax;
    private readonly Random _random;

    public BotHeroRandom()
        : this(new Random())
    {
    }

    /// <summary>A host that replays battles hands in a seeded source.</summary>
    public BotHeroRandom(Random random) => _random = random;

    public override bool CanUseHero() => player is not null && player.data.heroCharge >= 0f;

    public override IEnumerator<float> UseHeroCoroutine()
    {
        yield return activationDelayMin + (activationDelayMax - activationDelayMin) * (float)_random.NextDouble();
        player?.UseHero();
    }
}
