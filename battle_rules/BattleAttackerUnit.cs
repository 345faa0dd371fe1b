namespace Tumblekin.Strategy.Battle;

/// <summary>A unit that seeks and attacks enemies. Shell: its sensor and behaviour tree are filled in with the unit family.</summary>
public class BattleAttackerUnit : BattlefieldUnit
{
}
