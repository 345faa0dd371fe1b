/*
 * Checks the numbers behind a player's growth: generator income and prices, party member upgrades,
 * starting data, the merge board and copying. Most tests build one data object, call a single
 * method and compare the resulting values. Those that depend on settings first replace the static
 * BattleConfig members, which the data classes read.
 */
using BattleRules.Tests.Host;
using Tumblekin.Strategy.Battle;

namespace BattleRules.Tests;

public sealed class ProgressionTests : BattleStaticsTest
{
    /// <summary>
    /// The price is that of the next step, so rising from 2 to 3 gives income 70 and asks 500 for
    /// level 4. At level 6 the price is 0.
    /// </summary>
    [Theory]
    [InlineData(1, 2, 50, 300)]
    [InlineData(2, 3, 70, 500)]
    [InlineData(3, 4, 100, 800)]
    [InlineData(4, 5, 140, 1200)]
    [InlineData(5, 6, 190, 0)]
    public void The_generator_rises_through_its_income_and_price_tables(int from, int level, int income, int nextCost)
    {
        var resources = new BattlePlayerResources { level = from };

        resources.Levelup();

        Assert.Equal((level, income, nextCost), (resources.level, resources.tickIncome, resources.levelupCost));
    }

    [Fact]
    public void A_configuration_whose_price_table_is_shorter_than_its_income_table_does_not_throw()
    {
        // With a single price in the table, level 4 still costs 200, while income comes from its
        // own longer table and reaches 100.
        BattleConfig.instance = new BattleConfig { generatorUpgradeCostPerLevel = [200] };
        var resources = new BattlePlayerResources { level = 3 };

        resources.Levelup();

        Assert.Equal((4, 100, 200), (resources.level, resources.tickIncome, resources.levelupCost));
    }

    /// <summary>
    /// Zero is the price at the cap and goes together with CanLevelup being false; it does not mean
    /// a free upgrade.
    /// </summary>
    [Theory]
    [InlineData(1, 150, true)]
    [InlineData(2, 300, true)]
    [InlineData(3, 500, true)]
    [InlineData(4, 800, true)]
    [InlineData(5, 1200, true)]
    [InlineData(6, 0, false)]
    public void A_member_costs_its_table_price_until_the_power_up_cap(int powerUpLevel, int cost, bool canLevelup)
    {
        var chip = new BattlePlayerParty.PartyChip { powerUpLevel = powerUpLevel };

        chip.UpdateUpgradeCost();

        Assert.Equal(cost, chip.upgradeCost);
        Assert.Equal(canLevelup, chip.CanLevelup());
    }

    [Fact]
    public void A_member_at_level_5_rises_to_the_cap_and_then_stays()
    {
        var chip = new BattlePlayerParty.PartyChip { powerUpLevel = 5 };
        chip.UpdateUpgradeCost();

        chip.Levelup();
        // The second call changes nothing, so Levelup itself keeps the cap and does not leave it
        // to the caller.
        chip.Levelup();

        Assert.Equal((6, 0, false), (chip.powerUpLevel, chip.upgradeCost, chip.CanLevelup()));
    }

    [Fact]
    public void Fresh_player_data_takes_the_economy_of_the_current_configuration_and_the_hero_charge_keys()
    {
        var host = new TestLocalBattle(new Dictionary<string, string>
        {
            ["Hero_01_Alchemist"] = """{"Hero_Start_Charge": 0.25, "Hero_Charge_Speed": [0.02, 0.03]}""",
        });
        // Both the lookup and the configuration are in place before the player data is built and
        // initialised, since the start amount of 80 and the hero's keys come from them.
        BattleConfig.unitCfgFunc = host.GetUnitConfig;
        BattleConfig.instance = new BattleConfig { resourceStartAmount = 80 };
        var data = new BattlePlayerData();

        data.Init(new BattlePlayerParty { hero = new BattlePlayerParty.PartyChip { cfgId = "Hero_01_Alchemist", classLevel = 2 } });

        Assert.Equal((1, 40, 80, 200), (data.resources.level, data.resources.tickIncome, data.resources.resourceAmount, data.resources.levelupCost));
        Assert.Equal(0.25f, data.heroCharge);
        // Class levels count from 1, so level 2 picks the second speed in the list, 0.03.
        Assert.Equal(0.03f, data.heroChargeSpeed);
    }

    [Fact]
    public void A_hero_with_an_empty_id_never_charges()
    {
        // The lookup throws, so the test also proves that an empty id is handled before any
        // settings are requested.
        BattleConfig.unitCfgFunc = (_, _, _, _) => throw new InvalidOperationException("no lookup expected");
        var data = new BattlePlayerData();

        data.Init(new BattlePlayerParty { hero = new BattlePlayerParty.PartyChip { cfgId = "" } });

        Assert.Equal((0f, 0f), (data.heroCharge, data.heroChargeSpeed));
    }

    [Fact]
    public void The_board_counts_cells_and_weighs_a_member_by_merge_level()
    {
        var board = new BattlePlayerMerge();
        board.chipsGrid[0] = new BattlePlayerMerge.MergeChip { partyUnitIdx = 0, mergeLevel = 1 };
        board.chipsGrid[5] = new BattlePlayerMerge.MergeChip { partyUnitIdx = 0, mergeLevel = 1 };
        board.chipsGrid[9] = new BattlePlayerMerge.MergeChip { partyUnitIdx = 0, mergeLevel = 3 };

        Assert.Equal(3, board.UnitsCount());
        // Given a member, the count is the sum of its merge levels, 1 + 1 + 3 = 5, whereas without
        // one it is the three occupied cells.
        Assert.Equal(5, board.UnitsCount(0));
        Assert.Equal(0, board.UnitsCount(1));
    }

    [Fact]
    public void A_chip_never_merges_with_itself()
    {
        var chip = new BattlePlayerMerge.MergeChip();

        Assert.False(chip.IsMergePossible(chip));
        // A clone has the same values yet may merge, so the check is for the same object and not
        // for equal contents.
        Assert.True(chip.IsMergePossible(chip.Clone()));
    }

    [Fact]
    public void A_copy_of_player_data_shares_no_board_and_leaves_the_source_party_alone()
    {
        var fixture = new PlayerScript();
        var members = fixture.data.party.party.ToArray();
        var hero = fixture.data.party.hero;

        // The copy is taken before the script changes the source, so the copy must still show the
        // starting values afterwards.
        var copy = fixture.data.Clone();
        fixture.Run("spawn 0 0; mana 500; power 1; gen");

        Assert.Null(copy.merge.chipsGrid[0]);
        Assert.Equal(50, copy.resources.resourceAmount);
        Assert.Equal(1, copy.resources.level);
        Assert.Equal(1, copy.party.party[1]!.powerUpLevel);
        Assert.Equal(members, fixture.data.party.party);
        // The hero is shared between source and copy, unlike the party members, so a change to the
        // hero object shows in both.
        Assert.Same(hero, copy.party.hero);
        Assert.NotSame(fixture.data.party.party[0], copy.party.party[0]);
    }
}
