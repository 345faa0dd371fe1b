using Tumblekin.Strategy.Battle;

namespace BattleSimulation;

/// <summary>
/// The roster: the class that runs each unit id. Shell: until the unit kinds exist every id gives a plain
/// attacker, which is also the answer for ids without a class of their own.
/// </summary>
public static class BattlefieldObjectsFactory
{
    public static BattlefieldObject Create(string cfgId) => new BattleAttackerUnit();
}
