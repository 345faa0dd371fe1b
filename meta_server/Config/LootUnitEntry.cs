/*
 * Holds the plain figures of one unit drop in a chest row.
 */
namespace MetaServer.Config;

public sealed class LootUnitEntry
{
    public int unitsAmount;
    public int shardsAmount;
    public float probability;
}
