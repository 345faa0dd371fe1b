namespace Tumblekin.Strategy.Battle;

/// <summary>Tries the hero in every tick, so it fires the moment the charge is full; the routine never ends.</summary>
public sealed class BotHeroSpam : BotHero
{
    public override bool CanUseHero() => true;

    public override IEnumerator<float> UseHeroCoroutine()
    {
        yield return 0f;
        while (true)
        {
            player?.UseHero();
            yield return 0f;
        }
    }
}
