/*
 * The count is filled from initAmount at start, drops by one for each Consume and grows in Reload,
 * with events telling listeners how each ended. While the component is disabled, Consume and
 * Reload do nothing, but ForceAmount still sets the count, and it raises no event.
 */
using Cobblefen.GameUtils.Common;
using Cobblefen.GameUtils.Inventory;
using Cobblefen.GameUtils.Misc;
using Engine.Scene;

namespace Cobblefen.GameUtils.Weapon.FirearmWeapon;

/// <summary>Rounds in a clip, always 0..<see cref="size"/>; reloads take rounds from an inventory, or are unlimited without one.</summary>
public sealed class AmmoClip : Behaviour
{
    public int size;
    public int initAmount;
    public string ammoItemId = "";
    public ItemsInventory? inventory;
    public bool searchInventoryInParent = true;
    public bool autoEmptyCheck = true;
    public Events events = new();

    private int _ammoCount;

    public int ammoCount => _ammoCount;

    protected override void OnStarted()
    {
        if (searchInventoryInParent)
            this.CheckInitParent(ref inventory);
        ForceAmount(initAmount);
    }

    public void ForceAmount(int amount) => _ammoCount = Math.Clamp(amount, 0, Capacity);

    public void Consume()
    {
        // An already empty clip returns here, so onEmpty is raised by the round that empties it
        // and not by later calls.
        if (!Enabled || _ammoCount <= 0)
            return;
        _ammoCount--;
        if (autoEmptyCheck)
            CheckIsEmpty();
    }

    public void CheckIsEmpty()
    {
        if (_ammoCount <= 0)
            events.onEmpty.onEvent.Invoke();
    }

    /// <summary>Whatever the inventory answers, the clip takes no more than it has room for and never goes below empty.</summary>
    public void Reload()
    {
        if (!Enabled || _ammoCount >= Capacity)
            return;
        if (inventory is null)
        {
            _ammoCount = Capacity;
            events.onRefill.onEvent.Invoke();
            return;
        }
        var room = Capacity - _ammoCount;
        // A clip of 30 holding 12 asks for 18; if 10 come back it holds 22 and raises onRefill,
        // and if none come it stays at 12 and raises onDepletion.
        var got = Math.Clamp(inventory.Consume(ammoItemId, room), 0, room);
        _ammoCount += got;
        (got >= 1 ? events.onRefill : events.onDepletion).onEvent.Invoke();
    }

    /// <summary>
    /// A negative size counts as zero, since Math.Clamp throws when its upper bound is below its
    /// lower one.
    /// </summary>
    private int Capacity => Math.Max(size, 0);

    [Serializable]
    public sealed class Events
    {
        public PulsarComponent.Event onEmpty = new();
        public PulsarComponent.Event onRefill = new();
        public PulsarComponent.Event onDepletion = new();
    }
}
