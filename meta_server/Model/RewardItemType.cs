/*
 * Tells what a RewardItem grants; JSON carries the numbers, so keep them fixed.
 */
namespace MetaServer.Model;

public enum RewardItemType
{
    Resource = 0,
    Unit = 1,
    Chest = 2,
}
