/*
 * Finds the first chest whose id matches exactly; a miss, or a null list, is logged and gives
 * null.
 */
using Engine.Logging;

/// <summary>The chest drop table.</summary>
public sealed class LootboxDropConfig
{
    public List<LootboxDropConfigEntry>? chests = [];

    public LootboxDropConfigEntry? GetChest(string id)
    {
        var chest = chests?.Find(entry => entry.id == id);
        if (chest is null)
        {
            Log.Error("Chest [" + id + "] not found");
        }
        return chest;
    }
}
