namespace Tumblekin.Strategy.Battle;

/// <summary>A moving, fighting field object. Shell: its parameters and movement are filled in with the unit family.</summary>
public class BattlefieldUnit : BattlefieldObject
{
}
