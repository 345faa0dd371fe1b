namespace Tumblekin.Strategy.Battle;

/// <summary>Tries the hero once, a fixed time after its turn; an uncharged hero lets the try pass.</summary>
public sealed class BotHeroDelay : BotHero
{
    public float activationDelay;

    public override bool CanUseHero() => player is not null && player.data.heroCharge >= 0f;

    public override IEnumerator<float> UseHeroCoroutine()
    {
        yield return activationDelay;
        player?.UseHero();
    }
}
