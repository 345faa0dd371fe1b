/*
 * Checks an item bag that stores a count per item id: consuming, adding, reading and logging. A
 * fresh bag is built for each test case, so stored counts and log entries start from nothing.
 * Results are read back through both the returned amounts and the full item list, because an
 * absent item and one stored with count 0 differ only in the list.
 */
using Cobblefen.GameUtils.Inventory;
using Engine.Scene;
using GameplayKit.Tests.Support;

namespace GameplayKit.Tests.PickUp;

public sealed class InventoryTests : EngineTest
{
    private readonly SimpleItemsInventory _bag;

    public InventoryTests() => _bag = new SceneObject("Bag").AddComponent<SimpleItemsInventory>();

    /// <summary>
    /// A null in the last column means the entry is gone from the list: 3 asked for 2 leaves 1,
    /// while using up the stock removes it. A stored -2 yields 0, not a negative amount, and is
    /// removed as well.
    /// </summary>
    [Theory]
    [InlineData(3, 5, 3, null)]
    [InlineData(3, 3, 3, null)]
    [InlineData(3, 2, 2, 1)]
    [InlineData(0, 2, 0, null)]
    [InlineData(-2, 5, 0, null)]
    public void Consume_takes_what_is_there_up_to_the_amount_asked(int stored, int asked, int taken, int? left)
    {
        _bag.SetAmount("ammo", stored);

        Assert.Equal(taken, _bag.Consume("ammo", asked));
        Assert.Equal(left, _bag.GetAllItems().SingleOrDefault()?.count);
    }

    [Fact]
    public void Consuming_an_unknown_item_takes_nothing()
    {
        Assert.Equal(0, _bag.Consume("ammo", 4));
        // Asking for an unknown id must not create an entry for it.
        Assert.Empty(_bag.GetAllItems());
    }

    [Fact]
    public void Adding_counts_up_from_whatever_is_stored_negative_counts_included()
    {
        _bag.AddItems("coin", -2);
        _bag.AddItem("coin");
        _bag.AddItems("gem", 5);
        _bag.SetAmount("key", 0);

        // -2 + 1 = -1, so counts are not clamped at zero.
        Assert.Equal(-1, _bag.GetAmount("coin"));
        Assert.Equal(0, _bag.GetAmount("nothing"));
        // SetAmount with 0 keeps its entry, unlike Consume.
        Assert.Equal(["coin -1", "gem 5", "key 0"], _bag.GetAllItems().Select(p => $"{p.itemId} {p.count}"));
    }

    [Fact]
    public void Remove_leaves_the_item_in_place()
    {
        _bag.AddItems("coin", 2);

        _bag.Remove("coin");

        Assert.Equal(2, _bag.GetAmount("coin"));
    }

    [Fact]
    public void With_debug_logs_each_change_is_written_after_it_happens()
    {
        _bag.debugLogs = true;

        _bag.SetAmount("ammo", 3);
        _bag.AddItems("ammo", 4);
        _bag.Consume("ammo", 5);

        // The totals show the state after each call: 3 + 4 = 7, then 7 - 5 = 2.
        Assert.Equal(
            [
                "SimpleItemsInventory [Bag] SetAmount (ammo, 3)",
                "SimpleItemsInventory [Bag] AddItems (ammo, 4) -> 7",
                "SimpleItemsInventory [Bag] Consume (ammo, 5) -> 5 remain:2",
            ],
            Logged.Entries.Select(e => e.Message));
    }
}
