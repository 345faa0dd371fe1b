/*
 * Exercises how GameConfigs downloads its table archive, unpacks it into the configs folder and
 * reads tables by name, with the failure paths. A MetaState per test supplies a temporary folder
 * plus recording dialogs, app and assets, and its disposal resets the static state the tables live
 * in. Some tests point MetaServerClient at a canned HTTP server or a scripted client and run
 * UpdateRemoteConfigs; the others write table files straight to disk and call the getters. Setup
 * has to come before UpdateRemoteConfigs, because the download goes through the installed client.
 */
using Engine.Logging;
using Tumblekin.Strategy;
using static Game.Tests.Meta.ZipBuilder;

namespace Game.Tests.Meta;

/// <summary>
/// Tables, client and services are reached through static members, so a test running in parallel
/// could replace them midway; the collection rules that out.
/// </summary>
[Collection(MetaStateCollection.Name)]
public sealed class GameConfigsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class per test, so no folder, dialog list or quit count
    /// carries over.
    /// </summary>
    private readonly MetaState _state = new();

    public void Dispose() => _state.Dispose();

    [Fact]
    public async Task Archive_update_downloads_unpacks_and_loads_the_first_tables()
    {
        var archive = Zip(
            ("Career.json", """{ "careerQuests": [ { "id": "ch1", "target": 2 } ] }"""),
            ("Lootboxes.json", """{ "chests": [ { "id": "Chest_Wood_01", "sc": 30 } ] }"""),
            ("PathOfGlory.json", """{ "steps": [ { "score": 1600 } ] }"""),
            ("Unit_01_Zombie.json", """{ "id": "Unit_01_Zombie" }"""));
        // The server gives the same zip whatever is requested, so only the path assertion below
        // proves that the right archive was asked for.
        await using var server = new RecordingHttpServer(_ => new CannedReply(Bytes: archive));
        MetaServerClient.Setup(new WebMetaClient(server.BaseUrl, _state.ClientContext()));

        await GameConfigs.UpdateRemoteConfigs();

        Assert.Equal("/configs/Current/Configs.zip", Assert.Single(server.Requests).Path);
        Assert.Equal("ch1", GameConfigs.careerConfigs!.careerQuests![0].id);
        Assert.Equal(30, GameConfigs.lootboxDropConfig!.GetChest("Chest_Wood_01")!.sc);
        // The JSON holds no maximum; the value comes from the steps, here a single one with score
        // 1600.
        Assert.Equal(1600, GameConfigs.pathOfGlory!.maxScoreVal);
        // The unit table is read by id from the unpacked file, so this also shows that the archive
        // landed in the configs folder.
        Assert.Equal("Unit_01_Zombie", GameConfigs.GetUnitCoreConfig("Unit_01_Zombie")!.id);
    }

    [Fact]
    public async Task Download_without_data_shows_the_info_and_tries_again_once_the_player_closes_it()
    {
        using var log = Log.Capture();
        var archive = Zip(("Career.json", """{ "careerQuests": [ { "id": "ch1", "target": 2 } ] }"""));
        // The first two downloads yield no data and the third yields the archive, which makes two
        // dialogs and three downloads in all.
        var (client, script) = ScriptedArchiveClient.Create(null, null, archive);
        MetaServerClient.Setup(client);
        var downloadsWhileShown = new List<int>();
        // The hook runs while a dialog is still open. Counts of 1 and then 2 show that the next
        // download waits for the close; a retry started earlier would give a higher number.
        _state.Dialogs.BeforeClose = _ =>
        {
            downloadsWhileShown.Add(script.Downloads);
            return Task.CompletedTask;
        };

        await GameConfigs.UpdateRemoteConfigs();

        Assert.Equal(["Can't update configs", "Can't update configs"], _state.Dialogs.Messages);
        Assert.Equal(["Info", "Info"], _state.Dialogs.Captions);
        Assert.Equal([1, 2], downloadsWhileShown);
        Assert.Equal(3, script.Downloads);
        Assert.Equal(2, log.Entries.Count(entry => entry.Level == LogLevel.Error && entry.Message == "Can't update configs from configs/Current/Configs.zip"));
        Assert.Equal("ch1", GameConfigs.careerConfigs!.careerQuests![0].id);
        Assert.Equal(0, _state.App.QuitCount);
    }

    [Fact]
    public async Task Table_that_does_not_parse_leaves_null_with_the_failure_in_the_log()
    {
        using var log = Log.Capture();
        // The zip is well formed and only the table text in it is broken, so the download counts
        // as a success and neither a retry nor a dialog follows.
        await using var server = new RecordingHttpServer(_ => new CannedReply(Bytes: Zip(("Career.json", "{ not json"))));
        MetaServerClient.Setup(new WebMetaClient(server.BaseUrl, _state.ClientContext()));

        await GameConfigs.UpdateRemoteConfigs();

        Assert.Null(GameConfigs.careerConfigs);
        // This table is not in the archive at all, and it ends as null just like the one that
        // failed to parse.
        Assert.Null(GameConfigs.lootboxDropConfig);
        Assert.Contains(log.Entries, entry => entry.Exception is not null);
        Assert.Empty(_state.Dialogs.Messages);
    }

    [Fact]
    public void Unit_table_is_parsed_once_and_cached()
    {
        _state.WriteTable("Unit_02_Mummy", """{ "id": "Unit_02_Mummy", "summonCost": 30 }""");

        var first = GameConfigs.GetUnitCoreConfig("Unit_02_Mummy");
        // With the file gone a second read could not succeed, so getting the same instance back
        // proves that the cache answered.
        File.Delete(Path.Combine(_state.ConfigsFolder, "Unit_02_Mummy.json"));

        Assert.Same(first, GameConfigs.GetUnitCoreConfig("Unit_02_Mummy"));
        Assert.Equal(30, first!.summonCost);
    }

    [Fact]
    public void Missing_unit_table_shows_the_dialog_at_every_call()
    {
        // With this flag set a failed lookup also asks the app to quit, which gives two quits for
        // two calls. The failure itself is not cached, or the second call would stay silent.
        GameConfigs.quitOnError = true;

        Assert.Null(GameConfigs.GetUnitCoreConfig("Unit_99_Nobody"));
        Assert.Null(GameConfigs.GetUnitCoreConfig("Unit_99_Nobody"));

        Assert.Equal(2, _state.Dialogs.Messages.Count);
        Assert.All(_state.Dialogs.Messages, text => Assert.StartsWith("Can't get GetUnitCoreConfig with id=[Unit_99_Nobody] ", text));
        Assert.All(_state.Dialogs.Captions, caption => Assert.Equal("Info", caption));
        Assert.Equal(2, _state.App.QuitCount);
    }

    [Theory]
    [InlineData("../../install_id")]
    [InlineData("/etc/passwd")]
    [InlineData("Unit_01/../Shop")]
    [InlineData("Unit 01")]
    [InlineData("")]
    public void Server_sent_ids_become_paths_only_when_they_are_plain_names(string id)
    {
        // With Shop.json on disk, "Unit_01/../Shop" would name an existing file once joined to the
        // folder. A null result therefore shows that the id was refused for its form and not
        // because a file was missing.
        _state.WriteTable("Shop", """{ "shopOffers": [] }""");

        Assert.Null(GameConfigs.GetUnitCoreConfig(id));
        Assert.Null(GameConfigs.GetBattlePassConfig(id));
        Assert.Null(GameConfigs.GetOfferClientConfig(id));
        Assert.Null(GameConfigs.GetGameResourceCfg(id));
        // The typed getters turn a bad id into null, while the text loader beneath them throws, so
        // a direct caller has to expect the exception.
        Assert.Throws<ArgumentException>(() => GameConfigs.GetLoadedConfigText(id));
        // No asset was requested, so the id is refused before it becomes part of an asset path.
        Assert.Empty(_state.Assets.Requested);
    }

    [Fact]
    public void Daily_rewards_and_progression_tables_are_read_by_name()
    {
        _state.WriteTable("DailyRewardsFirstWeek", """{ "rewards": [ { "items": [ { "cfgId": "SC", "amount": 100 } ] } ] }""");
        _state.WriteTable("Progression", """{ "scoresPerLevel": [0, 1600, 1800] }""");

        // The argument is only the end of the table name: "FirstWeek" leads to
        // DailyRewardsFirstWeek.json.
        Assert.Equal(100, GameConfigs.GetDailyRewardsCfg("FirstWeek")!.rewards![0].GetResource("SC"));
        Assert.Equal([0, 1600, 1800], GameConfigs.GetProgressionCfg()!.scoresPerLevel!);
        Assert.Null(GameConfigs.GetDailyRewardsCfg("Cycle"));
        // The message carries the full table name DailyRewardsCycle, not the shorter "Cycle" that
        // was passed in.
        Assert.StartsWith("Can't get DailyRewardsCfg with id=[DailyRewardsCycle] ", Assert.Single(_state.Dialogs.Messages));
    }

    [Fact]
    public void Shop_table_registers_offers_until_a_repeated_id()
    {
        var banner = new ShopOfferClientConfig { isHot = true };
        // The asset path is the "ShopOffers/" folder followed by the offer's clientConfigId.
        _state.Assets.ByPath["ShopOffers/OfferConfig_Gold_5000"] = banner;
        _state.WriteTable("Shop", """
            { "shopOffers": [
                { "id": "gold", "clientConfigId": "OfferConfig_Gold_5000", "levelMin": 1, "levelMax": 5 },
                { "id": "chest", "clientConfigId": "OfferConfig_Missing" },
                { "id": "gold" },
                { "id": "after" } ] }
            """);

        GameConfigs.LoadShopOffersConfig();

        // The list keeps all four parsed offers, but registration by id stops at the second
        // "gold". "after" comes later in the table, so it never reaches the dictionary.
        Assert.Equal(4, GameConfigs.allOffers.Count);
        Assert.Equal(["gold", "chest"], GameConfigs.allOffersDictionary.Keys);
        Assert.Same(banner, GameConfigs.GetShopOfferInfo("gold")!.config);
        // An offer whose asset is missing stays registered with a null config, and it adds no
        // dialog; the single one below is for the repeated id.
        Assert.Null(GameConfigs.GetShopOfferInfo("chest")!.config);
        Assert.StartsWith("Can't get ShopOfferInfoList with id=[Shop] ", Assert.Single(_state.Dialogs.Messages));
        Assert.Empty(GameConfigs.SelectShopOffers(_ => false));
        // Level 3 lies within 1 to 5 for the first "gold". The other offers give no levels, so
        // both bounds are 0 and 3 <= 0 leaves them out, the second "gold" included.
        Assert.Equal(["gold"], GameConfigs.SelectShopOffers(offer => offer.levelMin <= 3 && 3 <= offer.levelMax).Select(offer => offer.id));
    }

    [Fact]
    public void Unknown_offer_and_missing_asset_are_logged_and_null()
    {
        using var log = Log.Capture();

        Assert.Null(GameConfigs.GetShopOfferInfo("nothing"));
        Assert.Null(GameConfigs.GetOfferClientConfig("OfferConfig_Missing"));

        // The whole log is compared, so an extra entry would fail the test too. The two spaces
        // before "from" are part of the expected text.
        Assert.Equal(
            ["GameConfigs:: can't find offer with id nothing", "Can't load ShopOfferClientConfig  from ShopOffers/OfferConfig_Missing"],
            log.Entries.Select(entry => entry.Message));
    }

    [Fact]
    public void Fixed_globals_are_fresh_each_time()
    {
        var globals = GameConfigs.GlobalMetaCfg();
        // Changing one returned object must not show in the next, so maxRenames has to read 2
        // again below.
        globals.maxRenames = 99;

        Assert.Equal((10, 2, 100), (GameConfigs.GlobalMetaCfg().openKeysChestPrice, GameConfigs.GlobalMetaCfg().maxRenames, GameConfigs.GlobalMetaCfg().eventBpUnlockHc));
    }
}
