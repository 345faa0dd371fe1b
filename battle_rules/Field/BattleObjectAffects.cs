/*
 * Combinable bits that UpdateBehaviour resets to None before components run.
 */
namespace Tumblekin.Strategy.Battle;

[Flags]
public enum BattleObjectAffects
{
    None = 0,
    Invisible = 1,
    Fire = 2,
    Frost = 4,
    Stun = 8,
    Poison = 16,
    DamageUp = 32,
    Invulnerability = 64,
}
