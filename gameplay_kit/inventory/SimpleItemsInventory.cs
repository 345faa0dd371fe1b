using System.Globalization;
using Engine.Logging;

namespace Cobblefen.GameUtils.Inventory;

/// <summary>Counts in memory, without bounds: zero and negative counts are stored as given.</summary>
public sealed class SimpleItemsInventory : ItemsInventory
{
    public bool debugLogs;
    private readonly Dictionary<string, int> _items = [];

    public override int GetAmount(string itemId) => _items.GetValueOrDefault(itemId);

    public override void SetAmount(string itemId, int amount)
    {
        _items[itemId] = amount;
        if (debugLogs)
            Trace("{0} [{1}] SetAmount ({2}, {3})", itemId, amount);
    }

    /// <summary>Takes 0..<paramref name="amount"/>: all that is stored when that is not more, and nothing from a count below 0.</summary>
    public override int Consume(string itemId, int amount)
    {
        if (!_items.TryGetValue(itemId, out var stored))
            return 0;
        int taken;
        if (stored - amount <= 0)
        {
            _items.Remove(itemId);
            taken = Math.Max(stored, 0);
        }
        else
        {
            _items[itemId] = stored - amount;
            taken = amount;
        }
        if (debugLogs)
            Trace("{0} [{1}] Consume ({2}, {3}) -> {4} remain:{5}", itemId, amount, taken, GetAmount(itemId));
        return taken;
    }

    public override void AddItems(string itemId, int amount)
    {
        var count = _items.TryGetValue(itemId, out var stored) ? stored + amount : amount;
        _items[itemId] = count;
        if (debugLogs)
            Trace("{0} [{1}] AddItems ({2}, {3}) -> {4}", itemId, amount, count);
    }

    /// <summary>The stored ids in the map's order, read lazily; the inventory must not change during a walk.</summary>
    public override IEnumerable<ItemPack> GetAllItems()
    {
        foreach (var (itemId, count) in _items)
            yield return new ItemPack { itemId = itemId, count = count };
    }

    private void Trace(string format, params object[] values)
    {
        object[] all = [GetType().Name, SceneObject.Name, .. values];
        Log.Debug(string.Format(CultureInfo.InvariantCulture, format, all));
    }
}
