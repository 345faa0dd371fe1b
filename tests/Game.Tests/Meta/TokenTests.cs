/*
 * Follows the login token through its life: received from the server, stored in preferences, sent
 * as the Authorization header and removed on reset. Each test points a WebMetaClient at the
 * recording server and then compares the replies with the stored values, the recorded headers, the
 * dialogs or the log. The client context comes from MetaState, so several clients made in one test
 * see the same preferences, which is how a later start is imitated.
 */
using Engine.Logging;
using Tumblekin.Strategy;

namespace Game.Tests.Meta;

[Collection(MetaStateCollection.Name)]
public sealed class TokenTests : IAsyncDisposable
{
    /// <summary>
    /// The same text is written out in the JSON of the server reply below, so both must change
    /// together.
    /// </summary>
    private const string Secret = "tok-SECRET-42";
    private readonly MetaState _state = new();
    private readonly RecordingHttpServer _server = new(_ => CannedReply.Json("""{ "token": "tok-SECRET-42" }"""));

    public async ValueTask DisposeAsync()
    {
        await _server.DisposeAsync();
        _state.Dispose();
    }

    /// <summary>
    /// The key holds the server URL just as it was passed to the client, trailing slash included; a
    /// client made without the slash would use another key.
    /// </summary>
    private string TokenKey => "MetaServerToken_" + _server.BaseUrl + "/";

    [Fact]
    public async Task Token_lives_from_login_until_reset_and_no_request_after_the_reset_carries_it()
    {
        var client = new WebMetaClient(_server.BaseUrl + "/", _state.ClientContext());
        Assert.False(client.IsLoggedIn);

        Assert.True(await client.CreateUser("", "guest_1"));
        Assert.Equal(Secret, _state.Preferences.Values[TokenKey]);
        Assert.True(client.IsLoggedIn);
        // Login and reset each save the preferences once, hence 1 here and 2 after Reset.
        Assert.Equal(1, _state.Preferences.SaveCount);

        await client.GetUserData();
        client.Reset();
        Assert.False(client.IsLoggedIn);
        Assert.False(_state.Preferences.Values.ContainsKey(TokenKey));
        Assert.Equal(2, _state.Preferences.SaveCount);
        await client.GetUserData();

        // A second client on the same preferences shows that the token is gone from storage and
        // not just from the first client's memory.
        var reopened = new WebMetaClient(_server.BaseUrl + "/", _state.ClientContext());
        await reopened.GetUserData();

        // In order: the login before a token exists, the read that carries it, the read after the
        // reset and the read by the reopened client.
        Assert.Equal([null, Secret, null, null], _server.Requests.Select(request => request.Header("Authorization")));
    }

    [Fact]
    public async Task Login_with_a_server_error_keeps_the_stored_token_and_shows_nothing()
    {
        _state.Preferences.Values[TokenKey] = "old";
        // The reply carries both an error and a token. The error wins, so the token in it must not
        // replace the stored "old".
        _server.Script = _ => CannedReply.Json("""{ "error": "unknown login", "token": "evil" }""");
        var client = new WebMetaClient(_server.BaseUrl + "/", _state.ClientContext());

        Assert.False(await client.Login("guest_2"));
        Assert.False(await client.CreateUser("", "guest_2"));

        Assert.Equal("old", _state.Preferences.Values[TokenKey]);
        // Two calls fail but only one message is recorded between them.
        Assert.Equal(["Server error [unknown login]"], _state.Dialogs.Messages);
    }

    /// <summary>
    /// Covers a token that is missing and one that is empty. Neither may be stored, or the client
    /// would count as logged in.
    /// </summary>
    [Theory]
    [InlineData("{}")]
    [InlineData("""{ "token": "" }""")]
    public async Task A_clean_login_reply_without_a_token_is_a_failed_login(string reply)
    {
        _server.Script = _ => CannedReply.Json(reply);
        var client = new WebMetaClient(_server.BaseUrl + "/", _state.ClientContext());

        Assert.False(await client.Login("guest_3"));
        Assert.False(await client.CreateUser("", "guest_3"));

        Assert.False(client.IsLoggedIn);
        Assert.False(_state.Preferences.Values.ContainsKey(TokenKey));
    }

    [Fact]
    public async Task Binding_a_login_leaves_the_token_unchanged()
    {
        // The server's default reply contains a different token, so finding "mine" afterwards
        // shows that BindLogin ignores it.
        _state.Preferences.Values[TokenKey] = "mine";
        var client = new WebMetaClient(_server.BaseUrl + "/", _state.ClientContext());

        Assert.True(await client.BindLogin("Linux_5"));

        Assert.Equal("mine", _state.Preferences.Values[TokenKey]);
        await client.GetUserData();
        // The header value is the bare token, with no scheme word in front.
        Assert.Equal("mine", _server.Requests[^1].Header("Authorization"));
    }

    [Fact]
    public void Token_of_an_earlier_server_moves_over_once()
    {
        _state.Preferences.Values["MetaServerToken_https://old.example.com"] = "carried";
        var client = new WebMetaClient(_server.BaseUrl + "/", _state.ClientContext());

        Assert.True(client.ResaveTokenFrom("https://old.example.com"));
        Assert.Equal("carried", _state.Preferences.Values[TokenKey]);

        // A new client repeats the move and gets false, as it does for an empty source and for a
        // server that never had a token.
        var nextStart = new WebMetaClient(_server.BaseUrl + "/", _state.ClientContext());
        Assert.False(nextStart.ResaveTokenFrom("https://old.example.com"));
        Assert.False(nextStart.ResaveToken("", _server.BaseUrl));
        Assert.False(nextStart.ResaveTokenFrom("https://never.example.com"));
    }

    [Fact]
    public async Task No_log_line_carries_the_token()
    {
        using var log = Log.Capture();
        var client = new WebMetaClient(_server.BaseUrl, _state.ClientContext());

        await client.CreateUser("", "guest_1");
        await client.Login("guest_1");
        await client.BindLogin("guest_1");
        // Three requests have been made by now, so only the next one gets the 500 reply. Its body
        // is the token, which tests that error logging does not copy the body.
        var before = _server.Requests.Count;
        _server.Script = n => n == before + 1 ? new CannedReply(Status: 500, Body: Secret) : CannedReply.Json("{}");
        await client.GetPossibleUnits();
        _state.Preferences.Values["MetaServerToken_https://old.example.com"] = Secret;
        new WebMetaClient(_server.BaseUrl + "/x", _state.ClientContext()).ResaveTokenFrom("https://old.example.com");

        // Guards the next check, which an empty log would pass without proving anything.
        Assert.NotEmpty(log.Entries);
        Assert.DoesNotContain(log.Entries, entry => (entry.Message + entry.Exception).Contains(Secret, StringComparison.Ordinal));
        Assert.Contains(log.Entries, entry => entry.Message == "Request with url -> " + _server.BaseUrl + "/v1/login/create");
    }

    [Fact]
    public async Task Client_made_with_its_url_alone_keeps_the_token_in_the_device_preferences()
    {
        var preferences = new Engine.Storage.PreferenceStore(Path.Combine(_state.DataFolder, "preferences.json"));
        // The client made without a context falls back to this static store, so it must be set
        // before the client is used and cleared in the finally block.
        Engine.Storage.Preferences.Store = preferences;
        try
        {
            var client = new WebMetaClient(_server.BaseUrl + "/");

            Assert.True(await client.CreateUser("", "guest_1"));

            // Opens the file through a new store, so the token must have reached the disk and not
            // just memory.
            Assert.Equal(Secret, new Engine.Storage.PreferenceStore(preferences.FilePath).GetString(TokenKey));
            Assert.Empty(_state.Dialogs.Messages);
        }
        finally
        {
            Engine.Storage.Preferences.Store = null!;
        }
    }

    [Fact]
    public void Url_forms_versioned_and_plain_paths()
    {
        // Both trailing slashes vanish from request URLs, while the token key keeps them. Version
        // 1 adds a v1 segment and version 0 adds none.
        var client = new WebMetaClient("https://meta.example.com//", _state.ClientContext());

        Assert.Equal("https://meta.example.com/v1/user/get_data", client.Url("user/get_data", 1));
        Assert.Equal("https://meta.example.com/configs/x", client.Url("configs/x", 0));
        Assert.Equal("MetaServerToken_https://meta.example.com//", client.GetMetaTokenFor("https://meta.example.com//"));
    }
}
