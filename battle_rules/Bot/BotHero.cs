namespace Tumblekin.Strategy.Battle;

/// <summary>How the bot uses its hero. This base never does; the variants try at their own moments.</summary>
public class BotHero
{
    public StrategyBattlePlayer? player;

    public virtual bool CanUseHero() => false;

    public virtual IEnumerator<float> UseHeroCoroutine() => BattleWaits.None;
}
