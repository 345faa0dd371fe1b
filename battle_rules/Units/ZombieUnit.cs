namespace Tumblekin.Strategy.Battle;

/// <summary>The plain land fighter.</summary>
public sealed class ZombieUnit : BattleAttackerUnit
{
}
