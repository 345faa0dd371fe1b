/*
 * Runs short command scripts against one player and checks mana, prices, chips and the calls its
 * listener receives. PlayerScript holds the player, its data and the trace, and runs commands
 * separated by semicolons in order. Accepted commands must give an exact trace, and refused ones
 * must change neither state nor trace. The remaining tests also call the player directly, using
 * equal seeds to compare random draws and Update to let time pass.
 */
using BattleRules.Tests.Host;
using Tumblekin.Strategy.Battle;

namespace BattleRules.Tests;

public sealed class EconomyTests : BattleStaticsTest
{
    /// <summary>
    /// The mana command adds to the start amount of 50, so with 100 more a power-up at 150 leaves
    /// 0. Chips cost 0, 10 and 15, which leaves 25 and a next price of 20. Five generator raises
    /// cost 200, 300, 500, 800 and 1200, together the 3000 available. The put command places a chip
    /// without cost or trace, and a merge leaves one chip in the second cell, a level higher and of
    /// the named member.
    /// </summary>
    [Theory]
    [InlineData("spawn 0 0; spawn 1 1; spawn 2 2", 25, 20, 3,
        "SpawnChip(0,0,1) Resources(50) SpawnCost(10) SpawnChip(1,1,1) Resources(40) SpawnCost(15) SpawnChip(2,2,1) Resources(25) SpawnCost(20)")]
    [InlineData("spawn 4 1; spawn 9 1; merge 4 9 3", 40, 15, 2,
        "SpawnChip(4,1,1) Resources(50) SpawnCost(10) SpawnChip(9,1,1) Resources(40) SpawnCost(15) RemoveChip(4) SpawnChip(9,3,2)")]
    [InlineData("put 0 2 5; put 1 2 5; merge 1 0 4", 50, 0, 0, "RemoveChip(1) SpawnChip(0,4,6)")]
    [InlineData("mana 100; power 2", 0, 0, 0, "Resources(0) PartyChip(2,2,300)")]
    [InlineData("mana 400; power 2; power 2", 0, 0, 0, "Resources(300) PartyChip(2,2,300) Resources(0) PartyChip(2,3,500)")]
    [InlineData("mana 150; gen", 0, 0, 0, "Resources(0) Levelup(2,50,300)")]
    [InlineData("mana 2950; gen; gen; gen; gen; gen", 0, 0, 0,
        "Resources(2800) Levelup(2,50,300) Resources(2500) Levelup(3,70,500) Resources(2000) Levelup(4,100,800) Resources(1200) Levelup(5,140,1200) Resources(0) Levelup(6,190,0)")]
    [InlineData("charge 1; hero", 50, 0, 0, "HeroCharge(0,0.5) HeroActivated(A)")]
    public void A_command_script_leaves_mana_prices_and_the_exact_listener_trace(string script, int mana, int nextPrice, int spawns, string trace)
    {
        var fixture = new PlayerScript();

        fixture.Run(script);

        Assert.Equal(mana, fixture.data.resources.resourceAmount);
        Assert.Equal(nextPrice, fixture.data.nextSpawnPrice);
        Assert.Equal(spawns, fixture.data.spawnNumber);
        Assert.Equal(trace, fixture.trace.ToString());
    }

    /// <summary>
    /// Each row breaks a rule: cells run from 0 to 14 and members from 0 to 4, a merge needs two
    /// different cells with equal member and level, and level 6 is the top. The mana rows miss the
    /// price by one, with 149 against 150 and 199 against 200.
    /// </summary>
    [Theory]
    [InlineData("", "spawn -1 0")]
    [InlineData("", "spawn 15 0")]
    [InlineData("", "spawn 0 5")]
    [InlineData("", "spawn 0 -1")]
    [InlineData("empty 3", "spawn 0 3")]
    [InlineData("spawn 0 0", "spawn 0 1")]
    [InlineData("spawn 0 0; spawn 1 0; spawn 2 0; spawn 3 0; spawn 4 0; spawn 5 0", "spawn 6 0")]
    [InlineData("put 0 1 1; put 1 1 1", "merge 0 0 1")]
    [InlineData("put 0 1 1; put 1 1 1", "merge 0 1 5")]
    [InlineData("put 0 1 1; put 1 1 1; empty 2", "merge 0 1 2")]
    [InlineData("put 0 1 1; put 1 1 1", "merge -1 1 1")]
    [InlineData("put 0 1 1; put 1 1 1", "merge 0 15 1")]
    [InlineData("put 0 1 1", "merge 0 1 1")]
    [InlineData("put 1 1 1", "merge 0 1 1")]
    [InlineData("put 0 1 1; put 1 2 1", "merge 0 1 1")]
    [InlineData("put 0 1 1; put 1 1 2", "merge 0 1 1")]
    [InlineData("put 0 1 6; put 1 1 6", "merge 0 1 1")]
    [InlineData("", "power 5")]
    [InlineData("", "power -1")]
    [InlineData("mana 99", "power 0")]
    [InlineData("mana 10000; power 0; power 0; power 0; power 0; power 0", "power 0")]
    [InlineData("mana 149", "gen")]
    [InlineData("mana 10000; gen; gen; gen; gen; gen", "gen")]
    [InlineData("charge 0.99", "hero")]
    [InlineData("", "hero")]
    public void A_refused_command_leaves_the_whole_state_and_the_trace_unchanged(string setup, string refused)
    {
        var fixture = new PlayerScript();
        fixture.Run(setup);
        var before = fixture.DescribeState();
        // Drops the calls made by the setup, so the final check sees only those of the refused
        // command.
        fixture.trace.calls.Clear();

        var results = fixture.Run(refused);

        Assert.All(results, Assert.False);
        Assert.Equal(before, fixture.DescribeState());
        Assert.Empty(fixture.trace.calls);
    }

    [Fact]
    public void A_full_board_refuses_the_random_spawn_without_drawing_a_member()
    {
        // Equal seeds give both players the same random sequence, so any extra draw by one shows
        // up in a later spawn.
        var full = new PlayerScript(seed: 3);
        var twin = new PlayerScript(seed: 3);
        for (var cell = 0; cell < BattlePlayerMerge.cellsCount; cell++)
            full.Run($"put {cell} 0 1");
        full.trace.calls.Clear();

        full.Run("spawnany");
        // Matches the one cell draw that the refused spawn made. Had that spawn drawn a member
        // too, the sequences would be out of step and the traces below would differ.
        twin.player.GetRandomEmptyCell();

        Assert.Empty(full.trace.calls);
        full.player.ClearAllChips();
        full.Run("spawnany");
        twin.Run("spawnany");
        Assert.Equal(twin.trace.ToString(), full.trace.ToString());
    }

    [Fact]
    public void The_random_empty_cell_is_the_drawn_cell_else_the_first_free_above_else_below()
    {
        var fixture = new PlayerScript(seed: 11);
        // Repeats the player's first draw from an equal seed, which holds only while the player
        // draws nothing before it.
        var drawn = new Random(11).Next(BattlePlayerMerge.cellsCount);
        // Fills the drawn cell and all above it, so the search has to turn downward and finds the
        // cell just below. If 0 was drawn, the board is full and the answer is -1.
        for (var cell = drawn; cell < BattlePlayerMerge.cellsCount; cell++)
            fixture.Run($"put {cell} 0 1");
        var expectedBelow = drawn == 0 ? -1 : drawn - 1;

        Assert.Equal(expectedBelow, fixture.player.GetRandomEmptyCell());
    }

    [Fact]
    public void Statistics_count_bought_chips_merges_power_ups_and_the_generator()
    {
        var fixture = new PlayerScript();
        var stats = new BattleResultInfo.Player();
        // Attached before the script runs, because the counters grow as the commands are carried
        // out.
        fixture.player.battleStats = stats;

        fixture.Run("mana 1000; spawn 0 1; spawn 1 1; spawn 2 1; merge 0 1 3; power 4; gen");

        // The chip that the merge creates is not counted as bought. It belongs to member 3, whose
        // best level becomes 2 while member 1 stays at 1.
        Assert.Equal(3, stats.totalSpawnCount);
        Assert.Equal(1, stats.totalMergeCount);
        Assert.Equal(1, stats.totalLevelUpCount);
        Assert.Equal(2, stats.manaLevel);
        Assert.Equal(2, stats.partyInfo[3].maxMergeLevel);
        Assert.Equal(1, stats.partyInfo[1].maxMergeLevel);
        Assert.Equal(2, stats.partyInfo[4].maxPowerLevel);
    }

    [Fact]
    public void A_free_chip_costs_nothing_and_counts_nowhere()
    {
        var fixture = new PlayerScript();
        fixture.player.SpawnFreeChips(2, 0.2f);

        // Ten updates make 1 s, enough for both free chips to appear.
        for (var i = 0; i < 10; i++)
            fixture.player.Update(0.1f);

        Assert.Equal(2, fixture.data.merge.UnitsCount());
        Assert.Equal(50, fixture.data.resources.resourceAmount);
        Assert.Equal(0, fixture.data.spawnNumber);
        // The price stays at 0, so free chips do not make the first bought one dearer.
        Assert.Equal(0, fixture.data.nextSpawnPrice);
        Assert.All(fixture.trace.calls, call => Assert.StartsWith("SpawnChip(", call));
        Assert.Equal(2, fixture.trace.calls.Count);
    }

    [Fact]
    public void The_hero_charges_with_time_up_to_a_full_charge()
    {
        var fixture = new PlayerScript();

        // The charge grows by 0.5 a second, so 1.5 s gives 0.75. One more second would reach 1.25
        // and is held at 1.
        fixture.player.Update(1.5f);
        Assert.Equal(0.75f, fixture.data.heroCharge, 4);
        fixture.player.Update(1f);
        Assert.Equal(1f, fixture.data.heroCharge);
        // Charging over time is not reported to the listener.
        Assert.Empty(fixture.trace.calls);
    }
}
