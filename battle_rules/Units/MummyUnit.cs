namespace Tumblekin.Strategy.Battle;

/// <summary>A plain land fighter; its strength is all in its configuration.</summary>
public sealed class MummyUnit : BattleAttackerUnit
{
}
