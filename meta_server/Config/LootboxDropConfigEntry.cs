/*
 * Describes one chest: its ids, two amounts and six optional unit drops, each null unless the
 * table sets it.
 */
namespace MetaServer.Config;

public sealed class LootboxDropConfigEntry
{
    public string id = "Chest_Divine_01";
    public string descId = "Chest_Divine_01";
    public int sc;
    public int hc;
    public LootUnitEntry? unitsQ1;
    public LootUnitEntry? unitsQ2;
    public LootUnitEntry? unitsQ3;
    public LootUnitEntry? unitsQ4;
    public LootUnitEntry? hero;
    public LootUnitEntry? guard;
}
