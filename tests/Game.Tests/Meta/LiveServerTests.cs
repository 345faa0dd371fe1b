/*
 * Plays whole client sessions against a live server: logging in, fetching data, fighting a battle,
 * claiming rewards and being refused. Before a test, a fresh server starts, the client is
 * installed behind the static MetaServerClient and the tables are downloaded; the test then
 * creates a user before it asks for player data. MetaState records the dialogs, so a test can tell
 * a quiet refusal from one shown to the player.
 */
using Engine.Logging;
using Tumblekin.Strategy;
using Tumblekin.Strategy.Battle;

namespace Game.Tests.Meta;

/// <summary>The meta client against the real local meta server, as the game uses it.</summary>
[Collection(MetaStateCollection.Name)]
public sealed class LiveServerTests : IAsyncLifetime
{
    private readonly MetaState _state = new();
    private LiveServer _server = null!;
    private WebMetaClient _client = null!;

    /// <summary>
    /// xUnit runs this before each test, so a test begins with an empty server and no accounts from
    /// an earlier one.
    /// </summary>
    public async Task InitializeAsync()
    {
        _server = await LiveServer.StartAsync();
        _client = new WebMetaClient(_server.BaseUrl + "/", _state.ClientContext());
        MetaServerClient.Setup(_client);
        // As at start-up: the tables arrive before the player data.
        await GameConfigs.UpdateRemoteConfigs();
    }

    public async Task DisposeAsync()
    {
        await _server.DisposeAsync();
        _state.Dispose();
    }

    /// <summary>
    /// The client stores its token under the base address exactly as it was given, so the trailing
    /// slash passed at set-up has to be repeated here.
    /// </summary>
    private string StoredToken => _state.Preferences.Values["MetaServerToken_" + _server.BaseUrl + "/"];

    [Fact]
    public async Task New_guest_logs_in_and_fetches_its_data_over_the_tables()
    {
        using var log = Log.Capture();
        var guest = MetaServerClient.GetGuestLoginId();

        Assert.False(MetaServerClient.IsLoggedIn);
        Assert.True(await MetaServerClient.CreateUser("", guest));
        Assert.True(MetaServerClient.IsLoggedIn);
        GameConfigs.LoadShopOffersConfig();
        var data = await MetaServerClient.GetUserData(true);

        // Fetching also publishes the record as the current player data, as the same instance and
        // not a copy.
        Assert.Same(data, PlayerData.currentData);
        Assert.False(data!.HasErrors);
        Assert.Equal((500, 50, false), (data.resources.GetResourceAmount("SC"), data.resources.GetResourceAmount("HC"), data.tutorialCompleted));
        Assert.Equal("Guard_01_TombstoneGolem", data.currentParty!.guard!.cfgId);
        Assert.Equal(5, data.currentParty.units!.Count);
        Assert.True(data.HasUnit("Unit_01_Zombie"));
        Assert.True(data.mails.HasNewMails("Mail"));
        Assert.True(PlayerData.HasChangeMark("menu/mails"));
        Assert.NotEmpty(GameConfigs.careerConfigs!.careerQuests!);
        Assert.NotEmpty(GameConfigs.lootboxDropConfig!.chests!);
        Assert.NotEmpty(GameConfigs.pathOfGlory!.steps!);
        Assert.NotEmpty(GameConfigs.allOffers);
        Assert.Equal(8, GameConfigs.GetUnitCoreConfig("Unit_01_Zombie")!.upgradeCost.shards!.Count);
        Assert.NotNull(GameConfigs.GetProgressionCfg()!.scoresPerLevel);
        Assert.NotEmpty(GameConfigs.GetDailyRewardsCfg("FirstWeek")!.rewards!);
        Assert.NotEmpty(GameConfigs.GetBattlePassConfig("EventPass_BoneHarvest")!.steps!);
        Assert.Contains("Unit_01_Zombie", (await MetaServerClient.GetPossibleUnits())!);
        // A missing table opens a dialog, so an empty list also confirms that the lookups above
        // found their files.
        Assert.Equal([], _state.Dialogs.Messages);
        // The token must not reach the log, neither in a message nor in the text of an exception.
        Assert.DoesNotContain(log.Entries, entry => (entry.Message + entry.Exception).Contains(StoredToken, StringComparison.Ordinal));
    }

    [Fact]
    public async Task Guest_finds_its_account_again_and_a_stranger_is_refused_quietly()
    {
        var guest = MetaServerClient.GetGuestLoginId();
        Assert.True(await MetaServerClient.CreateUser("", guest));
        // Binding gives the account a second login id, which the other device uses below to reach
        // the same player.
        Assert.True(await MetaServerClient.BindUser("Linux_4242"));
        var firstId = (await MetaServerClient.GetUserData(false))!.id;

        // Separate preferences make the second client act as another device: it has no stored
        // token, but it reports to the same dialogs and app.
        var otherDevice = new MemoryPreferences();
        var context = _state.ClientContext();
        var second = new WebMetaClient(_server.BaseUrl, new WebMetaClientContext { Preferences = otherDevice, Dialogs = context.Dialogs, App = context.App });

        // An unknown id is an expected answer at login, so it returns false without a dialog.
        // Creating a user with a guest id already taken, further down, does show the server's
        // error.
        Assert.False(await second.Login("guest_nobody"));
        Assert.Empty(_state.Dialogs.Messages);
        Assert.True(await second.Login("Linux_4242"));
        Assert.Equal(firstId, (await second.GetUserData())!.id);
        Assert.False(await second.CreateUser("", guest));
        Assert.StartsWith("Server error [", Assert.Single(_state.Dialogs.Messages));
    }

    [Fact]
    public async Task Battle_runs_from_start_through_finish_to_its_reward()
    {
        Assert.True(await MetaServerClient.CreateUser("", MetaServerClient.GetGuestLoginId()));
        // An empty battle id needs no BattleStart before it and marks the tutorial as completed.
        Assert.True(await MetaServerClient.BattleFinish("", new BattleResultInfo()));
        var me = (await MetaServerClient.GetUserData(true))!;
        Assert.True(me.tutorialCompleted);

        var battle = await MetaServerClient.BattleStart();
        Assert.False(string.IsNullOrEmpty(battle!.battleId));
        Assert.Equal(5, battle.enemyParty!.units!.Count);
        Assert.NotNull(battle.aiSetup);

        // The player's own id among the winners is what makes this a win, so the id has to come
        // from the fetched data.
        var result = new BattleResultInfo { wavesCount = 9, winners = [me.id!] };
        result.players.Add(new BattleResultInfo.Player { id = me.id! });
        result.players.Add(new BattleResultInfo.Player { id = "bot", nexusHealth = 0 });
        Assert.True(await MetaServerClient.BattleFinish(battle.battleId, result));
        var reward = await MetaServerClient.ClaimBattleReward(battle.battleId);

        Assert.True(reward.battleReward!.ratingChange > 0);
        Assert.Equal(9, reward.battleInfo!.wavesCount);
        // One win in total: the tutorial finish at the top, which named no winner, did not count.
        Assert.Equal(1, (await MetaServerClient.GetUserData(true))!.accountData.winsCount);
        // A valid result is still refused when the server does not know the battle id.
        Assert.False(await MetaServerClient.BattleFinish("no-such-battle", result));
    }

    [Fact]
    public async Task Actions_return_their_payload_or_null_with_the_server_error_shown()
    {
        Assert.True(await MetaServerClient.CreateUser("", MetaServerClient.GetGuestLoginId()));
        var data = (await MetaServerClient.GetUserData(true))!;
        var welcome = data.mails.mails!.First(mail => mail.type == "Mail");

        Assert.Equal("Bonesy", await PlayerData.Rename("Bonesy"));
        Assert.Equal(100, (await MetaServerClient.ReadMail(welcome.guid!, MailMessageAction.Claim))!.GetResource("HC"));
        Assert.NotNull(await MetaServerClient.ClaimCalendarStep());
        Assert.Equal([], _state.Dialogs.Messages);

        Assert.Null(await MetaServerClient.OpenLootbox("Chest_Wood_01"));
        // The step was claimed a moment ago, so the same call that succeeded above is now refused.
        Assert.Null(await MetaServerClient.ClaimCalendarStep());
        Assert.Null(await MetaServerClient.ShopPurchase("no_such_offer", ""));

        Assert.Equal(3, _state.Dialogs.Messages.Count);
        Assert.All(_state.Dialogs.Messages, text => Assert.StartsWith("Server error [", text));
        // The busy level has to return to zero after refused requests as well, or the busy display
        // would stay up.
        Assert.Equal(0, _state.Dialogs.BusyLevel);
        // 50 at the start plus 100 from the mail makes 150, so the three refused actions took
        // nothing.
        Assert.Equal(150, (await MetaServerClient.GetUserData(true))!.resources.GetResourceAmount("HC"));
    }
}
