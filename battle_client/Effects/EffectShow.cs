namespace Tumblekin.Strategy.BattleClient.Effects;

/// <summary>The effect a showcase keeps playing.</summary>
public enum EffectShow
{
    Flash,
    Dissolve,
    LevelUp,
    Trail,
    Points,
}
