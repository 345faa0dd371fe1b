/*
 * Offers a choice between two distance measures, with explicit numeric values.
 */
namespace Cobblefen.GameUtils.Grid;

public enum HeuristicComparisonEnum
{
    Euclidean = 0,
    Manhattan = 1,
}
