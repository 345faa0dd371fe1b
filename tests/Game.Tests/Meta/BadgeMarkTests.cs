/*
 * Checks which badge marks a player record produces and how marks are set, reset, queried and
 * announced. The constructor writes small unit and shop tables, so the costs in the cases are
 * known. Data builds a record with a full party, a case changes it, and PlayerData.Update installs
 * it and recomputes the static changeMarks dictionary. Since marks and events are static,
 * MetaState is created before and disposed after each test.
 */
namespace Game.Tests.Meta;

[Collection(MetaStateCollection.Name)]
public sealed class BadgeMarkTests : IDisposable
{
    private readonly MetaState _state = new();

    public BadgeMarkTests()
    {
        // The costs are matched by the cases: 10 shards with 100 coins suffice for a unit, and the
        // guard needs 10 with 50. The hero has no shard steps, and Unit_02_Mummy gets no table
        // here.
        _state.WriteTable("Unit_01_Zombie", """{ "id": "Unit_01_Zombie", "unitType": "Unit", "upgradeCost": { "shards": [0, 10, 20], "sc": [0, 100, 200] } }""");
        _state.WriteTable("Unit_03_PlagueDoctor", """{ "id": "Unit_03_PlagueDoctor", "unitType": "Unit", "upgradeCost": { "shards": [0, 10], "sc": [0, 100] } }""");
        _state.WriteTable("Guard_01_TombstoneGolem", """{ "id": "Guard_01_TombstoneGolem", "unitType": "Guard", "upgradeCost": { "shards": [0, 10], "sc": [0, 50] } }""");
        _state.WriteTable("Hero_01_Alchemist", """{ "id": "Hero_01_Alchemist", "unitType": "Hero", "upgradeCost": { "shards": [] } }""");
        _state.WriteTable("Shop", """
            { "shopOffers": [
                { "id": "free_gold", "price": { "resources": [ { "resourceType": "SC", "amount": 0 } ] } },
                { "id": "paid_gold", "price": { "resources": [ { "resourceType": "HC", "amount": 10 } ] } } ] }
            """);
        // Must follow the writing of the Shop table, from which the offers are loaded.
        GameConfigs.LoadShopOffersConfig();
    }

    public void Dispose() => _state.Dispose();

    /// <summary>
    /// The order of the units matters: Unit_03_PlagueDoctor is third, so its mark ends in index 2.
    /// The change runs last and can override anything set here.
    /// </summary>
    private static PlayerData Data(Action<PlayerData>? change = null)
    {
        var data = new PlayerData
        {
            currentParty = new PlayerPartySetup
            {
                guard = new PlayerPartyEntry { cfgId = "Guard_01_TombstoneGolem" },
                hero = new PlayerPartyEntry { cfgId = "Hero_01_Alchemist" },
                units = new[] { "Unit_02_Mummy", "Unit_04_Banshee", "Unit_03_PlagueDoctor", "Unit_05_FlameSkeleton", "Unit_01_Zombie" }
                    .Select(id => new PlayerPartyEntry { cfgId = id }).ToList(),
            },
        };
        change?.Invoke(data);
        return data;
    }

    /// <summary>
    /// Keeps only marks that are true, because a reset leaves the key in the dictionary with false.
    /// </summary>
    private static Dictionary<string, bool> MarksAfterInstalling(PlayerData data)
    {
        PlayerData.Update(data);
        return PlayerData.changeMarks.Where(mark => mark.Value).ToDictionary();
    }

    /// <summary>
    /// Each row gives a label, a change and the marks expected afterwards. Several rows come in
    /// pairs around a limit: 50 coins mark the guard and 49 do not, ten keys mark the chest and
    /// nine do not. Others show what cancels a mark, such as a claimed quest or a bought offer.
    /// </summary>
    public static TheoryData<string, Action<PlayerData>, string[]> Cases => new()
    {
        { "nothing to do", _ => { }, [] },
        { "completed daily quest", d => d.quests.daily = [new() { cfg = new() { target = 2 }, counter = 2 }], ["quests/daily"] },
        { "claimed daily quest", d => d.quests.daily = [new() { cfg = new() { target = 2 }, counter = 2, claimed = true }], [] },
        { "finished career chapter", d => d.career.questIdx = -1, ["quests/career"] },
        { "finished career", d => { d.career.chapterIdx = -1; d.career.questIdx = -1; }, [] },
        { "upgradable third unit", d => Own(d, "Unit_03_PlagueDoctor", 10, 100), ["collection/units/2"] },
        { "upgradable guard", d => Own(d, "Guard_01_TombstoneGolem", 10, 50), ["collection/guards"] },
        { "guard short of coins", d => Own(d, "Guard_01_TombstoneGolem", 10, 49), [] },
        { "hero without shard steps", d => Own(d, "Hero_01_Alchemist", 99, 999), [] },
        { "party unit without table", d => Own(d, "Unit_02_Mummy", 99, 999), [] },
        { "nine keys", d => d.resources.AppendResource(9, "KEY"), [] },
        { "ten keys", d => d.resources.AppendResource(10, "KEY"), ["main/key_chest"] },
        { "free daily offer", d => d.shopOffers.dailyOffers = [new() { cfgId = "free_gold" }], ["shop/free_offer"] },
        { "bought free offer", d => d.shopOffers.dailyOffers = [new() { cfgId = "free_gold", isPurchased = true }], [] },
        { "paid or unknown offers", d => d.shopOffers.dailyOffers = [new() { cfgId = "paid_gold" }, new() { cfgId = "nobody" }], [] },
        { "free glory step", d => d.pathOfGlory.unclaimedFree = [0], ["glory"] },
        { "premium step locked", d => d.pathOfGlory.unclaimedPrem = [1], [] },
        { "premium step unlocked", d => { d.pathOfGlory.unclaimedPrem = [1]; d.pathOfGlory.premUnlocked = true; }, ["glory"] },
        { "new letter", d => d.mails.mails = [new() { type = "Mail", ttl = long.MaxValue }], ["menu/mails"] },
        { "new level-up notice", d => d.mails.mails = [new() { type = "LevelUp", ttl = long.MaxValue }], [] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Installing_a_record_sets_exactly_its_marks(string situation, Action<PlayerData> change, string[] expected)
    {
        // The label serves only to name the case in the test results.
        _ = situation;
        // Needed by the career rows. A quest index of -1 in a running chapter sets the mark, but
        // with the chapter index at -1 too there is nothing left to mark.
        GameConfigs.careerConfigs = new CareerConfigs { careerQuests = [new() { id = "chapter", target = 1 }, new() { id = "q", target = 5 }] };

        // Compares the complete key sets, so an extra mark fails as well as a missing one; sorting
        // removes the dictionary's order.
        Assert.Equal(expected.Order(), MarksAfterInstalling(Data(change)).Keys.Order());
    }

    [Fact]
    public void Marks_of_the_previous_record_are_reset_by_the_next()
    {
        // Ten keys set main/key_chest, which gives the following record something to reset.
        MarksAfterInstalling(Data(d => d.resources.AppendResource(10, "KEY")));

        var marks = MarksAfterInstalling(Data());

        Assert.Empty(marks);
        Assert.False(PlayerData.changeMarks["main/key_chest"]);
    }

    [Fact]
    public void Starred_reset_touches_only_existing_keys_and_still_notifies()
    {
        var seen = new List<(string, bool)>();
        PlayerData.setChangeMark += (id, value) => seen.Add((id, value));
        var data = new PlayerData();

        // With no key starting with quests there is nothing to change, and the starred text must
        // not become a key itself. Listeners still receive it as written.
        data.SetMark("quests*", false);

        Assert.Empty(PlayerData.changeMarks);
        Assert.Equal([("quests*", false)], seen);
    }

    [Fact]
    public void Prefix_query_finds_any_set_mark_below_it()
    {
        var data = new PlayerData();
        data.SetMark("quests/daily", true);
        data.SetMark("quests/career", false);

        // The query for quests is answered by quests/daily. A key that is itself false does not
        // count, and an empty query finds nothing although each key begins with it.
        Assert.True(PlayerData.HasChangeMark("quests"));
        Assert.False(PlayerData.HasChangeMark("quests/career"));
        Assert.False(PlayerData.HasChangeMark(""));

        data.SetMark("glory", true);
        // The star also covers the bare key, not just keys below it.
        data.SetMark("glory*", false);
        Assert.False(PlayerData.HasChangeMark("glory"));
    }

    [Fact]
    public void Failing_mark_listener_is_logged_and_marks_still_change()
    {
        using var log = Engine.Logging.Log.Capture();
        PlayerData.setChangeMark += (_, _) => throw new InvalidOperationException("listener broke");

        // The listener's exception must not reach this call; it is expected in the log, with the
        // mark stored all the same.
        new PlayerData().SetMark("glory", true);

        Assert.True(PlayerData.changeMarks["glory"]);
        Assert.True(log.Contains(Engine.Logging.LogLevel.Error, "SetMark listener broke"));
    }

    [Fact]
    public void Installing_raises_data_then_resources_then_recomputes_marks()
    {
        // One list collects all three events, which makes their relative order checkable.
        var order = new List<string>();
        PlayerData.dataChanged += _ => order.Add("data");
        PlayerData.resourcesChanged += _ => order.Add("resources");
        PlayerData.setChangeMark += (id, _) => order.Add(id);

        PlayerData.Update(Data());

        // Each group is cleared by its starred id before its own marks are announced. The list
        // holds ids without values, so an entry such as quests/career shows that it was evaluated,
        // not that it was set. No unit is owned, so nothing follows the collection reset.
        Assert.Equal(["data", "resources", "quests*", "quests/career", "collection*", "main*", "shop*", "glory*", "glory", "menu*", "menu/mails"], order);
    }

    /// <summary>
    /// Gives the record a unit with this shard progress and adds the coins to its wallet, the two
    /// amounts that an upgrade is checked against.
    /// </summary>
    private static void Own(PlayerData data, string unitId, int progress, int coins)
    {
        data.ownedUnits.ownedUnits!.Add(new OwnedUnitInfo { unitId = unitId, progress = progress });
        data.resources.AppendResource(coins, "SC");
    }
}
