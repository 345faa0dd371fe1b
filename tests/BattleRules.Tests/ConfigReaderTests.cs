/*
 * Pins down how unit values are read from JSON, when a default takes their place, and which
 * configuration is in force. The first tests read one sample object through Config, whose level
 * picks the element of an array. The later ones go through BattleConfig, whose static lookup
 * function finds a unit's configuration and whose static instance holds the battle settings. An
 * entered BattleContext gives those static members values of its own until it is disposed.
 */
using BattleRules.Tests.Host;
using Tumblekin.Strategy.Battle;
using Tumblekin.Strategy.Battle.Hosting;

namespace BattleRules.Tests;

public sealed class ConfigReaderTests : BattleStaticsTest
{
    /// <summary>
    /// Holds one key for each kind of JSON value, so every conversion and every fallback has a
    /// sample.
    /// </summary>
    private const string UnitJson = """
        {
          "HP": 120.9, "Whole": 7, "Flag": true, "Off": false, "Name": "Spell", "Nothing": null,
          "Levels": [10, 20, 30.5], "Names": ["a", "b", "c"], "Mixed": [1, "x", null, true],
          "Nested": {"a": 1}, "Empty": [], "Zero": 0, "Two": 2, "Negative": -3
        }
        """;

    /// <summary>
    /// The level is a zero-based array index held to the ends of the array: in Levels, 99 reads
    /// 30.5 and -1 reads 10. A single value ignores it.
    /// </summary>
    private static BattleObjJsonConfig Config(int level = 0) =>
        new() { data = BattleJsonReader.ReadObject(UnitJson), cfgLevel = level };

    /// <summary>
    /// True reads as 1 and false as 0. Texts, nulls, objects and empty arrays give the default,
    /// also when the chosen array element is such a value, as "x" at index 1 of Mixed.
    /// </summary>
    [Theory]
    [InlineData("HP", 0, 120.9f)]
    [InlineData("Whole", 0, 7f)]
    [InlineData("Flag", 0, 1f)]
    [InlineData("Off", 0, 0f)]
    [InlineData("Name", 0, -1f)]
    [InlineData("Nothing", 0, -1f)]
    [InlineData("Missing", 0, -1f)]
    [InlineData("Nested", 0, -1f)]
    [InlineData("Empty", 0, -1f)]
    [InlineData("Levels", 0, 10f)]
    [InlineData("Levels", 2, 30.5f)]
    [InlineData("Levels", 3, 30.5f)]
    [InlineData("Levels", 99, 30.5f)]
    [InlineData("Levels", -1, 10f)]
    [InlineData("Mixed", 1, -1f)]
    [InlineData("Mixed", 2, -1f)]
    [InlineData("Mixed", 3, 1f)]
    public void GetFloat_reads_numbers_and_booleans_and_falls_back_to_the_default(string key, int level, float expected) =>
        Assert.Equal(expected, Config(level).GetFloat(key, -1f), 4);

    /// <summary>
    /// Numbers and booleans come back as their JSON text, while a null, alone or as an array
    /// element, counts as missing.
    /// </summary>
    [Theory]
    [InlineData("Name", 0, "Spell")]
    [InlineData("Names", 2, "c")]
    [InlineData("Names", 7, "c")]
    [InlineData("Names", -4, "a")]
    [InlineData("Nothing", 0, "dflt")]
    [InlineData("Missing", 0, "dflt")]
    [InlineData("Mixed", 2, "dflt")]
    [InlineData("Whole", 0, "7")]
    [InlineData("HP", 0, "120.9")]
    [InlineData("Flag", 0, "true")]
    public void GetString_returns_texts_and_the_text_form_of_other_values(string key, int level, string expected) =>
        Assert.Equal(expected, Config(level).GetString(key, "dflt"));

    /// <summary>
    /// Level 2 picks 30.5 from Levels, which becomes 30. Name is a text, so its row returns the
    /// default it was given.
    /// </summary>
    [Theory]
    [InlineData("HP", 5, 120)]
    [InlineData("Flag", 5, 1)]
    [InlineData("Levels", 5, 30)]
    [InlineData("Name", 5, 5)]
    [InlineData("Negative", 5, -3)]
    public void GetInt_truncates_toward_zero(string key, int defaultVal, int expected) =>
        Assert.Equal(expected, Config(2).GetInt(key, defaultVal));

    /// <summary>
    /// The two rows for Negative differ only in their default and return it both times, whereas 0
    /// is a real false that overrides a default of true.
    /// </summary>
    [Theory]
    [InlineData("Zero", true, false)]
    [InlineData("Two", false, true)]
    [InlineData("Negative", true, true)]
    [InlineData("Negative", false, false)]
    [InlineData("Missing", true, true)]
    [InlineData("Flag", false, true)]
    [InlineData("Off", true, false)]
    public void GetBool_treats_a_negative_value_as_not_set(string key, bool defaultVal, bool expected) =>
        Assert.Equal(expected, Config().GetBool(key, defaultVal));

    [Fact]
    public void Without_a_configuration_function_every_key_reads_its_default()
    {
        // No lookup function is set here, yet an object comes back, so callers can read keys
        // without a null check.
        var config = BattleConfig.GetUnitConfig("Unit_01_Zombie", 1, 1, 1);

        Assert.Equal(3f, config.GetFloat("HP", 3f));
        Assert.Equal("Unit", config.GetString("unitType", "Unit"));
    }

    [Fact]
    public void A_function_that_has_no_configuration_for_a_unit_yields_the_defaults()
    {
        // The null from the lookup is replaced by a configuration that reads defaults; otherwise
        // the chained GetInt below would throw.
        BattleConfig.unitCfgFunc = (_, _, _, _) => null;

        Assert.Equal(1, BattleConfig.GetUnitConfig("Unit_99", 1, 1, 1).GetInt("Units_Amount", 1));
    }

    [Fact]
    public void The_host_function_reads_the_level_index_of_class_and_power_up_levels()
    {
        // Raising the second number from 1 to 2 moves the index from 0 to 2, and raising the first
        // as well moves it to 3. The pair 3 and 6 reads the last entry.
        var host = new TestLocalBattle(new Dictionary<string, string> { ["U"] = """{"HP": [100, 110, 120, 130, 140]}""" });
        BattleConfig.unitCfgFunc = host.GetUnitConfig;

        Assert.Equal(100, BattleConfig.GetUnitConfig("U", 1, 1, 1).GetInt("HP", 0));
        Assert.Equal(120, BattleConfig.GetUnitConfig("U", 1, 2, 1).GetInt("HP", 0));
        Assert.Equal(130, BattleConfig.GetUnitConfig("U", 2, 2, 1).GetInt("HP", 0));
        Assert.Equal(140, BattleConfig.GetUnitConfig("U", 3, 6, 1).GetInt("HP", 0));
    }

    [Fact]
    public void A_battle_given_no_configuration_installs_the_defaults_whatever_came_before()
    {
        // Both values differ from the defaults, so the 30 and 50 below can only come from Init
        // replacing this instance.
        BattleConfig.instance = new BattleConfig { maxWaves = 3, resourceStartAmount = 7 };

        new StrategyBattle1x1(1).Init(null);

        Assert.Equal(30, BattleConfig.instance.maxWaves);
        Assert.Equal(50, BattleConfig.instance.resourceStartAmount);
    }

    [Fact]
    public void A_battle_in_an_entered_context_leaves_the_process_wide_configuration_and_lookup_alone()
    {
        // Kept so that the checks after the block can compare by reference, which equal values in
        // another instance would not satisfy.
        var shared = BattleConfig.instance;
        Func<string, int, int, int, IBattleObjConfig?> sharedLookup = (_, _, _, _) => null;
        BattleConfig.unitCfgFunc = sharedLookup;
        var own = new BattleContext();

        using (own.Enter())
        {
            // The lookup set just above is not visible inside the context, which starts without
            // one.
            Assert.Null(BattleConfig.unitCfgFunc);
            new StrategyBattle1x1(1).Init(new BattleConfig { maxWaves = 3 });
            Assert.Equal(3, BattleConfig.instance.maxWaves);
        }

        Assert.Same(shared, BattleConfig.instance);
        Assert.Same(sharedLookup, BattleConfig.unitCfgFunc);
        // The context keeps the configuration that Init installed even after it has been left.
        Assert.Equal(3, own.config.maxWaves);
    }

    /// <summary>
    /// Index 2 is the last valid one, so 3 is the first that has to be pulled back, and -1 is
    /// pulled up to 0.
    /// </summary>
    [Theory]
    [InlineData(-1, 10)]
    [InlineData(0, 10)]
    [InlineData(2, 30)]
    [InlineData(3, 30)]
    public void A_table_index_outside_a_configuration_table_takes_the_nearest_end(int index, int expected) =>
        Assert.Equal(expected, BattleConfig.TableValue([10, 20, 30], index));
}
