/*
 * Layers are bits, so CanCollideWithLayer finds a shared one with AND.
 */
namespace Tumblekin.Strategy.Battle;

[Flags]
public enum BattleMovementLayer
{
    Land = 1,
    Air = 2,
}
