/*
 * Chooses how Conditions joins its flags; an unset field means Or.
 */
namespace Cobblefen.GameUtils.Timeline;

public enum CheckType
{
    Or = 0,
    And = 1,
}
