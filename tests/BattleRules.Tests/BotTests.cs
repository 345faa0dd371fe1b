/*
 * Checks what the bot decides for a player: buying chips, raising the generator, merging, powering
 * up members and using the hero. The tests share one scripted player and a bot bound to it, and
 * xUnit builds both anew for each test. Most tests prepare the player with script commands, call
 * one bot method and read the player's data. The hero tests go through HeroUses, which advances
 * player and bot together and notes when the charge drops.
 */
using BattleRules.Tests.Host;
using Tumblekin.Strategy.Battle;

namespace BattleRules.Tests;

public sealed class BotTests : BattleStaticsTest
{
    private readonly PlayerScript _script = new();
    private readonly BotPlayerController _bot;

    /// <summary>
    /// The bot is made here because a field initializer cannot refer to another instance field such
    /// as the script.
    /// </summary>
    public BotTests() => _bot = new BotPlayerController(_script.player);

    private BattlePlayerData data => _script.data;

    private int occupied => data.merge.UnitsCount();

    [Fact]
    public void First_wave_with_the_defaults_buys_three_chips_and_tries_member_zero_in_vain()
    {
        _bot.WaveStarted(1, 0f, 5f);

        // The start amount of 50 pays for chips at 0, 10 and 15. The 25 left cannot pay for a
        // power-up, so all members stay at level 1.
        Assert.Equal(25, data.resources.resourceAmount);
        Assert.Equal(3, data.spawnNumber);
        Assert.Equal(1, data.resources.level);
        Assert.All(data.party.party, member => Assert.Equal(1, member!.powerUpLevel));
        // Two of the three chips may match and be merged, which leaves two occupied cells.
        Assert.InRange(occupied, 2, 3);
    }

    [Fact]
    public void A_generator_cheap_against_the_next_chip_is_raised_instead_of_buying()
    {
        _script.Run("mana 1000");
        data.nextSpawnPrice = 100;
        data.resources.levelupCost = 200;

        _bot.WaveStarted(3, 0f, 13f);

        // The start amount of 50 plus 1000, less the raise at 200, leaves 850, and no chip was
        // bought.
        Assert.Equal((2, 0, 850), (data.resources.level, data.spawnNumber, data.resources.resourceAmount));
    }

    [Fact]
    public void A_generator_at_its_top_level_no_longer_keeps_the_bot_from_buying()
    {
        _script.Run("mana 5000");
        // Raises the generator until its level equals the length of the table, where the raise
        // cost reads 0. A bot that took this 0 for a cheap raise would buy nothing.
        for (var level = data.resources.level; level < BattleConfig.instance.resourceSpawnPerLevel.Length; level++)
            _script.Run("gen");
        Assert.Equal((BattleConfig.instance.resourceSpawnPerLevel.Length, 0), (data.resources.level, data.resources.levelupCost));
        var before = data.resources.resourceAmount;

        _bot.WaveStarted(12, 0f, 13f);

        Assert.Equal(3, data.spawnNumber);
        Assert.True(data.resources.resourceAmount < before);
    }

    [Fact]
    public void One_pass_merges_each_chip_into_the_first_later_match()
    {
        // The numbers are cell, member and level. Cell 0 merges into 1 and cell 2 into 3, while
        // cell 4 holds another member and stays. Cell 1 is level 2 by its own turn and finds only
        // level 1 chips after it.
        _script.Run("put 0 1 1; put 1 1 1; put 2 1 1; put 3 1 1; put 4 2 1");

        _bot.MergeFirstCompatibleCells();

        var grid = data.merge.chipsGrid;
        Assert.Equal([null, 2, null, 2, 1], grid[..5].Select(chip => chip?.mergeLevel));
    }

    [Fact]
    public void Merging_waits_for_enough_occupied_cells()
    {
        // The two chips match, so only the threshold of 3 occupied cells holds the merge back.
        _bot.minUnitsForMerge = 3;
        _script.Run("put 0 1 1; put 1 1 1");

        _bot.TryMerge();

        Assert.Equal(2, occupied);
    }

    [Fact]
    public void A_full_enough_board_stops_the_bot()
    {
        _bot.stopAction = 2;
        // Two occupied cells reach the stop limit. The chips belong to different members, so they
        // could not merge and free a cell.
        _script.Run("mana 1000; put 0 1 1; put 5 2 1");

        _bot.WaveStarted(2, 0f, 13f);

        Assert.Equal((0, 1000 + 50), (data.spawnNumber, data.resources.resourceAmount));
        Assert.Equal(2, occupied);
    }

    [Fact]
    public void The_least_powered_member_with_enough_weight_on_the_board_is_powered_up()
    {
        _bot.levelUpNumber = 6;
        // Members 2 and 3 each have two level 3 chips, member 4 only one of level 2. Member 2 is
        // already at power level 2, so the raise goes to member 3.
        _script.Run("mana 1000; power 2; put 0 2 3; put 1 2 3; put 2 3 3; put 3 3 3; put 4 4 2");
        // Copies the levels before the bot acts, so the two lists together show that only member 3
        // changed.
        var levels = data.party.party.Select(member => member!.powerUpLevel).ToArray();

        _bot.LevelUpChips();

        Assert.Equal([1, 1, 2, 2, 1], data.party.party.Select(member => member!.powerUpLevel));
        Assert.Equal([1, 1, 2, 1, 1], levels);
    }

    [Fact]
    public void Without_a_member_of_enough_weight_member_zero_is_tried()
    {
        // One level 1 chip is too little weight for member 3, so the raise goes to member 0, which
        // has no chip at all.
        _script.Run("mana 1000; put 0 3 1");

        _bot.LevelUpChips();

        Assert.Equal(2, data.party.party[0]!.powerUpLevel);
    }

    /// <summary>Waves start every 13 s from 0; the hero fills at the given speed; answers the times the hero was used.</summary>
    private List<float> HeroUses(BotHero hero, float chargeSpeed, float seconds)
    {
        const float Dt = 0.1f;
        _bot.botHero = hero;
        data.heroCharge = 0f;
        data.heroChargeSpeed = chargeSpeed;
        var uses = new List<float>();
        // Rounds because the float division may land just below a whole number, and truncating
        // would then lose a step.
        var steps = (int)Math.Round(seconds / Dt);
        for (var step = 0; step < steps; step++)
        {
            var time = step * Dt;
            if (step % 130 == 0)
                _bot.WaveStarted(step / 130 + 1, 0f, 13f);
            // Read before both updates. The player only adds charge, so a lower value after the
            // step means that the bot used the hero. The noted time is the end of the step,
            // rounded to hide float drift.
            var charged = data.heroCharge;
            _script.player.Update(Dt);
            _bot.Update(Dt);
            if (data.heroCharge < charged)
                uses.Add(MathF.Round(time + Dt, 1));
        }
        return uses;
    }

    /// <summary>A routine's wait ends in the tick after it has run down, so a try may come one tick late.</summary>
    private static void AssertTimes(float[] expected, List<float> actual)
    {
        // The count is compared first, so the loop cannot index past the end of the actual times.
        Assert.Equal(expected.Length, actual.Count);
        for (var i = 0; i < expected.Length; i++)
            Assert.InRange(actual[i], expected[i], expected[i] + 0.25f);
    }

    [Fact]
    public void The_bad_hero_tries_seven_seconds_after_an_idle_wave_start()
    {
        // The hero is full after 5 s, before each try. Waves start at 0, 13, 26 and 39 s, and the
        // last one's try would fall after the 40 s.
        var uses = HeroUses(BotHeroFactory.Bad(_script.player), chargeSpeed: 0.2f, seconds: 40f);

        AssertTimes([7f, 20f, 33f], uses);
    }

    [Fact]
    public void A_try_that_finds_the_hero_uncharged_waits_for_the_next_wave()
    {
        // At 7 s the charge is only 0.7, so that try fails. The hero is full from 10 s on but
        // waits for the try at 20 s, then recharges in time for 33 s.
        var uses = HeroUses(BotHeroFactory.Bad(_script.player), chargeSpeed: 0.1f, seconds: 40f);

        AssertTimes([20f, 33f], uses);
    }

    [Fact]
    public void The_good_hero_fires_the_moment_it_is_charged()
    {
        // A full charge takes 4 s, and the uses come 41 steps apart.
        var uses = HeroUses(BotHeroFactory.Good(_script.player), chargeSpeed: 0.25f, seconds: 10f);

        Assert.Equal([4.1f, 8.2f], uses);
    }

    [Fact]
    public void The_random_hero_tries_once_between_one_and_twenty_five_seconds_after_a_wave_start()
    {
        // This speed fills the hero within one step, so the charge never delays the try. The run
        // covers a single wave, and the seed fixes a draw that falls inside its 13 s.
        var uses = HeroUses(BotHeroFactory.Random(_script.player, new Random(3)), chargeSpeed: 10f, seconds: 13f);

        var use = Assert.Single(uses);
        Assert.InRange(use, 1f, 13f);
    }

    [Fact]
    public void The_plain_strategy_and_a_missing_one_never_use_the_hero()
    {
        // The hero would be full after 1 s, so an empty list over 30 s shows that the plain
        // strategy does not act.
        Assert.Empty(HeroUses(new BotHero { player = _script.player }, chargeSpeed: 1f, seconds: 30f));
        Assert.Null(BotHeroFactory.ForHeroUse(0, _script.player));
        Assert.IsType<BotHeroRandom>(BotHeroFactory.ForHeroUse(3, _script.player));
        Assert.IsType<BotHeroSpam>(BotHeroFactory.ForHeroUse(2, _script.player));
        Assert.IsType<BotHeroDelay>(BotHeroFactory.ForHeroUse(1, _script.player));
    }
}
