/*
 * Checks how unit statistics rows and chest drop configs become UI records, by building configs in
 * memory and reading named values back out of the records. The constructor pins the culture and
 * installs a small localization table, so expected texts such as "20.0" or "Near" depend on
 * neither the machine nor the game's own texts. xUnit makes a new instance per test, so this setup
 * and its Dispose run around each case. Chest visuals come from the assets held by the MetaState,
 * which a test fills before converting a chest.
 */
using System.Globalization;
using Engine.Logging;
using Engine.Pictures;
using Tumblekin.Strategy.UI.Binding;

namespace Game.Tests.Meta;

[Collection(MetaStateCollection.Name)]
public sealed class UnitAndChestAssetTests : IDisposable
{
    private readonly MetaState _state = new();
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the culture as it was
    /// before the test changed it, ready for Dispose to put back.
    /// </summary>
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;

    public UnitAndChestAssetTests()
    {
        CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
        LocalizationTable.Current = new LocalizationTable(new Dictionary<string, string>
        {
            ["T_UNIT_STAT_RANGE_NEAR"] = "Near",
            ["T_UNIT_STAT_RANGE_FAR"] = "Far",
            ["T_UNIT_STAT_SPEED_SLOW"] = "Slow",
            ["T_UNIT_STAT_SPEED_MODERATE"] = "Moderate",
            ["T_UNIT_STAT_SPEED_FAST"] = "Fast",
            ["T_UNIT_STAT_TARGETS_GROUND"] = "Ground",
            ["T_UNIT_STAT_TARGETS_AIR"] = "Air",
            ["T_UNIT_STAT_TARGETS_ALL"] = "All",
            ["T_STAT_DAMAGE"] = "Damage",
            ["T_CHEST_KING"] = "King's chest",
        });
    }

    public void Dispose()
    {
        CultureInfo.CurrentCulture = _culture;
        _state.Dispose();
    }

    /// <summary>
    /// Levels count from 1, so level 1 reads the first array element. Damage has three levels and
    /// HP only two, which lets the cases reach the last level and go past it.
    /// </summary>
    private static FieldUnitConfig Unit(float range = 1, float speed = 1, float period = 1, string target = "LandUnitTarget") => new()
    {
        Damage = [10, 15, 20],
        HP = [100, 120],
        Attack_Range = range,
        Movement_Speed = speed,
        Attack_Period = period,
        targetType = target,
    };

    /// <summary>
    /// Numeric rows show the value and, in colour, the gain to the next level: damage at level 2 is
    /// 15 and the next is 20, hence "15.0 +5.0". The last level has no gain part, and level 9 of
    /// three reads 0.0. The expected DPS equals damage times Attack_Period: 10 * 2 = 20 with a gain
    /// of 5 * 2 = 10, while a period of 0 leaves the plain damage of 20. A range of 2 is still near
    /// and 2.5 is far; speeds 1, 1.5 and 2.5 fall into three different bands.
    /// </summary>
    public static TheoryData<FieldUnitUiParamsEntry, FieldUnitConfig, int, string> Rows => new()
    {
        { new FieldUnitUiParamsEntryDamage(), Unit(), 3, "20.0" },
        { new FieldUnitUiParamsEntryDamage(), Unit(), 2, "15.0 +<color=#8ebf19>5.0</color>" },
        { new FieldUnitUiParamsEntryDamage(), Unit(), 9, "0.0" },
        { new FieldUnitUiParamsEntryDPS(), Unit(period: 2), 1, "20.0 +<color=#8ebf19>10.0</color>" },
        { new FieldUnitUiParamsEntryDPS(), Unit(period: 0), 3, "20.0" },
        { new FieldUnitUiParamsEntryHP(), Unit(), 1, "100.0 +<color=#8ebf19>20.0</color>" },
        { new FieldUnitUiParamsEntryRange(), Unit(range: 2), 1, "Near" },
        { new FieldUnitUiParamsEntryRange(), Unit(range: 2.5f), 1, "Far" },
        { new FieldUnitUiParamsEntrySpeed(), Unit(speed: 1), 1, "Slow" },
        { new FieldUnitUiParamsEntrySpeed(), Unit(speed: 1.5f), 1, "Moderate" },
        { new FieldUnitUiParamsEntrySpeed(), Unit(speed: 2.5f), 1, "Fast" },
        { new FieldUnitUiParamsEntryStatic { text = "T_UNIT_STAT_SPEED_FAST" }, Unit(), 1, "Fast" },
        { new FieldUnitUiParamsEntryStatic(), Unit(), 1, "" },
        { new FieldUnitUiParamsEntryTarget(), Unit(target: "LandUnitTarget"), 1, "Ground" },
        { new FieldUnitUiParamsEntryTarget(), Unit(target: "FlyingUnitTarget"), 1, "Air" },
        { new FieldUnitUiParamsEntryTarget(), Unit(target: "FieldTarget"), 1, "All" },
        { new FieldUnitUiParamsEntry(), Unit(), 1, "-" },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_statistics_row_shows_its_value_for_the_unit_and_level(FieldUnitUiParamsEntry row, FieldUnitConfig unit, int level, string value)
    {
        var icon = new Picture(1, 1, "stat");
        row.icon = icon;
        // One key feeds two fields: Caption holds its localized text, while Style keeps the raw
        // key.
        row.caption = "T_STAT_DAMAGE";

        var record = row.GetUiDto(unit, level);

        Assert.Equal(value, record.Get("Value"));
        Assert.Equal("Damage", record.Get("Caption"));
        Assert.Equal("T_STAT_DAMAGE", record.Get("Style"));
        Assert.Same(icon, record.Get("Icon"));
    }

    [Fact]
    public void The_battle_info_gives_one_record_per_row_in_order()
    {
        var info = new FieldUnitUIBattleInfoConfig { infoFields = [new FieldUnitUiParamsEntryHP(), new FieldUnitUiParamsEntrySpeed()] };

        // Level 2 is the last HP level, so the first value is 120.0 with no gain part.
        var records = info.GetUiData(Unit(speed: 3), 2);

        Assert.Equal(["120.0", "Fast"], records.Select(record => record.Get("Value")));
    }

    /// <summary>
    /// Only the common and legendary entries are set. The other unit entries stay unset and must
    /// still yield a row.
    /// </summary>
    private static LootboxDropConfigEntry Chest(LootUnitEntry? legendary) => new()
    {
        id = "Chest_King_01",
        sc = 0,
        hc = 12,
        unitsQ1 = new LootUnitEntry { shardsAmount = 20, probability = 1 },
        unitsQ4 = legendary,
    };

    /// <summary>
    /// Single throws when a style is missing or appears twice, so a lookup also proves that the row
    /// is unique.
    /// </summary>
    private static string Row(UIDto record, string style) =>
        ((List<UIDto>)record.Get("Items")!).Single(row => (string)row.Get("Style")! == style).Get("Count")!.ToString()!;

    /// <summary>
    /// Shards and probability go into the legendary entry only, so the first four cases read the
    /// fixed amounts from Chest. A probability below 1 gives a span from nothing to the full amount
    /// (x0-x5), a probability of 1 gives the amount alone (x5), and zero shards collapse to x0.
    /// </summary>
    [Theory]
    [InlineData("RES_SC", 5, 0.3f, "x0")]
    [InlineData("RES_HC", 5, 0.3f, "x12")]
    [InlineData("UNIT_COMMON", 5, 0.3f, "x20")]
    [InlineData("UNIT_RARE", 5, 0.3f, "x0")]
    [InlineData("UNIT_LEGENDARY", 5, 0.3f, "x0-x5")]
    [InlineData("UNIT_LEGENDARY", 5, 1f, "x5")]
    [InlineData("UNIT_LEGENDARY", 0, 0.5f, "x0")]
    public void A_chest_row_reads_its_count(string style, int shards, float probability, string count)
    {
        var record = Chest(new LootUnitEntry { shardsAmount = shards, probability = probability }).ToUiDto(null);

        Assert.Equal(count, Row(record, style));
    }

    [Fact]
    public void A_chest_record_has_all_eight_rows_in_order_with_its_visual()
    {
        var picture = new Picture(1, 1, "king");
        // The visual is looked up under "ChestsVisual/" plus the chest's id, so it has to be
        // registered before the conversion below.
        _state.Assets.ByPath["ChestsVisual/Chest_King_01"] = new ChestClientVisual { caption = "T_CHEST_KING", icon = picture };
        var prefilled = new UIDto().Add("Price", 100);

        var record = Chest(null).ToUiDto(prefilled);

        Assert.Same(prefilled, record);
        // The comparison is ordered, and rows without a configured drop are expected too, so
        // adding or moving a row breaks it.
        Assert.Equal(["RES_SC", "RES_HC", "UNIT_COMMON", "UNIT_RARE", "UNIT_UNIQUE", "UNIT_LEGENDARY", "GUARD_LEGENDARY", "HERO_UNIQUE"],
            ((List<UIDto>)record.Get("Items")!).Select(row => row.Get("Style")));
        Assert.Equal("chest", record.Get("OfferType"));
        Assert.Equal("King's chest", record.Get("Caption"));
        Assert.Same(picture, record.Get("ChestImage"));
    }

    [Fact]
    public void A_chest_without_its_visual_has_no_caption_and_logs_the_resource_error()
    {
        // Capturing has to begin before the conversion, because the error is logged while the
        // visual is being looked up.
        using var log = Log.Capture();

        var record = Chest(null).ToUiDto(null);

        Assert.Null(record.Get("Caption"));
        Assert.Null(record.Get("ChestImage"));
        Assert.True(log.Contains(LogLevel.Error, "Can't load ChestClientVisual  from ChestsVisual/Chest_King_01"));
    }

    [Fact]
    public void No_chest_leaves_the_record_untouched()
    {
        var prefilled = new UIDto().Add("Price", 100);

        // Called as a plain static method so that the null config is explicit. The record must
        // come back as the same instance, still holding only its Price.
        Assert.Same(prefilled, LootboxDropConfigExtentions.ToUiDto(null, prefilled));
        Assert.Single(prefilled.data);
    }
}
