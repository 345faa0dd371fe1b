/*
 * Bits combine into masks: BattleTargetKinds.Ground is 1 | 2 = 3.
 */
namespace Tumblekin.Strategy.Battle;

[Flags]
public enum BattleTargetType
{
    Nexus = 1,
    LandUnit = 2,
    FlyingUnit = 4,
}
