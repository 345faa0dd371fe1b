/*
 * Selects how ConditionalEvent compares a number with its range's X and Y.
 */
namespace Cobblefen.GameUtils.Events;

public enum ConditionType
{
    Always = 0,
    EqualX = 1,
    GreaterThanX = 2,
    LessThanX = 3,
    InsideXY = 4,
    OutsideXY = 5,
}
