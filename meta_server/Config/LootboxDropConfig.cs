/*
 * Holds the chest table, one LootboxDropConfigEntry per chest, empty by default.
 */
namespace MetaServer.Config;

public sealed class LootboxDropConfig
{
    public List<LootboxDropConfigEntry> chests = [];
}
