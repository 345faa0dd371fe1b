/*
 * Exercises the static entry points MetaServerClient and PlayerData, which pass calls to whichever
 * client was last given to Setup. The constructor installs a WebMetaClient that talks to a local
 * recording server, and the tests script its replies or swap in the offline client. Because the
 * client, the sign-in and the current player record are static, the class belongs to the meta
 * state collection and disposes its state after each test. The tests also cover the install id
 * kept on disk.
 */
using Engine.Logging;
using Tumblekin.Strategy;

namespace Game.Tests.Meta;

[Collection(MetaStateCollection.Name)]
public sealed class FacadeTests : IAsyncDisposable
{
    private readonly MetaState _state = new();
    private readonly RecordingHttpServer _server = new();

    /// <summary>
    /// The test framework creates a new instance per test, so this replaces the static client
    /// before each test body runs.
    /// </summary>
    public FacadeTests()
    {
        MetaServerClient.Setup(new WebMetaClient(_server.BaseUrl, _state.ClientContext()));
    }

    public async ValueTask DisposeAsync()
    {
        await _server.DisposeAsync();
        _state.Dispose();
    }

    /// <summary>
    /// The returned value and the installed record are separate: a reply with an error still goes
    /// back to the caller, but the old record stays current. An empty body gives null and also
    /// leaves the old record.
    /// </summary>
    [Theory]
    [InlineData("""{ "id": "fresh" }""", true, "fresh", "fresh")]
    [InlineData("""{ "id": "fresh" }""", false, "fresh", "old")]
    [InlineData("""{ "id": "fresh", "error": "banned" }""", true, "fresh", "old")]
    [InlineData("", true, null, "old")]
    public async Task Fetched_player_record_is_installed_only_when_clean_and_asked_for(string reply, bool refresh, string? returned, string current)
    {
        // Starting from a record with a known id makes "not installed" visible as "old".
        PlayerData.Update(new PlayerData { id = "old" });
        _server.Script = _ => CannedReply.Json(reply);

        var data = await MetaServerClient.GetUserData(refresh);

        Assert.Equal(returned, data?.id);
        Assert.Equal(current, PlayerData.currentData!.id);
    }

    [Fact]
    public async Task Battle_reward_without_a_reply_is_a_record_with_absent_fields()
    {
        _server.Script = _ => CannedReply.Json("");

        var results = await MetaServerClient.ClaimBattleReward("b-1");

        // The record itself is present even when the body is empty, so callers have to test its
        // fields and not the result.
        Assert.NotNull(results);
        Assert.Null(results.battleReward);
        Assert.Null(results.battleInfo);
    }

    [Theory]
    [InlineData("", "Bones", null)]
    [InlineData("Skully", "Skully", "Skully")]
    public async Task Rename_takes_the_name_the_server_accepted(string accepted, string nameAfter, string? result)
    {
        // The record is replaced before the handler is attached, so a notification raised by this
        // step is not counted.
        PlayerData.Update(new PlayerData());
        var changes = 0;
        PlayerData.currentData!.accountData.playerName = "Bones";
        PlayerData.dataChanged += _ => changes++;
        // With two dollar signs, single braces are plain JSON and double braces insert the value,
        // so the first row sends an empty text. That counts as a refusal: the name stays, the
        // result is null and no change is raised.
        _server.Script = _ => CannedReply.Json($$"""{ "text": "{{accepted}}" }""");

        Assert.Equal(result, await PlayerData.Rename("Skully"));

        Assert.Equal(nameAfter, PlayerData.currentData.accountData.playerName);
        Assert.Equal(result is null ? 0 : 1, changes);
    }

    [Fact]
    public void Guest_id_comes_from_a_random_install_id_kept_in_the_data_folder()
    {
        var first = MetaServerClient.GetGuestLoginId();

        // The 32 hexadecimal digits are the random part; the file holds just these, without the
        // prefix or a line break.
        Assert.Matches("^guest_[0-9a-f]{32}$", first);
        Assert.Equal(first, MetaServerClient.GetGuestLoginId());
        var file = Path.Combine(_state.DataFolder, InstallId.FileName);
        Assert.Equal(first, "guest_" + File.ReadAllText(file));

        // Deleting the file yields a new id at once, so the id comes from the file on each call
        // and is not cached in memory.
        File.Delete(file);
        Assert.NotEqual(first, MetaServerClient.GetGuestLoginId());
    }

    [Fact]
    public void The_install_id_is_readable_by_its_owner_only_even_when_an_older_build_wrote_it()
    {
        // Unix file modes are not supported on Windows, where these calls would throw, so the test
        // ends there without checking anything.
        if (OperatingSystem.IsWindows())
        {
            return;
        }
        const UnixFileMode ownerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        var first = MetaServerClient.GetGuestLoginId();
        var file = Path.Combine(_state.DataFolder, InstallId.FileName);
        Assert.Equal(ownerOnly, File.GetUnixFileMode(file));

        // Widens the mode as an older file might have it. The next call must narrow it again while
        // keeping the id, since a new id would mean a new guest login.
        File.SetUnixFileMode(file, ownerOnly | UnixFileMode.GroupRead | UnixFileMode.OtherRead);

        Assert.Equal(first, MetaServerClient.GetGuestLoginId());
        Assert.Equal(ownerOnly, File.GetUnixFileMode(file));
    }

    /// <summary>
    /// A user who is already signed in causes no sign-in request, and otherwise exactly one is
    /// made. The id "1000" gives null even for a signed-in user, and a failed sign-in gives null
    /// after its single request.
    /// </summary>
    public static TheoryData<bool, bool, string, string?, int> SignIns => new()
    {
        { true, true, "77", "LinuxPlayer_77", 0 },
        { true, true, "1000", null, 0 },
        { false, true, "88", "LinuxPlayer_88", 1 },
        { false, false, "88", null, 1 },
    };

    [Theory]
    [MemberData(nameof(SignIns))]
    public async Task Social_id_needs_a_signed_in_platform_user(bool alreadySignedIn, bool signInWorks, string userId, string? expected, int requests)
    {
        var signIn = new ScriptedSignIn(alreadySignedIn, signInWorks, userId);
        MetaServerClient.SignIn = signIn;

        Assert.Equal(expected, await MetaServerClient.GetSocialLoginId());
        Assert.Equal(requests, signIn.Requests);
    }

    [Fact]
    public async Task Offline_client_answers_at_once_with_fixed_data()
    {
        // Capturing starts before the offline client is created and installed, because "Use
        // FakeMeta client" must be the first entry seen.
        using var log = Log.Capture();
        var fake = new FakeMetaClient();
        MetaServerClient.Setup(fake);
        var data = await MetaServerClient.GetUserData(false);
        // Changes the record that the client handed out. The two Same checks below then show that
        // the offline client keeps returning this one instance and its party.
        data!.currentParty = new PlayerPartySetup();

        Assert.True(MetaServerClient.IsLoggedIn);
        Assert.Same(data, await fake.GetUserData());
        Assert.Same(data.currentParty, await MetaServerClient.SetUnitToParty(2, "Unit_01_Zombie"));
        Assert.Empty((await MetaServerClient.GetRawData(GameConfigs.ArchivePath))!);
        Assert.Equal("LocalTestUser", await MetaServerClient.Rename("x"));
        Assert.Equal(RewardType.Empty, (await MetaServerClient.ShopPurchase("lot_7", ""))!.RewardType);
        var results = await MetaServerClient.ClaimBattleReward("b");
        Assert.Equal((true, true), (results.battleReward is not null, results.battleInfo is null));
        // The list is complete, so fetching the user, renaming and downloading the archive must
        // log nothing.
        Assert.Equal(["Use FakeMeta client", "[FakeMeta] Fake party do nothing", "[FakeMeta] Going to purchase nothing, lotId lot_7", "[FakeMeta] ClaimBattleReward do nothing"],
            log.Entries.Select(entry => entry.Message));
    }

    /// <summary>
    /// A sign-in double that answers synchronously and counts how often it was asked. UserId is
    /// available even when signed out, so the null in the failed case has to come from the sign-in
    /// check.
    /// </summary>
    private sealed class ScriptedSignIn(bool authenticated, bool works, string userId) : Tumblekin.Strategy.IGamesSignIn
    {
        public int Requests { get; private set; }

        public bool IsAuthenticated { get; private set; } = authenticated;

        public string UserId => userId;

        public void Activate()
        {
        }

        public void Authenticate(Action<bool> answer)
        {
            Requests++;
            // The flag is set before the answer is given, so a callback that reads it sees the
            // final outcome.
            IsAuthenticated = works;
            answer(works);
        }
    }
}
