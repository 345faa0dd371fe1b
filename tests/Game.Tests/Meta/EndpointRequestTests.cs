/*
 * Pins what WebMetaClient puts on the wire: paths, form fields, headers, compression, and which
 * base addresses it accepts. A RecordingHttpServer on loopback keeps the requests it receives and
 * answers with a default or scripted reply. Each test sets stored preferences, builds a client
 * from the MetaState context, makes a call and then reads the recorded request. A stored token
 * must be in the preferences under the exact base address given to the client.
 */
using Tumblekin.Strategy;
using Tumblekin.Strategy.Battle;

namespace Game.Tests.Meta;

[Collection(MetaStateCollection.Name)]
public sealed class EndpointRequestTests : IAsyncDisposable
{
    private readonly MetaState _state = new();
    private readonly RecordingHttpServer _server = new();

    /// <summary>
    /// The server is stopped before the state is disposed, so no request is being served while the
    /// shared state goes away.
    /// </summary>
    public async ValueTask DisposeAsync()
    {
        await _server.DisposeAsync();
        _state.Dispose();
    }

    /// <summary>
    /// Repeats the draw the client is expected to make from a generator seeded with 7. An extra
    /// draw before the nickname, or another range, would change the value and fail the CreateUser
    /// row.
    /// </summary>
    private static readonly string ExpectedNickname = "Player" + new Engine.Randomness.SeededRandom(7).Range(10000, 500000);

    /// <summary>
    /// Some arguments do not reach the wire: CreateUser drops its first one in favour of the drawn
    /// nickname, and GiveAdReward drops its second. An empty token is still sent as an empty field,
    /// numbers go as text, and the mail action goes in lower case to a path named read_mail.
    /// </summary>
    public static TheoryData<string, Func<WebMetaClient, Task>, string, (string, string)[]> Endpoints => new()
    {
        { "CreateUser", c => c.CreateUser("ignored", "guest_abc"), "/v1/login/create", [("nickname", ExpectedNickname), ("login", "guest_abc")] },
        { "Login", c => c.Login("guest_abc"), "/v1/login/login", [("login", "guest_abc")] },
        { "BindLogin", c => c.BindLogin("Linux_77"), "/v1/login/bind", [("login", "Linux_77")] },
        { "GetUserData", c => c.GetUserData(), "/v1/user/get_data", [] },
        { "Rename", c => c.Rename("Bone & Co"), "/v1/profile/rename", [("newName", "Bone & Co")] },
        { "SetUnitToParty", c => c.SetUnitToParty(3, "Unit_02_Mummy"), "/v1/user/set_unit_to_party", [("Idx", "3"), ("UnitId", "Unit_02_Mummy")] },
        { "BattleStart", c => c.BattleStart(), "/v1/user/start_battle", [] },
        { "GetBattleResult", c => c.GetBattleResult("b1"), "/v1/user/get_battle_result", [("BattleId", "b1")] },
        { "OpenLootbox", c => c.OpenLootbox("Chest_Wood_01"), "/v1/user/open_lootbox", [("CfgId", "Chest_Wood_01")] },
        { "ShopPurchase", c => c.ShopPurchase("offer_1", ""), "/v1/user/shop_purchase", [("CfgId", "offer_1"), ("Token", "")] },
        { "OpenKeyChest", c => c.OpenKeyChest(), "/v1/user/open_key_chest", [] },
        { "UpgradeUnit", c => c.UpgradeUnit("Unit_01_Zombie"), "/v1/user/upgrade_unit", [("UnitId", "Unit_01_Zombie")] },
        { "SummonUnit", c => c.SummonUnit("Unit_08_Reaper"), "/v1/user/summon_unit", [("UnitId", "Unit_08_Reaper")] },
        { "ClaimQuestReward", c => c.ClaimQuestReward("Career"), "/v1/user/claim_quest_reward", [("QuestId", "Career")] },
        { "PerformMailAction", c => c.PerformMailAction("m-1", MailMessageAction.Delete), "/v1/user/read_mail", [("mailId", "m-1"), ("command", "delete")] },
        { "GetPossibleUnits", c => c.GetPossibleUnits(), "/v1/user/possible_units", [] },
        { "GiveAdReward", c => c.GiveAdReward("BattleBonus", "not sent"), "/v1/user/give_ad_reward", [("adId", "BattleBonus")] },
        { "ClaimBattlePassReward", c => c.ClaimBattlePassReward("POG", "All", 0), "/v1/user/claim_battle_pass_reward", [("battlePassId", "POG"), ("rewardType", "All"), ("rewardIndex", "0")] },
        { "SkipBattlePassStep", c => c.SkipBattlePassStep("EventPass"), "/v1/user/skip_battle_pass_step", [("battlePassId", "EventPass")] },
        { "ClaimCalendarStep", c => c.ClaimCalendarStep(), "/v1/user/claim_calendar_reward", [] },
    };

    [Theory]
    [MemberData(nameof(Endpoints))]
    public async Task Endpoint_posts_its_path_and_form_fields_in_order_with_the_headers(
        string operation, Func<WebMetaClient, Task> call, string path, (string, string)[] form)
    {
        // Names the row in the test output and plays no part in the check.
        _ = operation;
        // The key ends with the base address as the client receives it, trailing slash included;
        // without the slash here the token would not be found.
        _state.Preferences.Values["MetaServerToken_" + _server.BaseUrl + "/"] = "tok-123";
        var client = new WebMetaClient(_server.BaseUrl + "/", _state.ClientContext());

        await call(client);

        var request = Assert.Single(_server.Requests);
        // The base address ends in a slash, yet the path must have a single one before "v1".
        Assert.Equal(("POST", path), (request.Method, request.Path));
        Assert.Equal(form, request.Form);
        Assert.Equal("application/x-www-form-urlencoded", request.Header("Content-Type"));
        // Other headers, such as Host, are filtered out. The three that remain are compared in the
        // order they were recorded.
        Assert.Equal(
            [("Accept-Encoding", "gzip"), ("Authorization", "tok-123"), ("ClientVersion", "v3")],
            request.Headers.Where(h => h.Name is "Accept-Encoding" or "Authorization" or "ClientVersion"));
    }

    [Fact]
    public async Task Battle_finish_sends_the_result_record_as_json()
    {
        var client = new WebMetaClient(_server.BaseUrl, _state.ClientContext());
        var result = new BattleResultInfo { wavesCount = 12, winners = ["p1"] };
        result.players.Add(new BattleResultInfo.Player { id = "p1", manaLevel = 4 });

        Assert.True(await client.BattleFinish("b-9", result));

        var request = Assert.Single(_server.Requests);
        Assert.Equal("/v1/user/finish_battle", request.Path);
        Assert.Equal(["BattleId", "BattleInfo"], request.Form.Select(field => field.Key));
        // The JSON is parsed back instead of compared as text, so property order and spacing are
        // free to change. The party has 5 slots although the test set none, so the record's
        // default array has to survive the trip.
        var sent = MetaJson.Parse<BattleResultInfo>(request.Form[1].Value)!;
        Assert.Equal((12, "p1", 4, 5), (sent.wavesCount, sent.winners![0], sent.players[0].manaLevel, sent.players[0].partyInfo.Length));
    }

    [Fact]
    public async Task Without_a_token_no_authorization_header_is_sent()
    {
        var client = new WebMetaClient(_server.BaseUrl, _state.ClientContext());

        await client.GetUserData();
        await client.GetRawData("configs/Current/Configs.zip");

        // Assert.All also passes on an empty list; the next check, which expects two values, makes
        // sure that both requests arrived.
        Assert.All(_server.Requests, request => Assert.Null(request.Header("Authorization")));
        // The form post asks for gzip, while the raw download does not.
        Assert.Equal(["gzip", null], _server.Requests.Select(request => request.Header("Accept-Encoding")));
        // The raw download is a GET directly below the base address, without the "/v1" prefix or
        // the client version header.
        Assert.Equal(("GET", "/configs/Current/Configs.zip", null), (_server.Requests[1].Method, _server.Requests[1].Path, _server.Requests[1].Header("ClientVersion")));
    }

    [Fact]
    public async Task Gzip_reply_is_decompressed()
    {
        // The server compresses this body, so the names can be read only if the client inflates it
        // before parsing.
        _server.Script = _ => new CannedReply(Body: """{ "units": ["Unit_01_Zombie", "Unit_13_Slime"] }""", Gzip: true);
        var client = new WebMetaClient(_server.BaseUrl, _state.ClientContext());

        Assert.Equal(["Unit_01_Zombie", "Unit_13_Slime"], await client.GetPossibleUnits());
    }

    /// <summary>
    /// A private network address is refused just like a public one, a loopback address does not
    /// excuse another scheme, and malformed text raises the same exception type. The refusal comes
    /// from the constructor, before a request can be sent.
    /// </summary>
    [Theory]
    [InlineData("http://example.com")]
    [InlineData("http://192.168.1.20:5000")]
    [InlineData("ftp://127.0.0.1")]
    [InlineData("not a url")]
    public void Plain_http_is_refused_outside_loopback(string url)
    {
        Assert.Throws<ArgumentException>(() => new WebMetaClient(url, _state.ClientContext()));
    }

    [Theory]
    [InlineData("https://meta.example.com/")]
    [InlineData("http://localhost:5000")]
    [InlineData("http://[::1]:5000")]
    public void Https_and_loopback_http_are_accepted(string url)
    {
        // Constructing without an exception is the whole check; nothing is sent to these
        // addresses.
        _ = new WebMetaClient(url, _state.ClientContext());
    }

    [Fact]
    public async Task Redirect_is_not_followed_with_the_token()
    {
        _state.Preferences.Values["MetaServerToken_" + _server.BaseUrl] = "tok-123";
        await using var elsewhere = new RecordingHttpServer();
        // Status 307 tells a client to repeat the same method and body at the new address, so
        // following it would post the form again to the second server.
        _server.Script = _ => new CannedReply(Status: 307, Body: "", Location: elsewhere.BaseUrl + "/v1/user/get_data");
        var client = new WebMetaClient(_server.BaseUrl, _state.ClientContext());

        // Post reports the redirect as an exception, without the dialogs and retries of
        // PostWithUI.
        await Assert.ThrowsAsync<MetaRequestException>(() => client.Post<PlayerData>("user/get_data", []));

        Assert.Empty(elsewhere.Requests);
    }
}
