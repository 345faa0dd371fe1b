/*
 * Checks how a magazine fills, empties and reports it, with and without an inventory to draw from.
 * Clip builds a clip below its holder, links its three events to _events and runs one frame;
 * Inventory prepares a holder with stored rounds. Tests then call the clip and compare its count,
 * the rounds left in the inventory and the events raised. The count must stay between 0 and the
 * clip's size whatever comes in.
 */
using Cobblefen.GameUtils.Inventory;
using Cobblefen.GameUtils.Weapon.FirearmWeapon;
using Engine.Scene;
using GameplayKit.Tests.Support;

namespace GameplayKit.Tests.Weapons;

public sealed class AmmoClipTests : EngineTest
{
    private const string Rounds = "rifle-rounds";

    private readonly List<string> _events = [];

    private AmmoClip Clip(int size, int initAmount, ItemsInventory? inventory = null)
    {
        // With an inventory the clip goes below the inventory's own object, which is its link to
        // those rounds; otherwise the holder is a bare object.
        var holder = inventory?.SceneObject ?? new SceneObject("Guard");
        // Created inactive so that size, amount and listeners are in place before activation, and
        // an event raised during start-up would be recorded.
        var clip = new SceneObject("Rifle", holder.Transform, active: false).AddComponent<AmmoClip>();
        clip.size = size;
        clip.initAmount = initAmount;
        clip.ammoItemId = Rounds;
        clip.events.onEmpty.onEvent.AddListener(() => _events.Add("empty"));
        clip.events.onRefill.onEvent.AddListener(() => _events.Add("refill"));
        clip.events.onDepletion.onEvent.AddListener(() => _events.Add("depletion"));
        clip.SceneObject.SetActive(true);
        Frame();
        return clip;
    }

    private static T Inventory<T>(int rounds) where T : ItemsInventory, new()
    {
        var inventory = new SceneObject("Guard").AddComponent<T>();
        inventory.SetAmount(Rounds, rounds);
        return inventory;
    }

    /// <summary>
    /// The start amount is held within the size: 15 becomes 10 and -3 becomes 0. A size of -2 acts
    /// as 0, so even ForceAmount(99) leaves the clip empty.
    /// </summary>
    [Theory]
    [InlineData(10, 15, 10)]
    [InlineData(10, -3, 0)]
    [InlineData(-2, 5, 0)]
    public void A_clip_starts_with_its_initial_rounds_within_its_size(int size, int initAmount, int start)
    {
        var clip = Clip(size, initAmount);

        Assert.Equal(start, clip.ammoCount);
        clip.ForceAmount(99);
        Assert.Equal(Math.Max(size, 0), clip.ammoCount);
        Assert.Empty(_events);
    }

    /// <summary>
    /// A clip of 10 holding 2 has room for 8: from 3 stored rounds it takes 3 and holds 5, from 30
    /// it takes 8 and leaves 22. With none stored it raises depletion, and a full clip takes
    /// nothing and raises nothing.
    /// </summary>
    [Theory]
    [InlineData(3, 2, 5, 0, "refill")]
    [InlineData(30, 2, 10, 22, "refill")]
    [InlineData(0, 2, 2, 0, "depletion")]
    [InlineData(9, 10, 10, 9, "")]
    public void A_reload_takes_what_the_inventory_has_up_to_the_room_in_the_clip(int stored, int inClip, int after, int left, string raised)
    {
        var inventory = Inventory<SimpleItemsInventory>(stored);
        var clip = Clip(10, inClip, inventory);

        clip.Reload();

        Assert.Equal(after, clip.ammoCount);
        Assert.Equal(left, inventory.GetAmount(Rounds));
        Assert.Equal(raised == "" ? [] : new[] { raised }, _events);
    }

    /// <summary>
    /// An answer of 99 fills the clip to 10 and no further. An answer of -5 counts as no rounds:
    /// the clip keeps its 2 and raises depletion.
    /// </summary>
    [Theory]
    [InlineData(99, 10, "refill")]
    [InlineData(-5, 2, "depletion")]
    public void The_clip_stays_within_its_size_whatever_the_inventory_answers(int answer, int after, string raised)
    {
        var inventory = Inventory<AnsweringInventory>(0);
        inventory.Answer = answer;
        var clip = Clip(10, 2, inventory);

        clip.Reload();

        Assert.Equal(after, clip.ammoCount);
        Assert.Equal([raised], _events);
    }

    [Fact]
    public void Without_an_inventory_a_reload_fills_the_clip_and_firing_it_empty_says_so_once()
    {
        var clip = Clip(3, 1);

        clip.Reload();
        Assert.Equal(3, clip.ammoCount);
        // Three rounds meet five calls, so the last two find nothing to fire. The expected list
        // allows one "empty" for the whole burst and one for the explicit CheckIsEmpty.
        for (var i = 0; i < 5; i++)
            clip.Consume();
        clip.CheckIsEmpty();

        Assert.Equal(0, clip.ammoCount);
        Assert.Equal(["refill", "empty", "empty"], _events);
    }

    [Fact]
    public void A_disabled_clip_neither_fires_nor_reloads()
    {
        var clip = Clip(10, 4);
        // Disabled after start-up, so the clip already holds its 4 rounds and neither call may
        // change them or raise an event.
        clip.Enabled = false;

        clip.Consume();
        clip.Reload();

        Assert.Equal(4, clip.ammoCount);
        Assert.Empty(_events);
    }

    /// <summary>An inventory that answers a fixed count, whatever it holds.</summary>
    private sealed class AnsweringInventory : ItemsInventory
    {
        public int Answer { get; set; }

        /// <summary>
        /// Ignores its arguments and leaves the stored amount alone, so it can answer more than was
        /// asked for, or less than zero.
        /// </summary>
        public override int Consume(string itemId, int amount) => Answer;
    }
}
