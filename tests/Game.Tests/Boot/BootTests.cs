/*
 * Runs the whole start-up against a local server and checks how the player was logged in and where
 * the start leads: the menu, the tutorial or a connection error. A test first arranges what the
 * device and the server know, such as a stored token, a guest id or a sign-in, and then calls
 * Start and RunToEnd on the stage. The outcome is read from the preferences, the player data, the
 * captured log, the recorded frames and the analytics journal. Live gives a real server and
 * Recording one with scripted replies; both go through Keep, so that Dispose can stop them before
 * the stage is torn down.
 */
using Engine.Storage;
using Game.Tests.Meta;
using Tumblekin.Strategy;
using Tumblekin.Strategy.Battle;

namespace Game.Tests.Boot;

/// <summary>
/// The tests change static state such as Preferences.Store and PlayerData.currentData. xUnit does
/// not run tests of one collection in parallel with each other, which keeps them from overwriting
/// it.
/// </summary>
[Collection(MetaStateCollection.Name)]
public sealed class BootTests : IDisposable
{
    private readonly BootStage _stage = new();
    private readonly List<IAsyncDisposable> _servers = [];

    public void Dispose()
    {
        // Off the loop thread; a scripted server whose client keeps its connection open is left after a few seconds.
        foreach (var server in _servers)
            Task.Run(() => server.DisposeAsync().AsTask()).Wait(TimeSpan.FromSeconds(5));
        _stage.Dispose();
    }

    [Fact]
    public void Stored_token_and_a_clean_reply_need_no_login_and_a_finished_tutorial_opens_the_menu_once_the_bar_is_full()
    {
        var server = Live();
        var token = CreatePlayer(server.BaseUrl, finishTutorial: true);

        _stage.Start(server.BaseUrl);
        _stage.RunToEnd();

        AssertBootedWithoutLoginBy(server.BaseUrl, token);
        Assert.True(_stage.MenuShown);
        var firstFull = _stage.Frames.FindIndex(frame => frame.BarProgress >= 1f);
        // The menu must appear in the very frame in which the bar fills. FindIndex gives -1 when
        // nothing matches, but the check above that the menu is shown keeps two misses from
        // passing as equal.
        Assert.Equal(firstFull, _stage.Frames.FindIndex(frame => frame.MenuShown));
        var barFrames = _stage.Frames.Count(frame => frame.BarProgress > 0f && frame.BarProgress < 1f);
        // At 60 frames per second this means that the bar takes about one second to fill. A change
        // to that time has to change this range as well.
        Assert.InRange(barFrames, 59, 60);
        // "Loading 37%" is cut down to 37. An empty label would make the parse throw, so the text
        // must be there from the first recorded frame.
        Assert.All(_stage.Frames, frame => Assert.InRange(int.Parse(frame.Percent.Replace("Loading ", "").TrimEnd('%')), 0, 100));
        Assert.Equal("Loading 100%", _stage.Frames[firstFull].Percent);
        Assert.Empty(_stage.TutorialSetups);
        Assert.True(PlayerData.currentData!.tutorialCompleted);
        Assert.NotEmpty(PlayerData.possibleUnits);
        Assert.NotEmpty(GameConfigs.allOffers);
        Assert.Equal(1, Preferences.GetInt(Tumblekin.Strategy.Boot.SocialLoginKey));
        Assert.Contains(_stage.Journal("events"), line => (string?)line["name"] == "login");
        Assert.Contains(_stage.Journal("game"), line => (string?)line["kind"] == "dimension01" && (string?)line["value"] == "level_0_3");
    }

    [Fact]
    public void Token_stored_for_the_earlier_server_is_carried_over_and_needs_no_login()
    {
        var server = Live();
        var token = CreatePlayer(server.BaseUrl, finishTutorial: true);
        var playerId = PlayerIdOf(server.BaseUrl, token);
        // CreatePlayer stored the token under the current server's key. Removing it there leaves
        // the earlier server's key as the one place to find it.
        Preferences.DeleteKey(_stage.TokenKey(server.BaseUrl));
        Preferences.SetString(_stage.TokenKey(EarlierServer), token);

        BootFromEarlierServerAndExpectThePlayer(server.BaseUrl, token, playerId);
    }

    [Fact]
    public void Token_of_the_current_server_is_kept_over_the_earlier_servers()
    {
        var server = Live();
        var token = CreatePlayer(server.BaseUrl, finishTutorial: true);
        var playerId = PlayerIdOf(server.BaseUrl, token);
        // Both keys are filled now. Had the earlier token replaced the current one, the token
        // comparison in the helper would fail.
        Preferences.SetString(_stage.TokenKey(EarlierServer), "earlier-token");

        BootFromEarlierServerAndExpectThePlayer(server.BaseUrl, token, playerId);
    }

    [Fact]
    public void Stale_token_leads_to_the_guest_login_and_then_a_new_user_on_the_tutorial_road()
    {
        var server = Live();
        // No player was created on this server, so neither the token nor the guest id is known
        // there and a new user has to be made.
        Preferences.SetString(_stage.TokenKey(server.BaseUrl), "stale-token");

        _stage.Start(server.BaseUrl);
        _stage.RunToEnd();

        var stored = Preferences.GetString(_stage.TokenKey(server.BaseUrl));
        // The new user's token must have replaced the stale one under the same key, or the next
        // start would run into the same failed login.
        Assert.NotEqual("stale-token", stored);
        Assert.False(string.IsNullOrEmpty(stored));
        Assert.True(_stage.Log.Contains(Engine.Logging.LogLevel.Info, "New user created"));
        Assert.NotNull(PlayerData.currentData);
        Assert.False(PlayerData.currentData!.tutorialCompleted);
        Assert.Equal([CoreGameStarter.TutorialSetup], _stage.TutorialSetups);
        Assert.False(_stage.MenuShown);
        Assert.Equal(1, Preferences.GetInt(Tumblekin.Strategy.Boot.SocialLoginKey));
        Assert.Contains(_stage.Journal("events"), line => (string?)line["name"] == "tutorial" && (string?)line["parameters"]!["step_name"] == "start");
        Assert.Contains(_stage.Journal("game"), line => (string?)line["kind"] == "design" && (string?)line["name"] == "tutorial:start");
    }

    [Fact]
    public void A_player_known_by_the_games_sign_in_logs_in_by_it_and_this_device_is_bound_to_that_account()
    {
        var server = Live();
        MetaServerClient.SignIn = new FakeSignIn("4242");
        // The account is bound under the platform name and the sign-in's id, the form under which
        // the start-up is expected to look it up.
        var socialId = _stage.Meta.App.PlatformName + "_4242";
        var playerId = OffLoop(async () =>
        {
            // The other device keeps its token in memory, so none reaches this device's
            // preferences and the start-up cannot skip the login.
            var elsewhere = new WebMetaClient(server.BaseUrl, new WebMetaClientContext { Preferences = new MemoryPreferences(), Dialogs = _stage.Meta.Dialogs, App = _stage.Meta.App });
            Assert.True(await elsewhere.CreateUser("", "guest_other_device"));
            Assert.True(await elsewhere.BindLogin(socialId));
            return (await elsewhere.GetUserData())!.id;
        });

        _stage.Start(server.BaseUrl);
        _stage.RunToEnd();

        Assert.True(_stage.Log.Contains(Engine.Logging.LogLevel.Info, "Logged by social id"));
        Assert.False(_stage.Log.Contains(Engine.Logging.LogLevel.Info, "New user created"));
        Assert.Equal(playerId, PlayerData.currentData!.id);
        Assert.Equal(1, Preferences.GetInt(Tumblekin.Strategy.Boot.SocialLoginKey));
        // A fresh client without a token logs in with this device's guest id. Reaching the same
        // player shows that the start-up bound the guest id to the account.
        var guestId = MetaServerClient.GetGuestLoginId();
        var byGuest = OffLoop(async () =>
        {
            var again = new WebMetaClient(server.BaseUrl, new WebMetaClientContext { Preferences = new MemoryPreferences(), Dialogs = _stage.Meta.Dialogs, App = _stage.Meta.App });
            Assert.True(await again.Login(guestId));
            return (await again.GetUserData())!.id;
        });
        Assert.Equal(playerId, byGuest);
    }

    [Fact]
    public void A_known_guest_logs_in_by_its_guest_id_without_creating_another_user()
    {
        var server = Live();
        CreatePlayer(server.BaseUrl, finishTutorial: false);
        // The player stays known to the server by the guest id; without the token, the start-up
        // has to log in by that id. It also runs with no loading screen here.
        Preferences.DeleteKey(_stage.TokenKey(server.BaseUrl));

        _stage.Start(server.BaseUrl, withLoadingScreen: false);
        _stage.RunToEnd();

        Assert.True(_stage.Log.Contains(Engine.Logging.LogLevel.Info, "Logged by guest id"));
        Assert.False(_stage.Log.Contains(Engine.Logging.LogLevel.Info, "New user created"));
        Assert.Equal([CoreGameStarter.TutorialSetup], _stage.TutorialSetups);
    }

    [Fact]
    public void Server_down_at_start_repeats_the_download_after_each_message_and_goes_on_once_it_is_up()
    {
        // The port is chosen before a server exists, so the start-up can be pointed at an address
        // where nothing answers yet.
        var port = RecordingHttpServer.FreePort();
        var url = "http://127.0.0.1:" + port;
        // The hook runs before a message closes. The first message closes with the server still
        // down, so the next download fails too; at the second the server is started, and the third
        // download succeeds. That makes two messages in all.
        _stage.Meta.Dialogs.BeforeClose = number =>
        {
            if (number == 2)
                Keep(Task.Run(() => LiveServer.StartAsync(port)).GetAwaiter().GetResult());
            return Task.CompletedTask;
        };

        _stage.Start(url);
        _stage.RunToEnd();

        Assert.Equal(2, _stage.Meta.Dialogs.Messages.Count);
        Assert.All(_stage.Meta.Dialogs.Messages, message => Assert.StartsWith("Server error [", message));
        Assert.NotNull(PlayerData.currentData);
        Assert.Equal([CoreGameStarter.TutorialSetup], _stage.TutorialSetups);
        // The file in the configs folder shows that the repeated download arrived and was
        // unpacked.
        Assert.True(File.Exists(Path.Combine(_stage.Meta.ConfigsFolder, "Career.json")));
    }

    [Fact]
    public void No_user_after_every_login_failed_shows_the_connection_error_and_stops()
    {
        var archive = ZipBuilder.Zip(("Career.json", "{}"), ("Lootboxes.json", "{}"), ("PathOfGlory.json", "{}"));
        var server = Recording();
        // The first request is the config download and gets a valid archive, so the start-up
        // passes that point; the requests after it are refused.
        server.Script = number => number == 1 ? new CannedReply(Bytes: archive) : CannedReply.Json("""{ "error": "refused" }""");

        _stage.Start(server.BaseUrl);
        _stage.RunToEnd();

        Assert.Equal("T_LOADING_INFOTEXT_CONNECTIONERROR", _stage.InfoText);
        Assert.Null(PlayerData.currentData);
        Assert.Empty(_stage.TutorialSetups);
        Assert.False(_stage.MenuShown);
        // The line shows that the start-up got as far as creating a user. It does not stand for a
        // player, since the current data is null.
        Assert.True(_stage.Log.Contains(Engine.Logging.LogLevel.Info, "New user created"));
    }

    [Fact]
    public void No_player_data_after_binding_shows_the_connection_error_and_with_create_new_user_forgets_the_token()
    {
        var archive = ZipBuilder.Zip(("Career.json", "{}"), ("Lootboxes.json", "{}"), ("PathOfGlory.json", "{}"));
        var server = Recording();
        server.Script = number => number == 1 ? new CannedReply(Bytes: archive) : CannedReply.Json("""{ "error": "no such player" }""");
        // The token is stored beforehand so that its absence at the end shows it was removed, not
        // that it never existed.
        Preferences.SetString(_stage.TokenKey(server.BaseUrl), "kept-token");

        _stage.Start(server.BaseUrl, createNewUser: true);
        _stage.RunToEnd();

        Assert.Equal("T_LOADING_INFOTEXT_CONNECTIONERROR", _stage.InfoText);
        Assert.False(Preferences.HasKey(_stage.TokenKey(server.BaseUrl)));
    }

    /// <summary>
    /// Serves as the value of reSaveTokenFrom and as part of the key under which the earlier token
    /// is stored.
    /// </summary>
    private const string EarlierServer = "https://earlier.example.com";

    private void BootFromEarlierServerAndExpectThePlayer(string url, string token, string playerId)
    {
        _stage.Start(url, reSaveTokenFrom: EarlierServer);
        _stage.RunToEnd();

        AssertBootedWithoutLoginBy(url, token);
        Assert.Equal(playerId, PlayerData.currentData!.id);
        Assert.True(_stage.MenuShown);
    }

    /// <summary>
    /// A login would leave a trace in the log. "Logged by" is the common start of the guest and the
    /// social message, so one check covers both, and the unchanged token rules out a replaced one.
    /// </summary>
    private void AssertBootedWithoutLoginBy(string url, string token)
    {
        Assert.Equal(token, Preferences.GetString(_stage.TokenKey(url)));
        Assert.False(_stage.Log.Contains(Engine.Logging.LogLevel.Info, "Logged by"));
        Assert.False(_stage.Log.Contains(Engine.Logging.LogLevel.Info, "New user created"));
    }

    /// <summary>The id of the player a token belongs to, asked from another client.</summary>
    private string PlayerIdOf(string url, string token) => OffLoop(async () =>
    {
        // The token is planted in a store of its own under the usual key, so the client can ask
        // for the player without logging in and the device's preferences stay untouched.
        var preferences = new MemoryPreferences();
        preferences.Values[_stage.TokenKey(url)] = token;
        var other = new WebMetaClient(url, new WebMetaClientContext { Preferences = preferences, Dialogs = _stage.Meta.Dialogs, App = _stage.Meta.App });
        return (await other.GetUserData())!.id!;
    });

    /// <summary>
    /// The start runs on a pool thread because this call blocks the loop thread: a continuation
    /// that needed a frame would never get one.
    /// </summary>
    private LiveServer Live() => Keep(Task.Run(() => LiveServer.StartAsync()).GetAwaiter().GetResult());

    // Built off the loop thread, so its accept loop does not wait for frames.
    /// <summary>Runs server calls off the loop thread, as another device would.</summary>
    private static T OffLoop<T>(Func<Task<T>> calls) => Task.Run(calls).GetAwaiter().GetResult();

    private RecordingHttpServer Recording() => Keep(Task.Run(() => new RecordingHttpServer()).GetAwaiter().GetResult());

    /// <summary>
    /// Registers the server for Dispose and hands the same one back, so a server can be created and
    /// kept in one expression, even from inside a dialog hook.
    /// </summary>
    private T Keep<T>(T server) where T : IAsyncDisposable
    {
        _servers.Add(server);
        return server;
    }

    /// <summary>Creates a player for this device as an earlier start would have, and returns its stored token.</summary>
    private string CreatePlayer(string url, bool finishTutorial)
    {
        Task.Run(async () =>
        {
            // No preferences are passed here, unlike for the other clients, so the token lands in
            // the device's own store, from which it is read back below.
            var client = new WebMetaClient(url, new WebMetaClientContext { Dialogs = _stage.Meta.Dialogs, App = _stage.Meta.App });
            // The user is created under this device's guest id, which lets a later start find the
            // player again even without a token.
            Assert.True(await client.CreateUser("", MetaServerClient.GetGuestLoginId()));
            if (finishTutorial)
                Assert.True(await client.BattleFinish("", new BattleResultInfo()));
        }).GetAwaiter().GetResult();
        return Preferences.GetString(_stage.TokenKey(url));
    }
}
