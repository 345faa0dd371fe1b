/*
 * Pins the arithmetic and text parsing of the config records: upgrade costs, battle pass progress,
 * unit stats per level, type and rarity names, and summoning. The records are plain data built in
 * memory, so no shared state or server is involved and the tests can run in any order. Most cases
 * sit on edges, such as levels past the end of a table, empty tables and unknown names.
 */
namespace Game.Tests.Meta;

public sealed class ConfigRecordTests
{
    /// <summary>
    /// The level itself is the index: level 1 reads shards[1] = 10 and sc[1] = 100. Past the end
    /// the two tables differ: shards stay at the last value, 20, while sc gives 0. With three shard
    /// entries, level 3 is the first that counts as the maximum.
    /// </summary>
    private static readonly UnitUpgradeCost Cost = new() { shards = [0, 10, 20], sc = [0, 100] };

    [Theory]
    [InlineData(1, 10, 100, false)]
    [InlineData(2, 20, 0, false)]
    [InlineData(3, 20, 0, true)]
    [InlineData(7, 20, 0, true)]
    public void Upgrade_cost_per_class_level(int level, int shards, int sc, bool max)
    {
        Assert.Equal((shards, sc, max), (Cost.GetNextLevelShards(level), Cost.GetUpgradeCostInSc(level), Cost.IsMaxLevel(level)));
    }

    [Fact]
    public void Empty_upgrade_cost_needs_nothing_and_is_at_its_maximum()
    {
        var empty = new UnitUpgradeCost();

        Assert.Equal((0, 0, true), (empty.GetNextLevelShards(1), empty.GetUpgradeCostInSc(1), empty.IsMaxLevel(1)));
    }

    /// <summary>
    /// Scores are cumulative. For 150 the current step is index 1, running from 100 to 200, so step
    /// progress is (150 - 100) / 100 = 0.5 and overall progress is 150 / 300 = 0.5.
    /// </summary>
    private static readonly BattlePassConfig Pass = new() { steps = [new() { score = 100 }, new() { score = 200 }, new() { score = 300 }] };

    /// <summary>
    /// Past the last step the index stays at 2, but progress is not capped: 400 gives (400 - 200) /
    /// 100 = 2 and 400 / 300 = 4/3. Below zero, progress is held at 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 100, 0f, 0f)]
    [InlineData(150, 1, 100, 200, 0.5f, 0.5f)]
    [InlineData(300, 2, 200, 300, 1f, 1f)]
    [InlineData(400, 2, 200, 300, 2f, 4f / 3f)]
    [InlineData(-20, 0, 0, 100, 0f, 0f)]
    public void Pass_progress_by_score(int score, int idx, int stepScore, int next, float stepProgress, float overall)
    {
        Assert.Equal(idx, Pass.CurrentStepIdx(score));
        Assert.Equal(stepScore, Pass.CurrentStepScore(score));
        Assert.Equal(next, Pass.NextStepScore(score));
        // Floats are compared to four decimals, because 4/3 has no exact representation.
        Assert.Equal(stepProgress, Pass.CurrentStepProgress(score), 4);
        Assert.Equal(overall, Pass.CurrentProgress(score), 4);
        Assert.Equal(300, Pass.maxScoreVal);
    }

    [Fact]
    public void Pass_without_steps_answers_zero()
    {
        var empty = new BattlePassConfig();

        // The index is -1 when there are no steps, so callers must check it before indexing; the
        // other answers are zero rather than a division error.
        Assert.Equal((-1, 0, 0, 0f, 0, 0f), (empty.CurrentStepIdx(50), empty.CurrentStepScore(50), empty.NextStepScore(50), empty.CurrentProgress(50), empty.maxScoreVal, empty.CurrentStepProgress(50)));
    }

    /// <summary>
    /// Here the level is one-based, unlike the cost tables: level 1 with multiplier 2 gives 10 * 2
    /// = 20 and a delta of (15 - 10) * 2 = 10. A multiplier of 0 acts as 1, the last level has no
    /// delta, and a level past the end gives zeros.
    /// </summary>
    [Theory]
    [InlineData(3, 0f, 20f, 0f)]
    [InlineData(1, 2f, 20f, 10f)]
    [InlineData(2, 1f, 15f, 5f)]
    [InlineData(4, 1f, 0f, 0f)]
    public void Stat_at_a_level_and_its_step_to_the_next(int level, float mult, float current, float delta)
    {
        Assert.Equal(new FieldUnitConfig.LevelStepDelta(current, delta), FieldUnitConfig.GetValDelta([10, 15, 20], level, mult));
    }

    // The flags compare the text exactly, so a number that parses to a type sets none of them.
    [Theory]
    [InlineData("Guard", FieldUnitType.Guard, "guard")]
    [InlineData("Unit", FieldUnitType.Unit, "unit")]
    [InlineData("Spell", FieldUnitType.Spell, "spell")]
    [InlineData("Hero", FieldUnitType.Hero, "hero")]
    [InlineData("guard", FieldUnitType.Unit, "")]
    [InlineData("3", FieldUnitType.Hero, "")]
    [InlineData(null, FieldUnitType.Unit, "")]
    public void Unit_type_is_parsed_by_exact_name_or_number(string? text, FieldUnitType type, string flag)
    {
        var config = new FieldUnitConfig { unitType = text };
        // Joining the flags into one text makes a case fail if two flags are set at once, not just
        // if the wrong one is.
        var flags = (config.isUnit ? "unit" : "") + (config.isSpell ? "spell" : "") + (config.isGuardian ? "guard" : "") + (config.isHero ? "hero" : "");

        Assert.Equal((type, flag), (config.UnitType, flags));
    }

    /// <summary>
    /// A number is accepted in place of a name, so "2" means Unique. An unknown name or null falls
    /// back to Common and Grow.
    /// </summary>
    [Theory]
    [InlineData("Legendary", "Increase", FieldUnitConfig.Rarity.Legendary, FieldUnitConfig.GrowType.Increase)]
    [InlineData("2", "1", FieldUnitConfig.Rarity.Unique, FieldUnitConfig.GrowType.Increase)]
    [InlineData("Mythic", null, FieldUnitConfig.Rarity.Common, FieldUnitConfig.GrowType.Grow)]
    public void Rarity_and_growth_are_parsed_like_the_unit_type(string? rarity, string? growth, FieldUnitConfig.Rarity expectedRarity, FieldUnitConfig.GrowType expectedGrowth)
    {
        var config = new FieldUnitConfig { rarity = rarity, growType = growth };

        Assert.Equal((expectedRarity, expectedGrowth), (config.RarityVal, config.GrowTypeVal));
    }

    /// <summary>
    /// A cost of zero or less makes summoning impossible as well as not required, even at progress
    /// 100. The limit is inclusive: 30 of 30 is enough.
    /// </summary>
    [Theory]
    [InlineData(-1, 100, false, false)]
    [InlineData(0, 100, false, false)]
    [InlineData(30, 29, true, false)]
    [InlineData(30, 30, true, true)]
    public void Summoning_needs_a_positive_cost_and_enough_progress(int cost, int progress, bool required, bool possible)
    {
        var config = new FieldUnitConfig { summonCost = cost };

        Assert.Equal((required, possible), (config.IsSummonRequired, config.IsSummonPossible(progress)));
    }
}
