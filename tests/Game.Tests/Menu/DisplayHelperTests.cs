/*
 * Checks how parties, rewards and plain names become the records, tooltips and text keys that the
 * menu shows, without opening a menu stage. The constructor fills a MetaState with three units, a
 * resource, a chest and one localized text; the tests then call the conversion methods and compare
 * the returned keys and values. xUnit builds a new instance per test, so that setup runs again
 * before each one and Dispose ends its MetaState afterwards.
 */
using Engine.Pictures;
using Game.Tests.Meta;
using Tumblekin.Strategy;
using Tumblekin.Strategy.MetaScreens.Display;
using Tumblekin.Strategy.UI.Binding;

namespace Game.Tests.Menu;

/// <summary>
/// The setup replaces the static LocalizationTable.Current, so this class shares a collection with
/// other meta tests: xUnit does not run tests of one collection in parallel.
/// </summary>
[Collection(MetaStateCollection.Name)]
public sealed class DisplayHelperTests : IDisposable
{
    private readonly MetaState _meta = new();
    /// <summary>
    /// Kept in a field so that the party test can compare the record's Icon with the very picture
    /// registered for the zombie.
    /// </summary>
    private readonly Picture _ghoul = new(1, 1, "ghoul");

    public DisplayHelperTests()
    {
        Unit("Unit_01_Zombie", "Unit", "Common", _ghoul);
        Unit("Spell_01_Fire", "Spell", "Rare", new Picture(1, 1, "fire"));
        Unit("Hero_01_Alchemist", "Hero", "Legendary", new Picture(1, 1, "alchemist"));
        _meta.Assets.ByPath["GameResources/SC"] = new GameResourceCfg { iconPlural = new Picture(1, 1, "coins"), tooltip = "T_TIP_SC" };
        _meta.Assets.ByPath["ChestsVisual/Chest_Wood_01"] = new ChestClientVisual { caption = "T_CHEST_WOOD", icon = new Picture(1, 1, "chest") };
        LocalizationTable.Current = new LocalizationTable(new Dictionary<string, string> { ["T_CHEST_WOOD"] = "Wooden chest" });
    }

    public void Dispose() => _meta.Dispose();

    /// <summary>
    /// Registers a unit in the two places a record draws on: its table row under the id, and its
    /// picture under the id plus "_UI". In the $$ string single braces are literal JSON and only
    /// double braces insert a value.
    /// </summary>
    private void Unit(string id, string type, string rarity, Picture sprite)
    {
        _meta.WriteTable(id, $$"""{ "id": "{{id}}", "unitType": "{{type}}", "rarity": "{{rarity}}" }""");
        _meta.Assets.ByPath[id + "_UI"] = new FieldUnitUiConfig { fieldSprite = sprite };
    }

    /// <summary>
    /// Turns the entries into tuples, so that one Assert.Equal checks keys, values and their order
    /// together.
    /// </summary>
    private static List<(string, object?)> Entries(UIDto? record) => record!.data.Select(entry => (entry.key, entry.val)).ToList();

    [Fact]
    public async Task A_party_gives_one_record_per_unit_in_order_without_gaps_guard_or_hero()
    {
        // The hero and guard carry a valid id and would show up if they were converted, and the
        // null between the units stands for an empty slot. Only the zombie and the fire spell may
        // come out, hence two records.
        var party = new PlayerPartySetup
        {
            hero = new PlayerPartyEntry { cfgId = "Hero_01_Alchemist" },
            guard = new PlayerPartyEntry { cfgId = "Hero_01_Alchemist" },
            units = [new() { cfgId = "Unit_01_Zombie" }, null!, new() { cfgId = "Spell_01_Fire" }],
        };

        var records = await party.ToUiDto();

        Assert.Equal(2, records.Count);
        Assert.Equal([("id", "Unit_01_Zombie"), ("PrefabId", "Unit_01_Zombie"), ("Icon", _ghoul), ("Style", "Unit_Common")], Entries(records[0]));
        Assert.Equal("Spell_Rare", records[1].Get("Style"));
        // A null party is valid input and yields an empty list.
        Assert.Empty(await ((PlayerPartySetup?)null).ToUiDto());
    }

    [Fact]
    public void A_spell_reward_is_a_unit_card_styled_as_a_spell_that_opens_the_unit_popup()
    {
        var record = UiRewardInfo.GetRewardItemInfo(new RewardItem { cfgId = "Spell_01_Fire", amount = 3, type = RewardItemType.Unit });

        Assert.Equal(["RewardId", "Count", "Icon", "UnitCard", "Tooltip"], record.data.Select(entry => entry.key));
        Assert.Equal("unit", record.Get("RewardId"));
        Assert.Equal("x3", record.Get("Count"));
        // The reward type is Unit, yet the style prefix comes from the unitType in the table:
        // "Spell" and "Rare" give "Spell_Rare".
        Assert.Equal("Spell_Rare", record.Get<UIDto>("UnitCard", null!).Get("IconStyle"));
        Assert.Equal("ui://popup/unit_info?buttons=false&PrefabId=Spell_01_Fire", record.Get("Tooltip"));
    }

    [Fact]
    public void A_hero_reward_opens_the_hero_popup_and_only_the_first_item_counts()
    {
        // The SC item comes second and must leave no trace, since the record is built from the
        // first item only.
        var reward = new RewardData { items = [new() { cfgId = "Hero_01_Alchemist", amount = 1, type = RewardItemType.Unit }, new() { cfgId = "SC", amount = 5 }] };

        var record = UiRewardInfo.GetRewardInfo(reward)!;

        Assert.Equal("ui://popup/hero_info?buttons=false&PrefabId=Hero_01_Alchemist", record.Get("Tooltip"));
        Assert.NotNull(record.Get("HeroCard"));
        // A reward without items and a null reward both give null, not an empty record.
        Assert.Null(UiRewardInfo.GetRewardInfo(new RewardData()));
        Assert.Null(UiRewardInfo.GetRewardInfo(null));
    }

    [Fact]
    public void Resource_and_chest_rewards_carry_their_counts_icons_and_tooltips()
    {
        var coins = UiRewardInfo.GetRewardItemInfo(new RewardItem { cfgId = "SC", amount = 150, type = RewardItemType.Resource });
        var chest = UiRewardInfo.GetRewardItemInfo(new RewardItem { cfgId = "Chest_Wood_01", amount = 1, type = RewardItemType.Chest });

        // Pictures are swapped for their names so that the whole record compares as plain values.
        // A resource shows its bare amount, "150", where a unit shows "x3", and a single chest
        // shows an empty count.
        Assert.Equal(["resource", "150", "coins", "T_TIP_SC"], coins.data.Select(entry => entry.val is Picture p ? p.Name : entry.val));
        Assert.Equal(["chest", "", "chest", "Wooden chest", "ui://popup/purchase?type=chest&offerId=Chest_Wood_01"],
            chest.data.Select(entry => entry.val is Picture p ? p.Name : entry.val));
    }

    /// <summary>
    /// An ampersand in an id would add a parameter to the command: the first id would end the chest
    /// link with "offerId=Chest_Wood_01&amp;type=unit". Such an id leaves the record without a
    /// tooltip.
    /// </summary>
    [Theory]
    [InlineData("Chest_Wood_01&type=unit", RewardItemType.Chest)]
    [InlineData("Unit_01_Zombie&buttons=true", RewardItemType.Unit)]
    public void An_id_that_could_rewrite_the_command_gets_no_tooltip(string id, RewardItemType type)
    {
        var record = UiRewardInfo.GetRewardItemInfo(new RewardItem { cfgId = id, amount = 1, type = type });

        Assert.Null(record.Get("Tooltip"));
    }

    /// <summary>
    /// The last two rows pin the fallbacks: unknown names give the common rarity, the unit type,
    /// the KEY resource and an empty stat key. Matching is case-sensitive, so "rare" falls back to
    /// common and "hc" to KEY.
    /// </summary>
    [Theory]
    [InlineData("Legendary", "T_UNIT_RARITY_LEGENDARY", "Spell", "T_UNIT_TYPE_SPELL", "HC", "T_RESOURCE_HC", "DPS", "T_UNIT_STAT_DPS")]
    [InlineData("Rare", "T_UNIT_RARITY_RARE", "Guard", "T_UNIT_TYPE_GUARD", "SC", "T_RESOURCE_SC", "Speed", "T_UNIT_STAT_SPEED")]
    [InlineData("Epic", "T_UNIT_RARITY_COMMON", "Tower", "T_UNIT_TYPE_UNIT", "KEY", "T_RESOURCE_KEY", "Luck", "")]
    [InlineData("rare", "T_UNIT_RARITY_COMMON", "hero", "T_UNIT_TYPE_UNIT", "hc", "T_RESOURCE_KEY", "damage", "")]
    public void Names_map_to_their_text_keys_exactly(string rarity, string rarityKey, string type, string typeKey, string resource, string resourceKey, string stat, string statKey)
    {
        Assert.Equal(
            (rarityKey, typeKey, resourceKey, statKey),
            (LocalizationKeys.GetUnitRarityKey(rarity), LocalizationKeys.GetUnitTypeKey(type), LocalizationKeys.GetResourceKey(resource), LocalizationKeys.GetUnitStatKey(stat)));
        Assert.Equal("", LocalizationKeys.GetUnitStatLocalized("Luck"));
    }
}
