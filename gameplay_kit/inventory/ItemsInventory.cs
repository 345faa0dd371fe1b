using Engine.Scene;

namespace Cobblefen.GameUtils.Inventory;

/// <summary>A store of counted items keyed by text ids; the base stores nothing.</summary>
public abstract class ItemsInventory : Component
{
    public virtual int GetAmount(string itemId) => 0;

    public virtual void SetAmount(string itemId, int amount)
    {
    }

    /// <summary>Takes up to <paramref name="amount"/> and returns how many it really took.</summary>
    public virtual int Consume(string itemId, int amount) => 0;

    public virtual void AddItems(string itemId, int amount)
    {
    }

    public virtual void AddItem(string itemId) => AddItems(itemId, 1);

    public virtual void Remove(string itemId)
    {
    }

    public virtual IEnumerable<ItemPack> GetAllItems()
    {
        yield break;
    }

    [Serializable]
    public sealed class ItemPack
    {
        public string itemId = "";
        public int count;
    }
}
